using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>A headless duel: the game installed, the game manager up, then the duel scene loaded with the progress a test sets.</summary>
internal static class DuelRun
{
    public static readonly Vector2 Touch = new(270f, 400f);

    public static HeadlessRunner Start(Action? setup = null, int seed = 1)
    {
        HeadlessRunner run = GameRun.Start(seed);
        run.Load("InitGame");
        run.Step(2);
        setup?.Invoke();
        run.Load("GamePlay-PVP");
        run.Step(3);
        return run;
    }

    public static GamePlay Play => GamePlay.Instance!;

    /// <summary>The player's first touch: the duel starts on this frame.</summary>
    public static void Press(HeadlessRunner run, Vector2? at = null)
    {
        run.Input.Press(run.Frame + 1, at ?? Touch);
        run.Step();
    }

    public static void Release(HeadlessRunner run)
    {
        run.Input.Release(run.Frame + 1);
        run.Step();
    }

    /// <summary>
    /// Starts the duel and waits until jumps are allowed. With <paramref name="handRules"/> the controller's own
    /// physics-step rules stay off from the first touch, so a test applies them at distances of its choosing.
    /// </summary>
    public static void StartFighting(HeadlessRunner run, bool handRules = false)
    {
        Press(run);
        Play.Enabled = !handRules;
        Release(run);
        run.StepSeconds(1.6f);
    }

    /// <summary>
    /// Steps until <paramref name="seconds"/> of game time have passed (the kill's slowed beat makes that more
    /// frames than seconds), calling <paramref name="each"/> after every frame.
    /// </summary>
    public static void StepGameSeconds(HeadlessRunner run, double seconds, Action? each = null)
    {
        double end = run.Runtime.Time.ScaledTime + seconds;
        while (run.Runtime.Time.ScaledTime < end - 1e-6)
        {
            run.Step();
            each?.Invoke();
        }
    }
}
