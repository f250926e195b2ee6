using System.Text.Json;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Storage;

/// <summary>
/// The player's own settings (sound and window), kept in <see cref="FileName"/> in the data folder, apart from the
/// progress. Read once per runtime; a missing file is the defaults, and a damaged one (not JSON, a wrong type, a
/// value out of range, too big) is told in one line and replaced by the defaults. Written through a flushed
/// temporary file and a rename, so a crash leaves the old settings or the new, never half a file.
/// </summary>
public sealed class PlayerSettings
{
    public const string FileName = "settings.json";

    /// <summary>Music volume, 0 to 1; 0 switches the music off.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Effects volume, 0 to 1; 0 switches the effects off.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Every sound silenced, whatever the volumes.</summary>
    public bool Muted { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>The window's size when not fullscreen; null leaves it to the host's default.</summary>
    public int? WindowWidth { get; set; }

    public int? WindowHeight { get; set; }

    /// <summary>The window's top-left corner on the desktop; null lets the host centre it.</summary>
    public int? WindowX { get; set; }

    public int? WindowY { get; set; }

    /// <summary>The settings of <paramref name="runtime"/>, read from its data folder on first use.</summary>
    public static PlayerSettings Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Service(static r => Read(r.Data, r.Log));
    }

    public static PlayerSettings Read(DataFolder data, Logger log)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(log);
        if (!data.Exists(FileName))
        {
            return new PlayerSettings();
        }
        string? problem;
        PlayerSettings? read = null;
        try
        {
            read = JsonSerializer.Deserialize(OutsideFiles.WithoutByteOrderMark(data.ReadAllBytes(FileName)), PlayerSettingsJson.Default.PlayerSettings);
            problem = read is null ? "it is empty" : read.Problem();
        }
        catch (JsonException e)
        {
            problem = $"it is not valid near line {e.LineNumber + 1}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is OversizeFileException ? e.Message : $"it cannot be read ({e.Message})";
        }
        if (problem is not null)
        {
            log.Warning($"[settings] {FileName} is damaged ({problem}); using the default settings");
            return new PlayerSettings();
        }
        return read!;
    }

    /// <summary>Writes the settings; a failed write (a full disk) is one warning, and the settings stay as they are in memory.</summary>
    public bool Write(DataFolder data, Logger log)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            data.WriteAtomic(FileName, JsonSerializer.SerializeToUtf8Bytes(this, PlayerSettingsJson.Default.PlayerSettings));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"[settings] {FileName} cannot be saved ({e.Message}); the settings hold for this run");
            return false;
        }
    }

    private string? Problem()
    {
        if (!float.IsFinite(MusicVolume) || MusicVolume is < 0f or > 1f)
        {
            return $"musicVolume {MusicVolume} is not 0 to 1";
        }
        if (!float.IsFinite(EffectsVolume) || EffectsVolume is < 0f or > 1f)
        {
            return $"effectsVolume {EffectsVolume} is not 0 to 1";
        }
        if (WindowWidth is <= 0 || WindowHeight is <= 0 || WindowWidth.HasValue != WindowHeight.HasValue)
        {
            return "windowWidth and windowHeight must both be given, above 0";
        }
        if (WindowX.HasValue != WindowY.HasValue)
        {
            return "windowX and windowY must both be given";
        }
        return null;
    }
}
