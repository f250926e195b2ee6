using Wobbleshot.Platform.UI;

/// <summary>The HUD pieces copied at run time: a fighter's floating bar and a damage number.</summary>
internal static class DuelHudTemplates
{
    public static DamageNumbers DamageNumber(Runtime runtime) => runtime.Templates.Get("pf_damageNumbers", static r =>
    {
        SceneObject root = r.CreateTemplate("pf_damageNumbers");
        UIRect rect = root.AddComponent<UIRect>();
        rect.Place(Anchors.Center, Vector2.Zero, new Vector2(220f, 90f));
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
        DuelAnimations.DamagePop(root);
        return numbers;
    });
}
