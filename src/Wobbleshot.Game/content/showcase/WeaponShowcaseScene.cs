using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;
using static WeaponColors;

/// <summary>
/// A studio where every weapon of the catalogue, and the minigun, takes its turn on a pedestal under a
/// name board. Not part of the game's flow: open it with the host's scene option to look them over.
/// </summary>
public static class WeaponShowcaseScene
{
    public const string Name = "WeaponShowcase";

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Studio.Light(runtime, Color.FromHex("#1f3b4d"), Color.FromHex("#7fb7c9"), new Vector3(0.35f, -0.8f, 0.6f), new Color(0.55f, 0.58f, 0.65f));
        Studio.Camera(runtime, "Main Camera", new Vector3(0f, 0.5f, -4.2f), Vector3.Zero, 40f);

        SceneObject pedestal = runtime.CreateObject("Pedestal");
        MeshRenderer stand = pedestal.AddComponent<MeshRenderer>();
        stand.Mesh = new ModelKit()
            .Post(new Vector3(0f, -1.05f, 0f), 0.7f, 0.22f, Gunmetal)
            .Post(new Vector3(0f, -0.93f, 0f), 0.66f, 0.03f, Signal)
            .Post(new Vector3(0f, -1.7f, 0f), 0.5f, 1.1f, DarkMetal)
            .Build("Pedestal");
        stand.SharedMaterial = WeaponKit.BodyMaterial(runtime);

        Canvas canvas = UIFactory.Canvas(runtime, "Showcase Board");
        UIText title = UIFactory.Label(canvas, "Name", "", UITheme.HeadingSize + 8f, Cream);
        title.Bold = true;
        title.Effect = TextEffect.Outline;
        title.EffectColor = DarkMetal;
        UIFactory.Rect(title).Place(Anchors.Top, new Vector2(0f, -160f), new Vector2(600f, 100f));
        UIText stats = UIFactory.Label(canvas, "Ratings", "", UITheme.SmallSize, Cream);
        UIFactory.Rect(stats).Place(Anchors.Top, new Vector2(0f, -240f), new Vector2(600f, 50f));

        // The shots are heard through the game's sound player, as in a duel: music source first, effects second.
        SceneObject sound = runtime.CreateObject("AudioManager");
        sound.AddComponent<AudioManager>();
        sound.AddComponent<AudioSource>();
        sound.AddComponent<AudioSource>();

        WeaponShowcase showcase = runtime.CreateObject("Showcase").AddComponent<WeaponShowcase>();
        showcase._nameText = title;
        showcase._statsText = stats;
        showcase._weapons.AddRange(WeaponCatalogue.Get(runtime).GetWeaponDataList().Select(d => d.info!));
        showcase._weapons.Add(new WeaponInfo { name = "Minigun", weapon = MinigunWeapon.Get(runtime), range = 6, power = 3, speed = 10 });
    }
}
