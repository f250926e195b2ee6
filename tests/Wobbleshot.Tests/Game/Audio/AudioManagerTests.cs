/*
 * Drives the game headlessly and checks the sound manager through a backend that records each play
 * instead of sounding it. Most tests boot to the main menu, change the manager found through its
 * static Instance, then compare the recorded plays and voices. Source 0 carries the looping music
 * and source 1 the one-shot effects. Because Instance is static, the class joins the game state
 * collection, whose tests do not run in parallel with one another.
 */
using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.Storage;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Audio;

[Collection(GameStateCollection.Name)]
public sealed class AudioManagerTests
{
    public AudioManagerTests()
    {
        // With the tracks made, the music starts with the scene, so every run here is the same.
        GameMusic.Load().Wait();
    }

    /// <summary>
    /// Read afresh on each use, so it needs a run that has already created the manager.
    /// </summary>
    private static AudioManager Sound => AudioManager.Instance!;

    /// <summary>
    /// The cast holds only for a runtime whose audio backend is the recording one.
    /// </summary>
    private static RecordingAudioBackend Backend(HeadlessRunner run) => (RecordingAudioBackend)AudioSystem.Of(run.Runtime).Backend;

    private static AudioClip Clip(string name) => SoundSynth.Tone(name, 440f, 0.3f);

