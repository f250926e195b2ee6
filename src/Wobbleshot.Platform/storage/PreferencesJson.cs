using System.Text.Json.Serialization;

namespace Wobbleshot.Platform.Storage;

// Members the store does not know (a seal of older builds, a note added by hand) are passed over.
[JsonSourceGenerationOptions(
    WriteIndented = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(StoredPreferences))]
internal sealed partial class PreferencesJson : JsonSerializerContext
{
}
