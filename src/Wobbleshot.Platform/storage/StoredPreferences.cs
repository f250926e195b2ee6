namespace Wobbleshot.Platform.Storage;

/// <summary>The preference file's shape.</summary>
internal sealed class StoredPreferences
{
    public SortedDictionary<string, int>? Ints { get; set; }

    public SortedDictionary<string, string>? Strings { get; set; }

    /// <summary>The <see cref="ContentSeal"/> of the file written without this member; absent in files of older builds.</summary>
    public string? Seal { get; set; }
}