    [Fact]
    public void The_music_loops_from_the_start_and_both_switches_start_on()
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        Assert.True(run.Logged("[audio mng] awake True"));
        Assert.True(Sound.SFXOn && Sound.BGMOn);
        RecordedPlay music = Assert.Single(Backend(run).Plays, p => p.Loop);
        Assert.Same(Sound.bgmList[0], music.Clip);
        Assert.Equal(2, Sound.bgmList.Count);
        Assert.True(Sound._sources[0].IsPlaying);
        Assert.False(Sound._sources[1].Loop);
        run.StepSeconds(20f);
        // The voice must still be live after 20 seconds of game time, which shows that the music
        // goes on and does not end by itself.
        Assert.True(Backend(run).IsLive(music.Voice));
    }

    [Fact]
    public void A_one_shot_plays_at_the_effects_volume_squared_times_its_factor_with_the_shared_pitch()
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        Sound.volumeSFX = 0.5f;
        Sound.PlayOneShot(Clip("shot"), 1f, 1.5f);
        RecordedPlay shot = Backend(run).Plays[^1];
        // The effects volume is squared and then multiplied by the factor: 0.5 * 0.5 * 1 = 0.25
        // here, and 0.25 * 0.5 = 0.125 for the second shot below.
        Assert.Equal(0.25f, shot.Volume, 5);
        Assert.Equal(1.5f, shot.Pitch);

        Sound.PlayOneShot(Clip("hit"), 0.5f, 2.5f);
        run.Step();
        Assert.Equal(0.125f, Backend(run).Plays[^1].Volume, 5);
        // This looks at the first shot's voice, not the second's: both come from one source, so
        // the later pitch of 2.5 also changes the shot that is still sounding.
        Assert.Equal(2.5f, Backend(run).StateOf(shot.Voice).Pitch);
    }

    [Fact]
    public void With_effects_off_a_one_shot_plays_nothing_and_leaves_the_pitch_alone()
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        // A pitch unlike both the default and the 3 asked for below, so that a change made by the
        // muted call would show.
        Sound._sources[1].Pitch = 1.2f;
        int plays = Backend(run).Plays.Count;
        Sound.SFXOn = false;
        Sound.PlayOneShot(Clip("shot"), 1f, 3f);
        Assert.Equal(plays, Backend(run).Plays.Count);
        Assert.Equal(1.2f, Sound._sources[1].Pitch);
        Sound.SFXOn = true;
        Sound.PlayOneShot(Clip("shot"), 1f, 3f);
        Assert.Equal(plays + 1, Backend(run).Plays.Count);
    }

    [Fact]
    public void Music_off_pauses_it_and_on_resumes_it()
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        RecordedPlay music = Assert.Single(Backend(run).Plays, p => p.Loop);
        Sound.BGMOn = false;
        Assert.True(Backend(run).IsPaused(music.Voice));
        // Asking for a track while the music is off must not start it; the source has to stay
        // paused until the switch is turned on.
        Sound.PlayRandomBGM();
        Assert.True(Sound._sources[0].IsPaused);
        Sound.BGMOn = true;
        Assert.False(Backend(run).IsPaused(music.Voice));
        Assert.True(Sound._sources[0].IsPlaying);
    }

    [Theory]
    [InlineData(0.5f, 0.8f, true, true)]
    [InlineData(0f, 0.8f, false, true)]
    [InlineData(0.5f, 0f, true, false)]
    [InlineData(1f, 1f, true, true)]
    public void The_players_settings_set_each_sources_volume_as_a_share_of_its_level_and_switch_a_silent_one_off(
        float music, float effects, bool musicOn, bool effectsOn)
    {
        string data = Directory.CreateTempSubdirectory("wobbleshot-audio-settings-").FullName;
        try
        {
            // The settings have to be on disk before the run starts, since the manager's switches
            // and volumes are checked straight after boot.
            new PlayerSettings { MusicVolume = music, EffectsVolume = effects }.Write(new DataFolder(data), new Logger(false, null, false));

            using HeadlessRunner run = FlowRun.AtMainMenu(data);

            Assert.Equal((musicOn, effectsOn), (Sound.BGMOn, Sound.SFXOn));
            // The scene makes the music 0.55 of the effects' level, so shots stay on top.
            Assert.Equal(0.55f * music, Sound._sources[0].Volume, 5);
            // The effects level is stored as set, without the 0.55 share: music at 0.5 gives a
            // source volume of 0.275, while effects at 0.8 stay 0.8.
            Assert.Equal(effects, Sound.volumeSFX, 5);
            Assert.Equal(musicOn, Sound._sources[0].IsPlaying);
            int plays = Backend(run).Plays.Count;
            Sound.PlayOneShot(Clip("shot"), 1f, 1f);
            // With effects at 0 the switch is off, so the play count must not move at all; a play
            // at zero volume would fail here.
            Assert.Equal(effectsOn ? plays + 1 : plays, Backend(run).Plays.Count);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Music_already_made_is_handed_over_inside_the_call_so_a_scene_starts_with_it()
    {
        using HeadlessRunner run = FlowRun.Start();
        bool delivered = false;
        GameMusic.WhenLoaded(run.Runtime, _ => delivered = true);
        Assert.True(delivered);
        // An empty queue shows that the callback ran directly and was not posted to the main
        // thread for a later frame. It relies on the constructor having loaded the tracks already.
        Assert.Equal(0, run.Runtime.MainThread.PendingCount);
    }

    [Fact]
    public void A_random_track_from_a_single_track_list_is_always_that_track()
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        AudioClip only = Clip("only");
        Sound.bgmList.Clear();
        Sound.bgmList.Add(only);
        for (int i = 0; i < 5; i++)
        {
            Sound.PlayRandomBGM();
            // Five rounds, because a pick that goes wrong only now and then could pass a single
            // one.
            Assert.Same(only, Backend(run).Plays[^1].Clip);
        }
    }

    [Fact]
    public void The_sound_player_survives_scene_loads_and_a_second_one_removes_itself()
    {
        using HeadlessRunner run = FlowRun.AtMainMenu();
        AudioManager first = Sound;
        GameManager.Instance!.PlayPVP();
        run.Step();
        // Loading the boot scene again brings in a second manager; after the step only the first
        // may be left.
        run.Runtime.Scenes.LoadNow(GameScenes.InitGame);
        run.Step();
        Assert.Same(first, AudioManager.Instance);
        Assert.Single(run.Runtime.Scenes.FindAll<AudioManager>());
        // One looping play in the whole record means that the music was neither restarted nor
        // doubled by the scene changes.
        Assert.Single(Backend(run).Plays, p => p.Loop);
    }
}
