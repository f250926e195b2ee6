using System.Text;
using System.Text.Json;

/// <summary>
/// The text of the weapon data file: {"list": [{"info", "price", "unlockProgress", "playable"}, ...]},
/// indented. Only the two unlock flags are ever read back; other members (the seal that older builds kept
/// at the root, a note added by hand) are passed over.
/// </summary>
internal static class WeaponDataFile
{
    public static string Write(WeaponDataList data)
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
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The records of a file's text; a file of the wrong shape is a <see cref="JsonException"/>.</summary>
    public static WeaponDataList Read(string text)
    {
        using JsonDocument doc = JsonDocument.Parse(text);
        return Read(doc);
    }

    /// <summary>The records of a file's bytes, which must be UTF-8 throughout.</summary>
    public static WeaponDataList Read(ReadOnlyMemory<byte> bytes)
    {
        using JsonDocument doc = JsonDocument.Parse(bytes);
        return Read(doc);
    }

    private static WeaponDataList Read(JsonDocument doc)
    {
        if (doc.RootElement.ValueKind != JsonValueKind.Object
            || !doc.RootElement.TryGetProperty("list", out JsonElement list)
            || list.ValueKind != JsonValueKind.Array)
        {
            throw new JsonException("no \"list\" array at the root");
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
