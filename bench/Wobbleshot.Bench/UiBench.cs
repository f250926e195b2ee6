/*
 * Builds two canvases of widgets in a headless run and measures whole frames while a scripted
 * pointer moves over them. The pointer replaces the run's input source before the scene loads, and
 * its position and button depend on the frame number alone, so every run gets the same input. Some
 * grid boxes also carry an animator whose clip changes scale and colour and calls back into a
 * small counting component. The draw list is read after the measurement and so describes the last
 * frame.
 */
using Wobbleshot.Platform.Animation;
using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.UI;

namespace Wobbleshot.Bench;

/// <summary>
/// A busy screen (HUD bars, a button column, a 24-box grid with icons and labels, six animators) with
/// the pointer sweeping across it and tapping: layout, routing and animation per frame.
/// </summary>
public static class UiBench
{
    public static void Run(BenchReport report)
    {
        var pointer = new SweepingPointer();
        using var run = new HeadlessRunner(new HeadlessOptions
        {
            CaptureLog = false,
            Install = rt => rt.Scenes.Register("Bench", 0, Build),
        });
        run.Runtime.InputSource = pointer;
        run.Load("Bench");
        UIEventSystem ui = UIEventSystem.For(run.Runtime);
        // The warm-up lets the sweep tap every button once: a first click builds its listener snapshot.
        var (p50, p95, bytes) = FrameTimer.Measure(() => run.Step(), warmup: 600, frames: 2000);
        report.Add("ui: busy screen frame, p50", $"{p50:F3} ms");
        report.Add("ui: busy screen frame, p95", $"{p95:F3} ms");
        report.Add("ui: items drawn per frame", $"{ui.DrawList.Count}");
        report.CheckNoBytes("ui: bytes allocated per frame", bytes);
    }

    private static void Build(Runtime rt)
    {
        Canvas hud = UIFactory.Canvas(rt, "HUD", sortingOrder: 1);
        for (int i = 0; i < 2; i++)
        {
            UIImage bar = UIFactory.Bar(hud, $"hp{i}", UITheme.Success, new Vector2(240f, 28f));
            // Placement goes to the parent's rectangle, since the image returned here is the part
            // whose fill amount is set below.
            bar.Node.Parent!.SceneObject.GetComponent<UIRect>()!.Place(Anchors.Top, new Vector2(i == 0 ? -160f : 160f, -60f), new Vector2(240f, 28f));
            bar.FillAmount = 0.6f;
        }
        VerticalLayout column = UIFactory.List(hud, "buttons", 16f);
        for (int i = 0; i < 6; i++)
        {
            UIButton b = UIFactory.Button(column, $"b{i}", $"BUTTON {i}", UITheme.Secondary, Picture.Star);
            // Does nothing and captures nothing, so a tap exercises the click path without adding
            // work of its own.
            b.OnClick.AddListener(static () => { });
        }
        Canvas menu = UIFactory.Canvas(rt, "Menu");
        GridLayout grid = UIFactory.Grid(menu, "grid", new Vector2(140f, 140f), new Vector2(12f, 12f), 4);
        // The scale begins and ends at 1 and loops smoothly, while the colour jumps from gold back
        // to the panel shade. The event finds its method by name; nameof keeps the two together
        // when it is renamed.
        var pulse = new AnimationClip("pulse", loop: true)
            .UniformScale("", Ease.InOut, (0f, 1f), (0.5f, 1.08f), (1f, 1f))
            .Color("", Ease.Linear, (0f, UITheme.PanelLight), (1f, UITheme.Gold))
            .Event(0.5f, nameof(Pulse.Beat));
        AnimatorController controller = AnimatorController.Of("pulse", pulse);
        for (int i = 0; i < 24; i++)
        {
            UIImage box = UIFactory.Panel(grid, $"box{i}", UITheme.PanelLight, blocksPointer: true);
            UIFactory.Image(box, "icon", Picture.Coin, new Vector2(80f, 80f), UITheme.Gold);
            UIFactory.Label(box, "price", $"{i * 100}", UITheme.SmallSize);
            // Picks boxes 0, 4, 8, 12, 16 and 20, which all share one controller.
            if (i % 4 == 0)
            {
                box.SceneObject.AddComponent<Pulse>();
                box.SceneObject.AddComponent<Animator>().Controller = controller;
            }
        }
    }

    private sealed class Pulse : Component
    {
        public int Beats { get; private set; }

        public void Beat() => Beats++;
    }

    private sealed class SweepingPointer : IInputSource
    {
        public void Poll(int frameNumber, InputFrame frame)
        {
            float t = frameNumber * 0.02f;
            // Sweeps x from 40 to 600 and y from 68 to 1068. One x cycle takes about 314 frames
            // and one y cycle about 449, so the path shifts from pass to pass and reaches
            // different widgets.
            frame.PointerPosition = new Vector2(320f + 280f * MathF.Sin(t), 568f + 500f * MathF.Cos(t * 0.7f));
            // Down for 6 frames of every 40: pressed at frame 0, released at frame 6, pressed
            // again at 40. The pointer keeps moving while pressed, so faster sweeping could carry
            // a tap off its button.
            frame.PointerDown = frameNumber % 40 < 6;
        }
    }
}
