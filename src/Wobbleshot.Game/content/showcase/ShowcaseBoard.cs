using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.UI;
using static WeaponColors;

/// <summary>
/// What both weapon showcases share: the game's sound player, so the shots are heard as in a duel, and a name
/// board over a showcase that walks the catalogue and then the minigun.
/// </summary>
public static class ShowcaseBoard
{
    public static WeaponShowcase Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Music source first, effects second, as the duel's sound player expects.
        SceneObject sound = runtime.CreateObject("AudioManager");
        sound.AddComponent<AudioManager>();
        sound.AddComponent<AudioSource>();
        sound.AddComponent<AudioSource>();

        Canvas canvas = UIFactory.Canvas(runtime, "Showcase Board");
        UIText title = OutlinedLabel(canvas, "Name", UITheme.HeadingSize + 8f);
        title.Bold = true;
        UIFactory.Rect(title).Place(Anchors.Top, new Vector2(0f, -160f), new Vector2(600f, 100f));
        UIText stats = OutlinedLabel(canvas, "Ratings", UITheme.SmallSize);
        UIFactory.Rect(stats).Place(Anchors.Top, new Vector2(0f, -240f), new Vector2(600f, 50f));

        WeaponShowcase showcase = runtime.CreateObject("Showcase").AddComponent<WeaponShowcase>();
        showcase._nameText = title;
        showcase._statsText = stats;
        showcase._weapons.AddRange(WeaponCatalogue.Get(runtime).GetWeaponDataList().Select(d => d.info!));
        showcase._weapons.Add(new WeaponInfo { name = "Minigun", weapon = MinigunWeapon.Get(runtime), range = 6, power = 3, speed = 10 });
        return showcase;
    }

    private static UIText OutlinedLabel(Canvas canvas, string name, float size)
    {
        UIText label = UIFactory.Label(canvas, name, "", size, Cream);
        label.Effect = TextEffect.Outline;
        label.EffectColor = DarkMetal;
        return label;
    }
}
