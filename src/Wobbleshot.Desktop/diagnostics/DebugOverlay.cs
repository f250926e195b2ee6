/*
 * Draws a panel of timings and counts in the window's top-left corner while it is visible. The
 * host calls Record after its frames, visible or not, so the rolling windows of 120 samples
 * already hold history when the panel is opened. Draw has Describe rebuild the text on one visible
 * frame in ten and repaints the kept lines on the others, which keeps the figures readable.
 */
using System.Numerics;
using Raylib_cs;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Desktop.Diagnostics;

/// <summary>F3's corner panel: frame, update and draw times, and what the scenes hold.</summary>
public sealed class DebugOverlay
{
    private const int RefreshFrames = 10;
    private const float FontSize = 18f;

    private readonly Runtime _runtime;
    private readonly Font _font;
    private readonly PhysicsTimer _physics;
    private readonly Func<int> _drawCalls;
    private readonly FrameTimes _frame = new(120);
    private readonly FrameTimes _update = new(120);
    private readonly FrameTimes _draw = new(120);
    private string[] _lines = [];
    /// <summary>
    /// Starts at the threshold, so the first visible Draw fills the lines at once.
    /// </summary>
    private int _sinceRefresh = RefreshFrames;

    public DebugOverlay(Runtime runtime, Font font, PhysicsTimer physics, Func<int> drawCalls)
    {
        _runtime = runtime;
        _font = font;
        _physics = physics;
        _drawCalls = drawCalls;
    }

    public bool Visible { get; set; }

    /// <summary>Time the game's update took on the last frame (physics steps and every hook, drawing excluded).</summary>
    public void Record(double frameMs, double updateMs, double drawMs)
    {
        _frame.Add(frameMs);
        _update.Add(updateMs);
        _draw.Add(drawMs);
    }

    public void Draw()
    {
        if (!Visible)
        {
            return;
        }
        // Hidden frames return before this count, so a reopened panel can show its old lines for
        // up to nine draws.
        if (++_sinceRefresh >= RefreshFrames)
        {
            _sinceRefresh = 0;
            _lines = Describe();
        }
        float lineHeight = FontSize + 4f;
        float width = 0f;
        foreach (string line in _lines)
        {
            width = MathF.Max(width, Raylib.MeasureTextEx(_font, line, FontSize, 1f).X);
        }
        // Text starts at x 16 and the box at 6, so the extra 20 leaves 10 pixels on both sides;
        // five lines make it 5 * 22 + 14 = 124 high.
        Raylib.DrawRectangleRounded(new Rectangle(6, 6, width + 20, _lines.Length * lineHeight + 14), 0.15f, 6, new Color(0, 0, 0, 170));
        for (int i = 0; i < _lines.Length; i++)
        {
            Raylib.DrawTextEx(_font, _lines[i], new Vector2(16, 13 + i * lineHeight), FontSize, 1f, i == 0 ? Color.Yellow : Color.RayWhite);
        }
    }

    private string[] Describe()
    {
        // The mean is 0 until a frame is recorded, hence the guard on the division; 16.67 ms gives
        // 60 fps.
        double mean = _frame.Mean;
        return
        [
            $"{(mean > 0 ? 1000 / mean : 0):F0} fps  frame {mean:F2} ms (p95 {_frame.Percentile(0.95):F2})",
            $"update {_update.Mean:F2} ms  draw {_draw.Mean:F2} ms ({_drawCalls()} GL draw calls)",
            _physics.LastFrameMilliseconds is { } ms ? $"physics {ms:F2} ms  bodies {_physics.BodyCount}" : $"bodies {_physics.BodyCount}",
            $"objects {_runtime.Scenes.CountObjects()}  scene {_runtime.Scenes.ActiveScene.Name}",
            $"frame #{_runtime.Time.FrameCount}  time scale {_runtime.Time.TimeScale:F2}",
        ];
    }
}
