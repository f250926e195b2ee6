using Wobbleshot.Platform.Animation;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// The "DisplayWeaponUnlock" scene: the weapon a finished level unlocked turns in a warm spotlight
/// under a "new weapon" banner, its name below it, with confetti and bursting stars around it.
/// </summary>
public static class DisplayWeaponUnlockScene
{
    /// <summary>Long enough to read the new weapon's name and reach TO THE SHOP before the display moves on by itself.</summary>
    public const float DisplayTime = 8f;

    /// <summary>The shop button's words at the button's own size ran into its coin and out at its right edge.</summary>
    private const float ShopLabelSize = 34f;

    private static readonly Vector3 StandTop = new(0f, -0.55f, 0.3f);

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        WeaponCatalogue.CreateManager(runtime);
        Studio.Light(runtime, Color.FromHex("#2B1B5E"), Color.FromHex("#E0679B"), new Vector3(0.3f, -0.75f, 0.6f), new Color(0.6f, 0.58f, 0.68f));
        SceneObject camera = Studio.Camera(runtime, "DisplayCamera", new Vector3(0f, 0.7f, -7.4f), new Vector3(0f, -0.2f, 0.3f), 40f);
        camera.SetActive(false);

        Node stand = Pedestal(runtime);
        Confetti(runtime);
        Canvas canvas = UIFactory.Canvas(runtime, "UnlockCanvas");
        Banner(canvas);
        UIText name = UIFactory.Label(canvas, "WeaponName", "", UITheme.TitleSize - 12f, UITheme.Gold);
        UIFactory.Rect(name).Place(Anchors.Bottom, new Vector2(0f, 270f), new Vector2(620f, 90f));
        MenuAnimations.Breathe(name.SceneObject, 1.08f, 1f);
        Stars(canvas);

