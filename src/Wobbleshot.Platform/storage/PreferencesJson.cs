using System.Text.Json.Serialization;

namespace Wobbleshot.Platform.Storage;

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(StoredPreferences))]
internal sealed partial class PreferencesJson : JsonSerializerContext
{
}
