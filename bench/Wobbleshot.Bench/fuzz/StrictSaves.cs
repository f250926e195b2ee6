/*
 * Reads the bytes of a preference file or a weapon file into plain figures that can be compared,
 * and gives null when the content breaks a type rule. Prefs and Weapons each strip a byte order
 * mark, parse the JSON and walk it, with Ints, Strings and Record judging the parts. One bad part
 * rejects the whole file, while an absent member takes its default. Combine joins the two results
 * into one SavedProgress. The methods share no changing state, so they can be called in any order.
 */
using System.Text.Json;
using Wobbleshot.Platform.Storage;

namespace Wobbleshot.Bench.Fuzz;

/// <summary>
/// The fuzz's own reading of the two save files, kept apart from the game's: what a file holds when it
/// reads (unknown members passed over, every value the game takes of the right type), or null when it does not.
/// </summary>
public static class StrictSaves
{
    /// <summary>A first start: the load defaults of the progress, every weapon after the first locked.</summary>
    public static readonly PrefsFigures FreshPrefs = new(0, 1, 1, 1);

    public static readonly WeaponFigures FreshWeapons = new("", "");

    public static SavedProgress Combine(PrefsFigures prefs, WeaponFigures weapons) =>
        new(prefs.Coins, prefs.Level, prefs.StatAttack, prefs.StatHP, weapons.Unlocked, weapons.Playable);

    public static PrefsFigures? Prefs(byte[] file)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(OutsideFiles.WithoutByteOrderMark(file).ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            // Shared by every "ints" member of the root, so if the name is repeated their entries
            // merge and the later value of a key stands.
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (JsonProperty member in doc.RootElement.EnumerateObject())
            {
                if (member.NameEquals("ints") && !Ints(member.Value, ints))
                {
                    return null;
                }
                // The texts are checked but not kept, as no figure comes from them; a wrong type
                // here still rejects the file.
                if (member.NameEquals("strings") && !Strings(member.Value))
                {
                    return null;
                }
            }
            // The fallbacks must stay equal to FreshPrefs: a root object without "ints" then reads
            // as a first start.
            return new PrefsFigures(
                ints.GetValueOrDefault(GameProgress.key_coins, 0),
                ints.GetValueOrDefault(GameProgress.key_pvpLevel, 1),
                ints.GetValueOrDefault(GameProgress.key_player_stat_attack, 1),
                ints.GetValueOrDefault(GameProgress.key_player_stat_hp, 1));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// A weapon's id is its position in "list", so the order of the records matters. The results
    /// list ids in ascending order, such as "1,3".
    /// </summary>
    public static WeaponFigures? Weapons(byte[] file, int weaponCount)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(OutsideFiles.WithoutByteOrderMark(file).ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("list", out JsonElement list)
                || list.ValueKind != JsonValueKind.Array)
            {
                return null;
            }
            var unlocked = new List<int>();
            var playable = new List<int>();
            int index = 0;
            foreach (JsonElement element in list.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object || !Record(element, out bool isUnlocked, out bool isPlayable))
                {
                    return null;
                }
                // Record 0 and those from weaponCount on are checked for type but not reported:
                // with a weaponCount of 3 and five records, just 1 and 2 can appear.
                if (index >= 1 && index < weaponCount)
                {
                    if (isUnlocked)
                    {
                        unlocked.Add(index);
                    }
                    if (isPlayable)
                    {
                        playable.Add(index);
                    }
                }
                index++;
            }
            return new WeaponFigures(string.Join(",", unlocked), string.Join(",", playable));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The out values count only when this returns true; on false, unlocked may already be set from
    /// a good "unlockProgress" before a bad "playable" was met.
    /// </summary>
    private static bool Record(JsonElement element, out bool unlocked, out bool playable)
    {
        unlocked = false;
        playable = false;
        if (element.TryGetProperty("unlockProgress", out JsonElement progress))
        {
            // TryGetSingle can succeed with infinity for a number too large for a float, such as
            // 1e400, so finiteness needs its own test.
            if (progress.ValueKind != JsonValueKind.Number || !progress.TryGetSingle(out float value) || !float.IsFinite(value))
            {
                return false;
            }
            // The bound is inclusive: 100 is unlocked, 99.5 is not.
            unlocked = value >= 100f;
        }
        if (element.TryGetProperty("playable", out JsonElement owned))
        {
            if (owned.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                return false;
            }
            playable = owned.ValueKind == JsonValueKind.True;
        }
        return true;
    }

    // Null stands for no entries; a later duplicate key wins, as in a dictionary filled in order.
    private static bool Ints(JsonElement value, Dictionary<string, int> into)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return true;
        }
        if (value.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        foreach (JsonProperty entry in value.EnumerateObject())
        {
            // Each entry must fit an int, even under a key that Prefs does not look up: 2147483648
            // or 1.5 fails the whole file.
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int number))
            {
                return false;
            }
            into[entry.Name] = number;
        }
        return true;
    }

    // Keys and texts must be whole UTF-8: reading them is what tells.
    private static bool Strings(JsonElement value) =>
        value.ValueKind == JsonValueKind.Null
        || (value.ValueKind == JsonValueKind.Object && value.EnumerateObject().All(e => e.Name is not null && (e.Value.ValueKind == JsonValueKind.Null || (e.Value.ValueKind == JsonValueKind.String && e.Value.GetString() is not null))));
}
