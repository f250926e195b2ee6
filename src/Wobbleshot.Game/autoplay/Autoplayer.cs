using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Input;

/// <summary>
/// Plays the game without a person: each frame it runs the script registered for the active scene,
/// which drives a scripted pointer like a player's finger. Hosts and tests put it in place of the mouse.
/// </summary>
public sealed class Autoplayer : IInputSource
{
    private readonly Runtime _runtime;
    private readonly Func<string, AutoplayScript?> _scriptFor;
    private readonly ScriptedInput _input = new();
    private readonly AutoplayHands _hands;
    private readonly AdOverlayScript _ads = new();
    private readonly HashSet<string> _sightsSeen = new(StringComparer.Ordinal);
    private Scene? _scene;
    private AutoplayScript? _script;

    public Autoplayer(Runtime runtime, Func<string, AutoplayScript?>? scriptFor = null)
    {
        _runtime = runtime;
        _scriptFor = scriptFor ?? AutoplayScripts.For;
        _hands = new AutoplayHands(runtime, _input, OnSight);
    }

    /// <summary>
    /// Raised the first time each sight of the run comes up (the main menu, the retry screen, the shop after a
    /// purchase...), during the frame that shows it, so a host can keep a picture of it.
    /// </summary>
    public event Action<string>? SightSeen;

    public void Poll(int frameNumber, InputFrame frame)
    {
        _hands.BeginFrame(frameNumber);
        Scene active = _runtime.Scenes.ActiveScene;
        if (active != _scene)
        {
            _scene = active;
            _script = _scriptFor(active.Name);
            _hands.Reset();
            _runtime.Log.Info(_script is null
                ? $"autoplay: no script for scene \"{active.Name}\", waiting"
                : $"autoplay: playing scene \"{active.Name}\" with {_script.GetType().Name}");
        }
        if (!_hands.Busy)
        {
            // An ad covers whatever scene is up; it is closed first, as a player would.
            (AdOverlayScript.IsShowing(_hands) ? _ads : _script)?.Think(_hands);
        }
        _input.Poll(frameNumber, frame);
    }

    private void OnSight(string sight)
    {
        if (_sightsSeen.Add(sight))
        {
            _runtime.Log.Info($"autoplay: sight \"{sight}\"");
            SightSeen?.Invoke(sight);
        }
    }
}
