/*
 * Checks which sounds weapons and bullets cause, by swapping in an audio backend that records
 * plays instead of judging what is heard. SoundPlayer installs that backend and builds the game's
 * audio manager, so it is called before anything shoots. The tests then filter the recorded plays
 * by their own clip.
 */
using Wobbleshot.Platform.Audio;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Weapons;

/// <summary>Shots and hits are heard through the game's sound player.</summary>
[Collection(GameStateCollection.Name)]
public sealed class WeaponSoundTests
{
    [Fact]
    public void A_shot_plays_its_sound_once_at_normal_pitch()
    {
        using var range = new WeaponRange();
        RecordingAudioBackend sound = range.SoundPlayer();
        AudioClip bang = SoundSynth.Tone("bang", 200f, 0.1f);
        ProbeWeapon weapon = range.Hold(range.WeaponTemplate<ProbeWeapon>(range.BulletTemplate<Bullet>(), w => w._shootSound = bang));
        weapon.Shoot();
        weapon.Shoot();
        // Two shots with no frame between them must leave a single play of the clip.
        RecordedPlay play = Assert.Single(sound.Plays, p => p.Clip == bang);
        Assert.Equal(1f, play.Pitch);
    }

    [Fact]
    public void Hits_sound_on_contact_and_on_damage_at_a_raised_pitch()
    {
        using var range = new WeaponRange();
        RecordingAudioBackend sound = range.SoundPlayer();
        AudioClip tick = SoundSynth.Tone("tick", 900f, 0.05f);
        // The two receivers cover both ways of hitting: a trigger that the bullet flies through
        // and a solid box that it strikes.
        range.Receiver(new Vector3(0f, 0f, 2f), trigger: true);
        range.Receiver(new Vector3(0f, 0f, -2f));
        Bullet template = range.BulletTemplate<Bullet>(speed: 20f);
        template._soundOnHitObject = tick;
        range.Launchable(template, Vector3.Zero, Vector3.UnitZ).Go();
        range.Launchable(template, new Vector3(0f, 0.1f, 0f), -Vector3.UnitZ).Go();
        // At 20 units a second, half a second is ample for targets 2 units away.
        range.Run.Step(30);

        RecordedPlay[] hits = sound.Plays.Where(p => p.Clip == tick).ToArray();
        Assert.Equal(2, hits.Length);
        Assert.All(hits, h => Assert.InRange(h.Pitch, 1f, 3f));
    }
}
