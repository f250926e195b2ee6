using System.Text;
using System.Text.Json;
using Wobbleshot.Platform.Storage;

/// <summary>
/// The text of the weapon data file: {"list": [{"info", "price", "unlockProgress", "playable"}, ...], "seal"},
/// indented, where the seal covers the list's text exactly as it stands in the file. Only the two unlock
/// flags are ever read back.
/// </summary>
internal static class WeaponDataFile
{
    public static string Write(WeaponDataList data)
    {
        string unsealed = Write(data, seal: null);
        using JsonDocument written = JsonDocument.Parse(unsealed);
        string list = written.RootElement.GetProperty("list").GetRawText();
        return Write(data, ContentSeal.Of(Encoding.UTF8.GetBytes(list)));
    }

    private static string Write(WeaponDataList data, string? seal)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("list");
            foreach (WeaponData entry in data.list)
            {
                json.WriteStartObject();
                WriteInfo(json, entry.info);
                json.WriteNumber("price", entry.price);
                json.WriteNumber("unlockProgress", entry.unlockProgress);
                json.WriteBoolean("playable", entry.playable);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            if (seal is not null)
            {
                json.WriteString("seal", seal);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The records of a file; a file of the wrong shape is a <see cref="JsonException"/>.</summary>
    public static WeaponDataList Read(string text)
    {
        using JsonDocument doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object
            || !doc.RootElement.TryGetProperty("list", out JsonElement list)
            || list.ValueKind != JsonValueKind.Array)
        {
            throw new JsonException("no \"list\" array at the root");
        }
        // Files of older builds carry no seal and are taken as they are; a damaged name must not pass for one.
        foreach (JsonProperty member in doc.RootElement.EnumerateObject())
        {
            if (member.Name is not ("list" or "seal"))
            {
                throw new JsonException("an unknown member at the root");
            }
        }
        if (doc.RootElement.TryGetProperty("seal", out JsonElement seal)
            && (seal.ValueKind != JsonValueKind.String
                || !ContentSeal.Matches(seal.GetString()!, Encoding.UTF8.GetBytes(list.GetRawText()))))
        {
            throw new JsonException("its content does not match its seal");
        }
        var result = new WeaponDataList();
        foreach (JsonElement element in list.EnumerateArray())
        {
            result.list.Add(ReadEntry(element));
        }
        return result;
    }

    private static void WriteInfo(Utf8JsonWriter json, WeaponInfo? info)
    {
        if (info is null)
        {
            json.WriteNull("info");
            return;
        }
        json.WriteStartObject("info");
        json.WriteString("name", info.name);
        json.WriteEndObject();
    }

    // A member left out keeps a fresh record's value, as a partly written record would mean.
    private static WeaponData ReadEntry(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"a record is {element.ValueKind}, not an object");
        }
        var entry = new WeaponData();
        if (element.TryGetProperty("unlockProgress", out JsonElement progress))
        {
            entry.unlockProgress = progress.ValueKind == JsonValueKind.Number && progress.TryGetSingle(out float value) && float.IsFinite(value)
                ? value
                : throw new JsonException($"\"unlockProgress\" is {progress.ValueKind}, not a finite number");
        }
        if (element.TryGetProperty("playable", out JsonElement playable))
        {
            entry.playable = playable.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new JsonException($"\"playable\" is {playable.ValueKind}, not true or false"),
            };
        }
        return entry;
    }
}
