/*
 * Checks how the player's settings are written and read back, and that no bad file or failing disk
 * gets further than one warning. Each test works in its own temporary folder with a logger that
 * only captures, so the lines a player would find in the log can be counted and compared word for
 * word. Damage is made by writing the file directly, a failing disk by a hook on the data folder.
 */
using Wobbleshot.Platform.Storage;

namespace Wobbleshot.Tests.Platform.Storage;

public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each row of a theory starts with an
    /// empty folder and an empty log.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("wobbleshot-settings-").FullName;
    private readonly Logger _log = new(console: false, filePath: null, capture: true);

    /// <summary>
    /// Makes a new DataFolder at each access, so a hook set on one does not reach the next.
    /// </summary>
    private DataFolder Folder => new(_dir);

    private string FilePath => Path.Combine(_dir, PlayerSettings.FileName);

    [Fact]
    public void WhatIsWrittenIsReadBackAndNoFileMeansTheDefaultsWithoutAWord()
    {
        PlayerSettings fresh = PlayerSettings.Read(Folder, _log);
        Assert.Equal((1f, 1f, false, false, (int?)null, (int?)null), (fresh.MusicVolume, fresh.EffectsVolume, fresh.Muted, fresh.Fullscreen, fresh.WindowWidth, fresh.WindowX));

        // The values are picked to differ from the defaults and to lie at the edges: a volume of 0
        // must not come back as 1, and a negative window position is legal.
        var changed = new PlayerSettings
        {
            MusicVolume = 0.25f, EffectsVolume = 0f, Muted = true, Fullscreen = true, WindowWidth = 720, WindowHeight = 1280, WindowX = -1900, WindowY = 40,
        };
        Assert.True(changed.Write(Folder, _log));
        PlayerSettings back = PlayerSettings.Read(Folder, _log);

        Assert.Equal((0.25f, 0f, true, true, 720, 1280, -1900, 40),
            (back.MusicVolume, back.EffectsVolume, back.Muted, back.Fullscreen, back.WindowWidth!.Value, back.WindowHeight!.Value, back.WindowX!.Value, back.WindowY!.Value));
        Assert.Empty(_log.Lines);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// One bad member discards the whole file. The row cut off after "musicVolume": 0.5 still
    /// yields a volume of 1, not the half that was readable, and a number is not accepted as a true
    /// or false value.
    /// </summary>
    [Theory]
    [InlineData("", "it is not valid near line 1")]
    [InlineData("null", "it is empty")]
    [InlineData("{\"musicVolume\": 0.5,", "it is not valid near line 1")]
    [InlineData("{\"musicVolume\": \"loud\"}", "it is not valid near line 1")]
    [InlineData("{\"musicVolume\": 3}", "musicVolume 3 is not 0 to 1")]
    [InlineData("{\"effectsVolume\": -0.5}", "effectsVolume -0.5 is not 0 to 1")]
    [InlineData("{\"windowWidth\": 800}", "windowWidth and windowHeight must both be given, above 0")]
    [InlineData("{\"windowWidth\": 0, \"windowHeight\": 600}", "windowWidth and windowHeight must both be given, above 0")]
    [InlineData("{\"windowX\": 10}", "windowX and windowY must both be given")]
    [InlineData("{\"muted\": 1}", "it is not valid near line 1")]
    public void ADamagedFileIsOneLineAndTheDefaults(string text, string problem)
    {
        File.WriteAllText(FilePath, text);

        PlayerSettings read = PlayerSettings.Read(Folder, _log);

        Assert.Equal((1f, 1f, false, (int?)null), (read.MusicVolume, read.EffectsVolume, read.Muted, read.WindowWidth));
        LogLine line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        // The problem text is part of the exact line, so rewording a message in the reader means
        // changing the rows too.
        Assert.Equal($"[settings] settings.json is damaged ({problem}); using the default settings", line.Text);
    }

    [Fact]
    public void AFileTooBigToBeSettingsIsRefusedUnread()
    {
        // The filler alone is MaxBytes long, so the file exceeds the limit. It is otherwise valid
        // and says muted, so reading false proves that the content was not used.
        File.WriteAllText(FilePath, "{\"muted\": true, \"note\": \"" + new string('x', OutsideFiles.MaxBytes) + "\"}");

        PlayerSettings read = PlayerSettings.Read(Folder, _log);

        Assert.False(read.Muted);
        Assert.StartsWith("[settings] settings.json is damaged (settings.json is", Assert.Single(_log.Lines).Text);
    }

    [Fact]
    public void AByteOrderMarkAndMembersFromElsewhereAreAccepted()
    {
        // The first three bytes are the UTF-8 byte order mark. The unknown member holds an array,
        // to show that its value is skipped whatever its shape.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{\"muted\": true, \"fromANewerBuild\": [1, 2]}")]);

        Assert.True(PlayerSettings.Read(Folder, _log).Muted);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AWriteTheDiskRefusesIsOneWarningAndLeavesTheOldFileWhole()
    {
        new PlayerSettings { MusicVolume = 0.5f }.Write(Folder, _log);
        // Held in a local because the hook must stay on the very folder that is passed to Write.
        DataFolder full = Folder;
        full.BeforeWrite = step => throw new IOException("No space left on device");

        bool written = new PlayerSettings { MusicVolume = 0.1f }.Write(full, _log);

        Assert.False(written);
        Assert.StartsWith("[settings] settings.json cannot be saved (No space left on device)", Assert.Single(_log.Lines).Text);
        // Read through a new folder without the hook: the value of the first write must have
        // survived the failed one.
        Assert.Equal(0.5f, PlayerSettings.Read(Folder, _log).MusicVolume);
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