        WeaponDisplay display = runtime.CreateObject("WeaponDisplay").AddComponent<WeaponDisplay>();
        display._text = name;
        display._camera = camera;
        display._stand = stand;
        display.DisplayTime = DisplayTime;
        WaysOn(canvas);
    }

    /// <summary>The shop, where the new weapon is bought, or straight on; the display leaves by itself otherwise.</summary>
    private static void WaysOn(Canvas canvas)
    {
        // Above the banner strip that the ad draws along the bottom edge.
        const float above = MenuKit.BannerHeight + 60f;
        UIButton shop = UIFactory.Button(canvas, "ShopButton", "TO THE SHOP", UITheme.Success, Picture.Coin, new Vector2(330f, 100f));
        UIFactory.Rect(shop).Place(Anchors.Bottom, new Vector2(-135f, above), new Vector2(330f, 100f));
        MenuKit.Tint(shop, "Icon", UITheme.Gold);
        if (shop.Node.Find("Label")?.SceneObject.GetComponent<UIText>() is { } words)
        {
            words.FontSize = ShopLabelSize;
        }
        shop.OnClick.AddListener(() => GameManager.Instance?.GotoShop());
        UIButton next = UIFactory.Button(canvas, "ContinueButton", "CONTINUE", UITheme.Secondary, null, new Vector2(230f, 100f));
        UIFactory.Rect(next).Place(Anchors.Bottom, new Vector2(185f, above), new Vector2(230f, 100f));
        // At the button's own type size "CONTINUE" ran to both its edges; both ways on share one size.
        next.Node.Find("Label")!.SceneObject.GetComponent<UIText>()!.FontSize = ShopLabelSize;
        next.OnClick.AddListener(() => GameManager.Instance?.GotoMainMenu());
        next.SceneObject.AddComponent<BackKey>()._button = next;
    }

    private static void Banner(Canvas canvas)
    {
        UIImage ribbon = UIFactory.Panel(canvas, "Ribbon", UITheme.Primary, UITheme.CornerRadius);
        UIFactory.Rect(ribbon).Place(Anchors.Top, new Vector2(0f, -150f), new Vector2(560f, 130f));
        UIImage shine = UIFactory.Panel(ribbon, "Shine", Color.White.WithAlpha(0.2f), 18f);
        UIFactory.Rect(shine).Place(Anchors.Top, new Vector2(0f, -8f), new Vector2(530f, 50f));
        UIText title = UIFactory.Label(ribbon, "Title", "NEW WEAPON!", UITheme.TitleSize);
        UIFactory.Rect(title).Stretch();
        UIText caption = UIFactory.Label(canvas, "Caption", "unlocked - buy it in the shop", UITheme.BodySize * 0.8f, UITheme.Text);
        UIFactory.Rect(caption).Place(Anchors.Top, new Vector2(0f, -300f), new Vector2(600f, 50f));

        var clip = new AnimationClip("Drop");
        clip.UniformScale("", Ease.BackOut, (0f, 0.2f), (0.45f, 1f));
        clip.Turn("", Ease.InOut, (0f, -8f), (0.45f, 3f), (0.7f, 0f));
        ribbon.SceneObject.AddComponent<Animator>().Controller = AnimatorController.Of("Ribbon drop", clip);
    }

    /// <summary>Stars pop in along both sides, each on its own beat, and keep twinkling.</summary>
    private static void Stars(Canvas canvas)
    {
        (Vector2 At, float Size, Color Tint)[] stars =
        {
            (new(-250f, 260f), 70f, UITheme.Gold), (new(240f, 210f), 56f, Color.White), (new(-210f, -170f), 50f, Color.White),
            (new(250f, -120f), 74f, UITheme.Gold), (new(-260f, 40f), 40f, UITheme.Secondary), (new(265f, 40f), 44f, UITheme.Success),
        };
        for (int i = 0; i < stars.Length; i++)
        {
            UIImage star = UIFactory.Image(canvas, "Star" + i, Picture.Star, new Vector2(stars[i].Size, stars[i].Size), stars[i].Tint);
            UIFactory.Rect(star).Place(Anchors.Center, stars[i].At, new Vector2(stars[i].Size, stars[i].Size));
            float delay = 0.12f * i;
            var clip = new AnimationClip("Twinkle", loop: true);
            clip.UniformScale("", Ease.InOut, (0f, 0.6f), (0.6f + delay, 1.2f), (1.6f, 0.6f));
            clip.Turn("", Ease.Linear, (0f, 0f), (1.6f, i % 2 == 0 ? 60f : -60f));
            star.SceneObject.AddComponent<Animator>().Controller = AnimatorController.Of("Star twinkle " + i, clip);
        }
    }

    /// <summary>The gold-topped stand the weapon rests on; returns the middle of its top face.</summary>
    private static Node Pedestal(Runtime runtime)
    {
        var mesh = new MeshBuilder();
        mesh.Add(Meshes.Cylinder(0.9f, 0.14f, 48), StandTop - new Vector3(0f, 0.07f, 0f), Quaternion.Identity, Vector3.One, UITheme.Gold);
        mesh.Add(Meshes.Cylinder(0.7f, 0.9f, 48), StandTop - new Vector3(0f, 0.59f, 0f), Quaternion.Identity, Vector3.One, Color.FromHex("#5B3FA8"));
        SceneObject pedestal = runtime.CreateObject("Pedestal");
        MeshRenderer renderer = pedestal.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Build("Pedestal");
        renderer.SharedMaterial = runtime.Templates.Get("materials/pedestal", static _ => new Material("Pedestal", Color.White) { Smoothness = 0.5f });
        SceneObject top = runtime.CreateObject("StandTop");
        top.Node.Position = StandTop;
        return top.Node;
    }

    private static void Confetti(Runtime runtime)
    {
        Color[] colours = { UITheme.Gold, UITheme.Secondary, UITheme.Danger, UITheme.Success, UITheme.Purple };
        for (int i = 0; i < colours.Length; i++)
        {
            SceneObject emitter = runtime.CreateObject("Confetti" + i);
            emitter.Node.Position = new Vector3(-1.6f + 0.8f * i, 2.4f, 0.6f);
            ParticleEffect effect = emitter.AddComponent<ParticleEffect>();
            effect.Looping = true;
            effect.Duration = 1f;
            effect.RateOverTime = 4f;
            effect.Bursts = new[] { new ParticleBurst(0f, 8) };
            effect.MaxParticles = 60;
            effect.LifetimeMin = 2.2f;
            effect.LifetimeMax = 3f;
            effect.SpeedMin = 0.3f;
            effect.SpeedMax = 1.2f;
            effect.SizeMin = 0.05f;
            effect.SizeMax = 0.09f;
            effect.StartColor = colours[i];
            effect.EndColor = colours[(i + 2) % colours.Length].WithAlpha(0.2f);
            effect.GravityScale = 0.12f;
            effect.Drag = 0.6f;
            effect.Shape = EmitterShape.Sphere;
            effect.ShapeRadius = 0.5f;
            effect.CastShadows = false;
            effect.SharedMaterial = runtime.Templates.Get("materials/confetti", static _ => Material.Transparent("Confetti", Color.White));
        }
    }
}
