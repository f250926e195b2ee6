using Wobbleshot.Platform.Render;

/// <summary>
/// A short straight line from a straight-shooting weapon's muzzle along its barrel, drawn while the player aims (a
/// finger down, an aim key or the trigger held), so the player sees where the shot will go before letting go.
/// </summary>
public sealed class SightLine : Component
{
    public float Length = 1.6f;

    internal LineRenderer? _line;

    private readonly Vector3[] _points = new Vector3[2];
    private int _heldFrame = -1;

    public bool IsShown => _line is { Enabled: true };

    protected override void OnCreate() => _line = GetComponent<LineRenderer>();

    protected override void OnFirstRun()
    {
        if (_line is not null)
        {
            _line.Enabled = false;
        }
    }

    /// <summary>Keeps the line up for this frame; aiming calls it on every frame the player aims.</summary>
    public void Hold() => _heldFrame = Time.FrameCount;

    protected override void OnLateFrame()
    {
        if (_line is null)
        {
            return;
        }
        bool show = _heldFrame == Time.FrameCount;
        if (_line.Enabled != show)
        {
            _line.Enabled = show;
        }
        if (show)
        {
            _points[0] = Node.Position;
            _points[1] = Node.Position + Node.Forward * Length;
            _line.SetPositions(_points);
        }
    }
}
