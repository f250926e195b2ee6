/*
 * Checks the automatic player, which stands in as the runtime's input source and picks a script
 * for each scene by name. Small scripts below make gestures or note that they were asked to think,
 * while a watcher component in the scene records the presses, holds and releases that arrive. The
 * tests compare those records, including after a scene change and while an ad covers the scene.
 * The input source is set before the scene is loaded, so the first scene gets a script as well.
 */
using Wobbleshot.Platform.Services;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Autoplay;

public sealed class AutoplayerTests
{
    [Fact]
    public void ScriptTapsAndDragsLikeAFingerHoldingEachPressForFrames()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("Watched", Watched));
        run.Runtime.InputSource = new Autoplayer(run.Runtime, _ => new TapThenDrag());
        run.Load("Watched");

        run.Step(40);

        PointerWatcher w = run.Runtime.Scenes.FindFirst<PointerWatcher>()!;
        Assert.Equal(2, w.Presses.Count);
        Assert.Equal(new Vector2(100, 200), w.Presses[0]);
        Assert.Equal(new Vector2(10, 10), w.Presses[1]);
        Assert.Equal(new Vector2(100, 200), w.Releases[0]);
        Assert.Equal(new Vector2(300, 500), w.Releases[1]);
        // A press has to last at least two frames; one that came and went within a single frame
        // would fail.
        Assert.All(w.HeldFramesPerPress, n => Assert.True(n >= 2, $"held {n} frames"));
        // The midpoint of the drag from (10, 10) to (300, 500): 10 + 145 = 155 and 10 + 245 = 255.
        // Finding it among the held positions shows that the pointer travels and does not jump to
        // the end.
        Assert.Contains(new Vector2(155, 255), w.HeldPositions);
    }

    [Fact]
    public void EachSceneGetsItsOwnScriptAndASceneWithoutOneIsLeftAlone()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("Watched", Watched), ("Other", Watched));
        var asked = new List<string>();
        run.Runtime.InputSource = new Autoplayer(run.Runtime, name =>
        {
            asked.Add(name);
            // Null means that the scene has no script; the player then logs that it is waiting and
            // leaves the pointer alone.
            return name == "Watched" ? new TapThenDrag() : null;
        });
        run.Load("Watched");
        // Only three frames, so the scene changes soon after its script has begun.
        run.Step(3);

        run.Runtime.Scenes.LoadScene("Other");
        run.Step(30);

        Assert.Equal(["Watched", "Other"], asked);
        // Looked up after the load, so this is the new scene's watcher, with empty lists of its
        // own.
        PointerWatcher w = run.Runtime.Scenes.FindFirst<PointerWatcher>()!;
        Assert.Empty(w.Presses);
        Assert.False(run.Runtime.Input.PointerHeld);
        Assert.True(run.Logged("autoplay: no script for scene \"Other\", waiting"));
    }

    [Fact]
    public void AnAdCoveringTheSceneIsClosedWithItsCloseButtonBeforeTheSceneIsPlayed()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("Watched", Watched));
        var scriptRan = false;
        run.Runtime.InputSource = new Autoplayer(run.Runtime, _ => new Probe(() => scriptRan = true));
        run.Load("Watched");
        AdNetwork ads = AdNetwork.Of(run.Runtime);
        // The ad has to be brought up in order: key, initialisation, load, ready, show.
        // Initialising and loading take frames, hence the bounded waits.
        ads.SetSdkKey("test-key");
        ads.Initialize();
        Assert.True(run.StepUntil(() => ads.IsInitialized, 600));
        ads.Interstitial.Load("unit");
        Assert.True(run.StepUntil(() => ads.Interstitial.IsReady("unit"), 600));
        ads.Interstitial.Show("unit");
        run.Step();
        Assert.NotNull(ads.Showing);
        // The script was free to run while the ad was loading, so the flag is cleared once the ad
        // is up; from here on a true value means play underneath it.
        scriptRan = false;

        Assert.True(run.StepUntil(() => ads.Showing is null, 120), "the ad stayed open");
        Assert.False(scriptRan, "the scene was played under the ad");
        // The result is not used because the assertion on the flag below decides the test.
        run.StepUntil(() => scriptRan, 40);
        Assert.True(scriptRan);
    }

    private static void Watched(Runtime rt) => rt.CreateObject("watcher").AddComponent<PointerWatcher>();

    private sealed class TapThenDrag : AutoplayScript
    {
        public override void Think(AutoplayHands hands)
        {
            // The count of gestures made in this scene serves as the script's step number, so the
            // script keeps no state: 0 taps, 1 drags, and later calls only wait.
            switch (hands.GesturesInScene)
            {
                case 0:
                    hands.Tap(new Vector2(100, 200));
                    break;
                case 1:
                    hands.Drag(new Vector2(10, 10), new Vector2(300, 500), 10);
                    break;
                default:
                    hands.Wait(60);
                    break;
            }
        }
    }

    private sealed class Probe(Action ran) : AutoplayScript
    {
        public override void Think(AutoplayHands hands)
        {
            ran();
            // The shortest wait, so the script is soon asked again and the flag reacts quickly.
            hands.Wait(1);
        }
    }

    private sealed class PointerWatcher : Component
    {
        public readonly List<Vector2> Presses = new();
        public readonly List<Vector2> Releases = new();
        public readonly List<Vector2> HeldPositions = new();
        public readonly List<int> HeldFramesPerPress = new();

        protected override void OnFrame()
        {
            // The press must be handled before the hold, because it adds the counter that the hold
            // branch raises. A hold with no press seen before it would index an empty list and
            // throw.
            if (Runtime.Input.PointerPressed)
            {
                Presses.Add(Runtime.Input.PointerPosition);
                HeldFramesPerPress.Add(0);
            }
            if (Runtime.Input.PointerHeld)
            {
                HeldFramesPerPress[^1]++;
                HeldPositions.Add(Runtime.Input.PointerPosition);
            }
            if (Runtime.Input.PointerReleased)
            {
                Releases.Add(Runtime.Input.PointerPosition);
            }
        }
    }
}
