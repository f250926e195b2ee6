namespace Wobbleshot.Platform.Audio;

/// <summary>One sound start seen by a <see cref="RecordingAudioBackend"/>, with its final volume and pitch.</summary>
public readonly record struct RecordedPlay(int Voice, AudioClip Clip, float Volume, float Pitch, bool Loop);
