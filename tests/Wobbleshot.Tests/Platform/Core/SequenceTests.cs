/*
 * Pins down when sequences, timed calls and pauses resume, and what ends them, by stepping a
 * headless runner frame by frame. Each test loads an empty scene, adds a Driver component and
 * starts its iterators; the Driver's step counter and journal then show how far each one got. The
 * frame counts rest on 60 frames to a second, with waits in seconds measured in scaled time.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.Core;

public sealed class SequenceTests
{
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.25f, 240)]
    public void A_one_second_wait_lasts_one_scaled_second(float timeScale, int expectedFrames)
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        Driver d = run.Runtime.CreateObject("d").AddComponent<Driver>();
        run.Runtime.Time.TimeScale = timeScale;
        int startFrame = run.Frame;
        d.StartSequence(d.WaitThenMark(1f));
        // Starting a sequence runs it at once up to its first yield, so the first mark is there
        // before any frame is stepped.
        Assert.Equal(1, d.Steps);
        Assert.True(run.StepUntil(() => d.Steps == 2, 1000));
        // At scale 0.25 each frame adds a quarter of its time, so one scaled second takes 240
        // frames, not 60.
        Assert.Equal(expectedFrames, run.Frame - startFrame);
    }

    [Fact]
    public void Time_scale_zero_holds_second_waits_but_not_frame_waits()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        Driver d = run.Runtime.CreateObject("d").AddComponent<Driver>();
        run.Runtime.Time.TimeScale = 0f;
        Sequence seconds = d.StartSequence(d.WaitThenMark(0.1f));
        Sequence frames = d.StartSequence(d.FramesThenMark(3));
        // Three hundred frames would be five seconds at normal speed, far beyond the 0.1 second
        // wait, yet scaled time has not moved.
        run.Step(300);
        Assert.False(seconds.IsDone);
        Assert.True(frames.IsDone);
    }

    [Fact]
    public void A_sequence_ends_with_its_object_and_when_its_object_is_switched_off()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        Driver a = run.Runtime.CreateObject("a").AddComponent<Driver>();
        Driver b = run.Runtime.CreateObject("b").AddComponent<Driver>();
        Sequence sa = a.StartSequence(a.FramesThenMark(10));
        Sequence sb = b.StartSequence(b.FramesThenMark(10));
        // One step first, so both sequences are already under way when their objects go.
        run.Step();
        run.Runtime.Destroy(a.SceneObject);
        b.SceneObject.SetActive(false);
        run.Step(2);
        Assert.True(sa.IsDone);
        Assert.True(sb.IsDone);
        // Switching the object back on must not revive the sequence: 20 more frames would be
        // enough to finish its 10 waits, yet Steps stays 0.
        b.SceneObject.SetActive(true);
        run.Step(20);
        Assert.Equal(0, b.Steps);
    }

    [Fact]
    public void Waits_resume_at_their_place_in_the_frame()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        Driver d = run.Runtime.CreateObject("d").AddComponent<Driver>();
        bool flag = false;
        d.StartSequence(d.Journaled(() => flag));
        run.Step();
        // The flag is raised between frames 1 and 2, so the Until wait, still held in frame 1,
        // ends in frame 2. The end-of-frame wait falls in the same frame as the frame wait before
        // it.
        flag = true;
        run.Step(2);
        Assert.Equal(new[] { "start", "frame 1", "end of frame 1", "until 2" }, d.Journal);
    }

    [Fact]
    public void Timed_calls_fire_once_after_their_delay_and_not_when_cancelled()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        Driver d = run.Runtime.CreateObject("d").AddComponent<Driver>();
        int fired = 0;
        d.CallLater(0.5f, () => fired++);
        // Adding 100 makes a cancelled call that fires anyway distinguishable from the live one
        // firing twice.
        TimedCall cancelled = d.CallLater(0.5f, () => fired += 100);
        cancelled.Cancel();
        // Half a second is 30 frames, so nothing may have fired after 29. The 60 frames that
        // follow leave room for a wrong second firing.
        run.Step(29);
        Assert.Equal(0, fired);
        run.Step(60);
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.45f, 0.25f)]
    [InlineData(1.2f, 1f)]
    public void A_pause_ends_in_the_same_frame_and_turn_as_a_sequence_waiting_as_long(float seconds, float timeScale)
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        Driver d = run.Runtime.CreateObject("d").AddComponent<Driver>();
        run.Runtime.Time.TimeScale = timeScale;
        d.StartSequence(d.WaitThenJournal(seconds, "sequence before"));
        // The pause is started between two sequences of equal length, so the journal order shows
        // its turn within the frame as well as the frame itself.
        Assert.True(d.StartPause(seconds, () => d.Journal.Add($"pause {d.Time.FrameCount}")));
        d.StartSequence(d.WaitThenJournal(seconds, "sequence after"));
        run.Step(1000);
        // The frame is read from the first entry, so the test asks only that all three agree.
        // Journal entries must therefore end in the frame number.
        int frame = int.Parse(d.Journal[0].Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(new[] { $"sequence before {frame}", $"pause {frame}", $"sequence after {frame}" }, d.Journal);
    }

    [Fact]
    public void A_pause_stops_with_its_object_and_its_kept_sequence_starts_the_next_pause_clean()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        Driver a = run.Runtime.CreateObject("a").AddComponent<Driver>();
        Driver b = run.Runtime.CreateObject("b").AddComponent<Driver>();
        int stopped = 0, stoppedAll = 0, next = 0;
        a.StartPause(0.5f, () => stopped++);
        b.StartPause(0.5f, () => stoppedAll++);
        run.Step();
        a.SceneObject.SetActive(false);
        b.StopAllSequences();
        run.Step();
        // A pause is refused on an object that is switched off, and its callback must not run
        // later, even after the object is switched on again. The other object is still active and
        // may start a new pause straight after StopAllSequences.
        Assert.False(a.StartPause(0.5f, () => next += 100));
        Assert.True(b.StartPause(0.5f, () => next++));
        a.SceneObject.SetActive(true);
        run.Step(120);
        Assert.Equal((0, 0, 1), (stopped, stoppedAll, next));
        // No sequence may remain registered once the last pause has run out.
        Assert.Equal(0, run.Runtime.Sequences.Count);
    }

    private sealed class Driver : Component
    {
        public int Steps;
        public readonly List<string> Journal = new();

        public IEnumerator<Wait> WaitThenMark(float seconds)
        {
            Steps++;
            yield return Wait.ForSeconds(seconds);
            Steps++;
        }

        public IEnumerator<Wait> WaitThenJournal(float seconds, string what)
        {
            yield return Wait.ForSeconds(seconds);
            Journal.Add($"{what} {Time.FrameCount}");
        }

        public IEnumerator<Wait> FramesThenMark(int frames)
        {
            // Each pass gives up one frame; with 0 frames the mark would be made as soon as the
            // sequence starts.
            for (int i = 0; i < frames; i++)
            {
                yield return Wait.Frame;
            }
            Steps++;
        }

        public IEnumerator<Wait> Journaled(Func<bool> flag)
        {
            Journal.Add("start");
            yield return Wait.Frame;
            Journal.Add($"frame {Time.FrameCount}");
            yield return Wait.EndOfFrame;
            Journal.Add($"end of frame {Time.FrameCount}");
            yield return Wait.Until(flag);
            Journal.Add($"until {Time.FrameCount}");
        }
    }
}
