/*
 * Builds a small looping demonstration above a hint text: a track, an arrow, a caption and a
 * finger that an animation clip moves. The clip finds the finger by its object name, so the name
 * in the keys and the one given to the image must stay the same.
 */
using Wobbleshot.Platform.Animation;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>
/// Beside the touch-aiming hint: a finger that presses and slides down a track over and over, an arrow down and
/// the words for what that does, so a new player sees that dragging down raises the gun.
/// </summary>
internal static class DragHintLayout
{
    private const float TrackHeight = 150f;
    private const float Finger = 54f;
    private const float StrokeSeconds = 1.4f;

    public static void Build(UIText hint)
    {
        UIRect demo = UIFactory.Element(hint, "DragHint");
        // With its pivot at the bottom and its anchor at the hint's top, the demo stands 24 units
        // above the text.
        demo.Place(Anchors.Top, new Vector2(0f, 24f), new Vector2(320f, TrackHeight + Finger), new Vector2(0.5f, 0f));

        UIImage track = UIFactory.Panel(demo, "Track", UITheme.Track, 12f);
        UIFactory.Rect(track).Place(Anchors.Center, Vector2.Zero, new Vector2(24f, TrackHeight + Finger * 0.5f));
        // The demo's pieces ignore touches, so they do not catch the drag they are teaching.
        track.RaycastTarget = false;
        UIImage arrow = UIFactory.Image(demo, "Arrow", Picture.Arrow, new Vector2(72f, 72f), UITheme.Gold);
        UIFactory.Rect(arrow).Place(Anchors.Center, new Vector2(-62f, -TrackHeight * 0.15f), new Vector2(72f, 72f));
        // A quarter turn clockwise makes the arrow point down.
        arrow.Node.LocalRotation = Rotations.Euler(0f, 0f, -90f);
        arrow.RaycastTarget = false;
        UIImage finger = UIFactory.Image(demo, "Finger", Picture.Circle, new Vector2(Finger, Finger), UITheme.Text);
        UIFactory.Rect(finger).Place(Anchors.Center, new Vector2(0f, TrackHeight * 0.5f), new Vector2(Finger, Finger));
        finger.RaycastTarget = false;
        UIText caption = UIFactory.Label(demo, "Caption", "drag down\nto aim up", 26f, UITheme.Gold, TextAlignment.Left);
        UIFactory.Rect(caption).Place(Anchors.Center, new Vector2(104f, 0f), new Vector2(150f, 70f));
        caption.RaycastTarget = false;
        caption.Effect = TextEffect.Outline;
        caption.EffectColor = UITheme.Outline;

        var stroke = new AnimationClip("Drag", loop: true);
        float top = TrackHeight * 0.5f;
        // The finger rests at the top until 0.25 s, slides from 75 to -75 by 1.05 s and rests
        // there until the loop restarts.
        stroke.Position("Finger", Ease.InOut, (0f, new Vector3(0f, top, 0f)), (0.25f, new Vector3(0f, top, 0f)), (1.05f, new Vector3(0f, -top, 0f)), (StrokeSeconds, new Vector3(0f, -top, 0f)));
        // Shrinking to 0.9 before the slide reads as pressing down, and growing again after it as
        // letting go.
        stroke.UniformScale("Finger", Ease.Out, (0f, 1.25f), (0.25f, 0.9f), (1.05f, 0.9f), (StrokeSeconds, 1.25f));
        // The finger is fully transparent at both ends of the loop, which hides its jump from the
        // bottom back to the top.
        stroke.Color("Finger", Ease.Linear, (0f, UITheme.Text.WithAlpha(0f)), (0.2f, UITheme.Text), (1.1f, UITheme.Text), (StrokeSeconds, UITheme.Text.WithAlpha(0f)));
        demo.SceneObject.AddComponent<Animator>().Controller = AnimatorController.Of("DragHint", stroke);
    }
}
