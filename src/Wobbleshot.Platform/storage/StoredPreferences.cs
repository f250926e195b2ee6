/*
 * Carries preferences between the store's dictionaries and JSON; an absent map loads as empty.
 */
namespace Wobbleshot.Platform.Storage;

/// <summary>The preference file's shape.</summary>
internal sealed class StoredPreferences
{
    public SortedDictionary<string, int>? Ints { get; set; }

    /// <summary>
    /// JSON can still put null values here; loading skips those entries.
    /// </summary>
    public SortedDictionary<string, string>? Strings { get; set; }
}
