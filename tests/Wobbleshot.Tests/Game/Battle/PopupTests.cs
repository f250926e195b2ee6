/*
 * Tests two yes/no dialogs, PopupConfirm and ConfirmationBox, on small object trees built by hand
 * in an empty scene. PopupConfirm exposes its buttons for callers to add listeners to and clears
 * them when it hides, whereas ConfirmationBox receives both callbacks through Show.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

[Collection(GameStateCollection.Name)]
public sealed class PopupTests
{
    [Fact]
    public void A_popup_upper_cases_its_text_and_drops_every_handler_when_it_hides()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("Popup", _ => { }));
        run.Load("Popup");
        SceneObject root = null!;
        PopupConfirm popup = null!;
        run.Runtime.Build(() =>
        {
            root = run.Runtime.CreateObject("Popup");
            popup = root.AddComponent<PopupConfirm>();
            popup._text = root.AddChild("Text").AddComponent<UIText>();
            popup._yes = root.AddChild("Yes").AddComponent<UIButton>();
            popup._no = root.AddChild("No").AddComponent<UIButton>();
        });
        popup.Show();
        popup.text = "quit battle?";
        Assert.Equal("QUIT BATTLE?", popup.text);
        int answered = 0;
        popup.OnYes!.OnClick.AddListener(() => answered++);
        popup.OnYes.Click();
        // The popup gets one frame to finish closing before its state and listener counts are
        // read.
        run.Step();
        Assert.Equal(1, answered);
        Assert.False(root.ActiveSelf);
        Assert.Equal(0, popup._yes!.OnClick.ListenerCount);
        Assert.Equal(0, popup._no!.OnClick.ListenerCount);
        popup.Show();
        // The test adds nothing to No, so this one listener comes from the popup itself. Handlers
        // of a caller are gone after a hide and must be added again.
        Assert.Equal(1, popup._no.OnClick.ListenerCount);
    }

    [Fact]
    public void A_confirmation_box_answers_once_per_choice_and_closes()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("Box", _ => { }));
        run.Load("Box");
        SceneObject root = run.Runtime.CreateObject("Box");
        ConfirmationBox box = root.AddComponent<ConfirmationBox>();
        box._canvas = root.AddChild("Canvas");
        box._text = box._canvas.AddChild("Text").AddComponent<UIText>();
        run.Step();
        // Nothing in the test switches the canvas off, so the box must have done it by itself by
        // the end of its first step.
        Assert.False(box._canvas.ActiveSelf);
        string answer = "";
        box.Show("sure?", () => answer += "yes", () => answer += "no");
        Assert.True(box._canvas.ActiveSelf);
        Assert.Equal("sure?", box._text.Text);
        Assert.True(run.Logged("show box"));
        box.OnCornfirm(false);
        // Both callbacks append to one string, so a refusal that ran twice would read "nono" and a
        // stray yes would show as well.
        Assert.Equal("no", answer);
        Assert.False(box._canvas.ActiveSelf);
    }
}
