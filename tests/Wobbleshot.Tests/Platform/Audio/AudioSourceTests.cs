/*
 * Checks how audio sources turn volume, pitch, pause and switching off into voices on a backend
 * that records them. Setup installs the recording backend and returns it with a source and its
 * runner, which each test disposes through a using block. A play is logged when it starts, while
 * changes to voices already sounding are checked after a step. Sound length runs in real time, so
 * the expected frame counts come from clip length divided by pitch.
 */
using Wobbleshot.Platform.Audio;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The frame counts below depend on these lengths: half a second for the shot and one second
    /// for the music.
    /// </summary>
    private static readonly AudioClip Shot = SoundSynth.Tone("shot", 440f, 0.5f);
    private static readonly AudioClip Music = SoundSynth.Tone("music", 220f, 1f);

    private static (HeadlessRunner Run, AudioSource Source, RecordingAudioBackend Backend) Setup()
    {
        HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        var backend = new RecordingAudioBackend();
        AudioSystem.Of(run.Runtime).Backend = backend;
        AudioSource source = run.Runtime.CreateObject("sfx").AddComponent<AudioSource>();
        return (run, source, backend);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0.8f, 0f, 0f)]
    public void A_one_shot_plays_at_the_source_volume_times_its_factor(float volume, float scale, float expected)
    {
        (HeadlessRunner run, AudioSource source, RecordingAudioBackend backend) = Setup();
        using (run)
        {
            source.Volume = volume;
            source.PlayOneShot(Shot, scale);
            Assert.Equal(expected, backend.Plays[^1].Volume, 5);
            Assert.False(backend.Plays[^1].Loop);
        }
    }

    [Fact]
    public void Changing_the_source_volume_or_pitch_reaches_the_one_shots_still_playing_and_mute_silences_them()
    {
        (HeadlessRunner run, AudioSource source, RecordingAudioBackend backend) = Setup();
        using (run)
        {
            source.PlayOneShot(Shot, 0.5f);
            int voice = backend.Plays[^1].Voice;
            source.Pitch = 2f;
            source.Volume = 0.5f;
            run.Step();
            // Volume is the source's 0.5 times the one-shot's own factor of 0.5, which must
            // survive the later change.
            Assert.Equal((0.25f, 2f), backend.StateOf(voice));

            AudioSystem.Of(run.Runtime).Muted = true;
            run.Step();
            Assert.Equal(0f, backend.StateOf(voice).Volume);
        }
    }

    [Fact]
    public void One_shots_end_after_their_length_in_real_time_faster_at_higher_pitch_even_when_the_game_is_paused()
    {
        (HeadlessRunner run, AudioSource source, RecordingAudioBackend backend) = Setup();
        using (run)
        {
            run.Runtime.Time.TimeScale = 0f;
            source.Pitch = 2f;
            source.PlayOneShot(Shot);
            source.PlayOneShot(Shot);
            Assert.True(source.IsPlaying);
            // At pitch 2 the half-second clip lasts 0.25 s, or 15 frames: both voices are still
            // live after 14 and gone after 16, although the time scale is zero.
            run.Step(14);
            Assert.Equal(2, backend.LiveVoiceCount);
            run.Step(2);
            Assert.Equal(0, backend.LiveVoiceCount);
            Assert.False(source.IsPlaying);
            Assert.Equal(0, AudioSystem.Of(run.Runtime).SoundingCount);
        }
    }

    [Fact]
    public void A_looping_clip_keeps_playing_pause_holds_it_and_play_resumes_it()
    {
        (HeadlessRunner run, AudioSource source, RecordingAudioBackend backend) = Setup();
        using (run)
        {
            source.Clip = Music;
            source.Loop = true;
            source.Play();
            int voice = backend.Plays[^1].Voice;
            Assert.True(backend.Plays[^1].Loop);
            run.Step(150);
            Assert.True(source.IsPlaying);
            // 150 frames are 2.5 s, so the one-second loop is halfway through its third pass. The
            // same range after the pause shows that the position was held.
            Assert.InRange(source.PlaybackTime, 0.45f, 0.55f);

            source.Pause();
            Assert.True(backend.IsPaused(voice));
            run.Step(30);
            Assert.InRange(source.PlaybackTime, 0.45f, 0.55f);
            Assert.False(source.IsPlaying);

            source.Play();
            Assert.False(backend.IsPaused(voice));
            // Resuming must continue the paused voice, so no second start is recorded.
            Assert.Single(backend.Plays);
        }
    }

    [Fact]
    public void A_clip_without_loop_ends_and_switching_the_source_off_stops_everything()
    {
        (HeadlessRunner run, AudioSource source, RecordingAudioBackend backend) = Setup();
        using (run)
        {
            source.Clip = Music;
            source.Play();
            // One frame more than the clip's 60.
            run.Step(61);
            Assert.False(source.IsPlaying);
            Assert.Equal(0, backend.LiveVoiceCount);

            source.Play();
            source.PlayOneShot(Shot);
            source.SceneObject.SetActive(false);
            Assert.Equal(0, backend.LiveVoiceCount);
            source.PlayOneShot(Shot);
            // The two plays and the first one-shot make three; the one-shot asked of the inactive
            // source must add nothing.
            Assert.Equal(3, backend.Plays.Count);
        }
    }
}
