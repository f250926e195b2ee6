using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;
using static WeaponColors;

/// <summary>
/// Every weapon in turn in a fighter's hand on the pier, aimed and fired at a second fighter across the
/// deck, under a name board. Not part of the game's flow: open it with the host's scene option.
/// </summary>
public static class ArmedShowcaseScene
{
    public const string Name = "ArmedShowcase";

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Studio.Camera(runtime, "Main Camera", new Vector3(-1.1f, 1.9f, -5.6f), new Vector3(-1.1f, 1.3f, 0f), 40f);
        runtime.Copy(DuelStages.Pier(runtime).SceneObject);

        Player template = FighterTemplate.Get(runtime);
        Player holder = Spawn(runtime, template, 1, -1.9f, Color.FromHex("#3D8BFF"));
        Player target = Spawn(runtime, template, 2, 2.1f, Color.FromHex("#FF7A3D"));
        holder.SetTarget(target.SceneObject);
        target.SetTarget(holder.SceneObject);
        holder.Moveable = true;
        holder._isSuperMan = true;
        target._isSuperMan = true;

        SceneObject sound = runtime.CreateObject("AudioManager");
        sound.AddComponent<AudioManager>();
        sound.AddComponent<AudioSource>();
        sound.AddComponent<AudioSource>();

        Canvas canvas = UIFactory.Canvas(runtime, "Showcase Board");
        UIText title = UIFactory.Label(canvas, "Name", "", UITheme.HeadingSize + 8f, Cream);
        title.Bold = true;
        title.Effect = TextEffect.Outline;
        title.EffectColor = DarkMetal;
        UIFactory.Rect(title).Place(Anchors.Top, new Vector2(0f, -160f), new Vector2(600f, 100f));
        UIText stats = UIFactory.Label(canvas, "Ratings", "", UITheme.SmallSize, Cream);
        stats.Effect = TextEffect.Outline;
        stats.EffectColor = DarkMetal;
        UIFactory.Rect(stats).Place(Anchors.Top, new Vector2(0f, -240f), new Vector2(600f, 50f));

        WeaponShowcase showcase = runtime.CreateObject("Showcase").AddComponent<WeaponShowcase>();
        showcase._holder = holder;
        showcase._nameText = title;
        showcase._statsText = stats;
        showcase.HoldTime = 2.5f;
        showcase.AimAt = 0.8f;
        showcase.ShootAt = 1.8f;
        showcase._weapons.AddRange(WeaponCatalogue.Get(runtime).GetWeaponDataList().Select(d => d.info!));
        showcase._weapons.Add(new WeaponInfo { name = "Minigun", weapon = MinigunWeapon.Get(runtime), range = 6, power = 3, speed = 10 });
    }

    private static Player Spawn(Runtime runtime, Player template, int id, float x, Color color)
    {
        Player p = runtime.Copy(template, new Vector3(x, 0.05f, 0f), Rotations.Euler(0f, x < 0f ? 90f : -90f, 0f));
        p.SceneObject.Name = "Player" + id;
        p.Init(id, 100f);
        p.SetColor(color);
        return p;
    }
}
