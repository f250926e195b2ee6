/*
 * Checks that Escape in a running duel freezes time and opens a confirm popup, and that a second
 * Escape closes it and resumes the same scene.
 */
using Wobbleshot.Platform.Input;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

[Collection(GameStateCollection.Name)]
public sealed class EscapeToQuitTests
{
    [Fact]
    public void Esc_asks_to_quit_and_esc_again_answers_no()
    {
        using HeadlessRunner run = DuelRun.Start();
        DuelRun.StartFighting(run);
        run.Input.KeyTap(run.Frame + 1, Key.Escape);
        run.Step(4);
        Assert.Equal(0f, run.Runtime.Time.TimeScale);
        Assert.True(run.Runtime.Scenes.FindFirst<PopupConfirm>() is { SceneObject.ActiveSelf: true });
        // Time scale is 0 here, so this tap also proves that input is still read while the game is
        // paused.
        run.Input.KeyTap(run.Frame + 1, Key.Escape);
        run.Step(4);
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
        Assert.Null(run.Runtime.Scenes.FindFirst<PopupConfirm>());
        Assert.Equal("GamePlay-PVP", run.Runtime.Scenes.ActiveScene.Name);
    }
}
