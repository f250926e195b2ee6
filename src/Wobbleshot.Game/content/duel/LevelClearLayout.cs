/*
 * Builds the ribbon and the ring of stars for a cleared level, each with an animation clip made in
 * code. Build gathers them under one group, then hands that group, the title and a fanfare to a
 * LevelClearMoment on the coin screen. Nothing here shows or hides the group itself.
 */
using System.Globalization;
using Wobbleshot.Platform.Animation;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// The coin screen's extra for a cleared level: a gold ribbon over the card that says all five stages are won,
/// with stars popping in around it on their own beats. Hidden unless the level was cleared.
/// </summary>
internal static class LevelClearLayout
{
    public static void Build(Runtime runtime, Component canvas, UIText title, GetCoinScreen screen)
    {
        UIRect group = UIFactory.Element(canvas, "LevelClear");
        UIImage ribbon = UIFactory.Panel(group, "Ribbon", UITheme.Gold, UITheme.CornerRadius);
        UIFactory.Rect(ribbon).Place(Anchors.Center, new Vector2(0f, 430f), new Vector2(500f, 84f));
        string stages = DuelRules.StagesPerLevel.ToString(CultureInfo.InvariantCulture);
        UIText words = UIFactory.Label(ribbon, "Words", "ALL " + stages + " STAGES WON", 40f, UITheme.TextDark);
        words.Effect = TextEffect.None;
        UIFactory.Rect(words).Stretch(6f);
        var drop = new AnimationClip("Ribbon drop");
        drop.UniformScale("", Ease.BackOut, (0f, 0.3f), (0.4f, 1f));
        ribbon.SceneObject.AddComponent<Animator>().Controller = AnimatorController.Of("Level clear ribbon", drop);
        Stars(group);

        // Added to the screen's own object rather than to the group, so switching the group does
        // not switch the component that holds it.
        LevelClearMoment moment = screen.SceneObject.AddComponent<LevelClearMoment>();
        moment._title = title;
        moment._celebration = group.SceneObject;
        moment._fanfare = GameSounds.LevelClear(runtime);
    }

    private static void Stars(UIRect group)
    {
        (Vector2 At, float Size, Color Tint)[] stars =
        {
            (new(-270f, 440f), 64f, UITheme.Gold), (new(272f, 420f), 70f, UITheme.Gold), (new(-230f, 500f), 40f, Color.White),
            (new(236f, 496f), 44f, Color.White), (new(-290f, 350f), 36f, UITheme.Secondary), (new(292f, 344f), 38f, UITheme.Success),
        };
        for (int i = 0; i < stars.Length; i++)
        {
            UIImage star = UIFactory.Image(group, "Star" + i, Picture.Star, new Vector2(stars[i].Size, stars[i].Size), stars[i].Tint);
            UIFactory.Rect(star).Place(Anchors.Center, stars[i].At, new Vector2(stars[i].Size, stars[i].Size));
            float beat = 0.1f * i;
            var clip = new AnimationClip("Pop", loop: true);
            // Scale begins and ends at 0.3, so the loop has no jump in size. The beat delays only
            // the middle keys: the last star, with beat 0.5, peaks at 0.85 and dips at 1.4. Keys
            // stay in order only while 0.9 + beat is below 1.6, which allows seven stars at this
            // step.
            clip.UniformScale("", Ease.InOut, (0f, 0.3f), (0.35f + beat, 1.25f), (0.9f + beat, 0.85f), (1.6f, 0.3f));
            clip.Turn("", Ease.Linear, (0f, 0f), (1.6f, i % 2 == 0 ? 90f : -90f));
            star.SceneObject.AddComponent<Animator>().Controller = AnimatorController.Of("Level clear star " + i, clip);
        }
    }
}
