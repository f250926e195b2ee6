/*
 * Builds the two templates that GameUI receives from DuelHud. Each method passes a name and a
 * builder to the template store; the builder creates the visuals first, then adds the component
 * that drives them and fills its references. The damage number also gets its animation here, which
 * depends on the name of its child.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>The HUD pieces copied at run time: a fighter's floating bar and a damage number.</summary>
internal static class DuelHudTemplates
{
    public static PlayerStateDisp StateBar(Runtime runtime) => runtime.Templates.Get("pf_playerStatDisp", static r =>
    {
        SceneObject root = r.CreateTemplate("pf_playerStatDisp");
        UIRect rect = root.AddComponent<UIRect>();
        // The last argument sets the pivot at the bottom centre, so the bar extends upwards from
        // the point it is placed at and stays clear of the fighter.
        rect.Place(Anchors.Center, Vector2.Zero, new Vector2(176f, 64f), new Vector2(0.5f, 0f));
        UIImage background = root.AddComponent<UIImage>();
        background.Picture = Picture.Rounded(18f);
        background.Color = DuelPalette.Navy;
        // Bars float over the play area, so the background must not catch the pointer.
        background.RaycastTarget = false;

        UIText name = UIFactory.Label(rect, "Name", "Player", 24f);
        UIFactory.Rect(name).Place(Anchors.Top, new Vector2(0f, -4f), new Vector2(168f, 28f));
        UIImage red = UIFactory.Bar(rect, "HpBar", DuelPalette.HpRed, new Vector2(160f, 22f));
        // UIFactory.Bar returns the fill, not the track, so the code climbs to the parent to place
        // the whole bar. The null-forgiving marks check nothing: if the fill were no longer nested
        // in a track, this would throw.
        UIRect track = UIFactory.Rect(red.Node.Parent!.SceneObject.GetComponent<UIRect>()!);
        track.Place(Anchors.Bottom, new Vector2(0f, 8f), new Vector2(160f, 22f));
        // Added to the track after the red fill, so it covers red; as green shortens, red shows
        // through behind it.
        UIImage green = UIFactory.Panel(track, "Green", DuelPalette.HpGreen, 11f);
        UIFactory.Rect(green).Stretch(3f);
        green.FillMethod = FillMethod.Horizontal;

        UIImage ammo = UIFactory.Panel(rect, "MinigunAmmo", DuelPalette.Navy, 14f);
        // Pushed past the bar's right edge, so the ammo plate sits beside the health bar.
        UIFactory.Rect(ammo).Place(Anchors.Right, new Vector2(92f, -8f), new Vector2(92f, 40f));
        UIImage bullet = UIFactory.Image(ammo, "Bullet", Picture.Triangle, new Vector2(22f, 22f), DuelPalette.Gold);
        UIFactory.Rect(bullet).Place(Anchors.Left, new Vector2(8f, 0f), new Vector2(22f, 22f));
        UIText rounds = UIFactory.Label(ammo, "Rounds", "100", 24f, DuelPalette.Gold, TextAlignment.Right);
        UIFactory.Rect(rounds).Place(Anchors.Right, new Vector2(-8f, 0f), new Vector2(60f, 32f));
        ammo.SceneObject.AddComponent<MinigunAmmoDisp>()._text = rounds;
        // Hidden from the start: a bar shown between two frames is drawn once before it first runs.
        ammo.SceneObject.SetActive(false);

        PlayerStateDisp bar = root.AddComponent<PlayerStateDisp>();
        // Raises the bar 1.45 on y above the point it tracks.
        bar.Offset = new Vector3(0f, 1.45f, 0f);
        bar._greenBar = green;
        bar._redBar = red;
        bar._nameText = name;
        bar._minigunAmmo = ammo.SceneObject;
        // Switched off once wired, so the bar has to be activated by whoever shows it.
        root.SetActive(false);
        return bar;
    });

    public static DamageNumbers DamageNumber(Runtime runtime) => runtime.Templates.Get("pf_damageNumbers", static r =>
    {
        SceneObject root = r.CreateTemplate("pf_damageNumbers");
        UIRect rect = root.AddComponent<UIRect>();
        rect.Place(Anchors.Center, Vector2.Zero, new Vector2(220f, 90f));
        // The text is a child so that the Pop clip can move it from zero to 90 while the root
        // keeps the place of the hit. The name must stay "Text", as the clip's tracks use it.
        UIText text = UIFactory.Element(rect, "Text").SceneObject.AddComponent<UIText>();
        text.FontSize = 58f;
        text.Bold = true;
        text.Color = DuelPalette.Gold;
        text.Effect = TextEffect.Outline;
        text.EffectColor = UITheme.Outline;
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        DamageNumbers numbers = root.AddComponent<DamageNumbers>();
        numbers._text = text;
        // Attaches the Animator to the object that holds DamageNumbers, where the clip's end event
        // finds its handler.
        DuelAnimations.DamagePop(root);
        return numbers;
    });
}
