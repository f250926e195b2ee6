namespace Wobbleshot.Desktop.Audio;

/// <summary>
/// Whether opening the sound device is worth trying: a sound server's socket, a sound card, or an ALSA
/// configuration. Without any of them the attempt fails anyway, after the sound libraries print a
/// screenful of errors, so the host skips it and says so in one line.
/// </summary>
public static class SoundDeviceProbe
{
    public static bool AnyDeviceLikely()
    {
        string? pulseServer = Environment.GetEnvironmentVariable("PULSE_SERVER");
        string? runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return !string.IsNullOrEmpty(pulseServer)
            || (!string.IsNullOrEmpty(runtimeDir) && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
            || HasSoundCard()
            || File.Exists(Path.Combine(home, ".asoundrc"))
            || File.Exists("/etc/asound.conf");
    }

    private static bool HasSoundCard()
    {
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (UnauthorizedAccessException)
        {
            // A card we may not open still counts: the device library will say why it cannot play.
            return true;
        }
    }
}
