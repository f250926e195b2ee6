/*
 * Lays out the row of stage way points, the track behind them and the player's marker. Build
 * creates one animator controller that the way points share, calls WayPoint for each stage, and
 * returns a LevelMapManager that already holds the marker. The marker gets no position here.
 */
using System.Globalization;
using Wobbleshot.Platform.Animation;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>The stage map under the top bar: five waypoints on a track, the last one the level's final duel, and the pin.</summary>
internal static class LevelMapLayout
{
    private const float Spacing = 108f;

    public static LevelMapManager Build(Component parent)
    {
        UIRect map = UIFactory.Element(parent, "LevelMap", new Vector2(540f, 96f));
        map.Place(Anchors.Top, new Vector2(0f, -118f), new Vector2(540f, 96f));
        UIImage track = UIFactory.Panel(map, "Track", UITheme.Track, 6f);
        // Four gaps of 108 make 432, the distance from the first way point's centre to the
        // fifth's. The 4 is written out, so it must change along with DuelRules.StagesPerLevel.
        UIFactory.Rect(track).Place(Anchors.Center, Vector2.Zero, new Vector2(Spacing * 4f, 12f));
        AnimatorController controller = DuelAnimations.WayPoint();
        for (int stage = 1; stage <= DuelRules.StagesPerLevel; stage++)
        {
            WayPoint(map, stage, controller);
        }
        UIRect marker = UIFactory.Element(map, "PlayerPoint", new Vector2(64f, 64f));
        UIImage pin = UIFactory.Image(marker, "Pin", Picture.Triangle, new Vector2(34f, 26f), UITheme.Gold);
        // A half turn puts the triangle upside down. It is applied to the pin and not to the
        // marker, whose own axes stay in line with the map.
        pin.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        DuelAnimations.MarkerBob(marker.SceneObject);
        LevelMapManager manager = map.SceneObject.AddComponent<LevelMapManager>();
        manager.playerPoint = marker.SceneObject;
        return manager;
    }

    private static void WayPoint(UIRect map, int stage, AnimatorController controller)
    {
        bool last = stage == DuelRules.StagesPerLevel;
        float size = last ? 72f : 60f;
        UIRect rect = UIFactory.Element(map, "WayPoint" + stage, new Vector2(size, size));
        // Centres the row on the middle stage: with five stages the offsets are -216, -108, 0, 108
        // and 216. The division is between integers, so the row is centred only for an odd number
        // of stages.
        rect.AnchoredPosition = new Vector2((stage - (DuelRules.StagesPerLevel + 1) / 2) * Spacing, 0f);
        UIImage disc = rect.SceneObject.AddComponent<UIImage>();
        disc.Picture = last ? Picture.Star : Picture.Circle;
        disc.Color = last ? UITheme.Gold : DuelPalette.WayPointIdle;
        disc.PreserveAspect = true;
        disc.RaycastTarget = false;
        UIImage ring = UIFactory.Image(rect, "Ring", Picture.Ring, new Vector2(size + 18f, size + 18f), UITheme.Gold);
        // Ring starts at zero scale, and Pass and Lose at zero alpha, so none of the three can be
        // seen until something changes them.
        ring.Node.LocalScale = Vector3.Zero;
        UIFactory.Image(rect, "Pass", Picture.Circle, new Vector2(size - 8f, size - 8f), DuelPalette.WayPointPassed.WithAlpha(0f));
        UIText number = UIFactory.Label(rect, "Number", stage.ToString(CultureInfo.InvariantCulture), 30f, last ? UITheme.TextDark : UITheme.Text);
        if (last)
        {
            number.Effect = TextEffect.None;
        }
        UIImage check = UIFactory.Image(rect, "Check", Picture.Check, new Vector2(size * 0.6f, size * 0.6f), Color.White);
        UIFactory.Image(rect, "Lose", Picture.Cross, new Vector2(size * 0.7f, size * 0.7f), DuelPalette.WayPointLost.WithAlpha(0f));
        rect.SceneObject.AddComponent<Animator>().Controller = controller;
        rect.SceneObject.AddComponent<MapWayPoint>().checkMark = check.SceneObject;
    }
}
