using System.Text.Json.Serialization;

namespace Wobbleshot.Platform.Storage;

// A member name damaged on disk must not pass as an unknown extra, or a renamed seal would turn a
// damaged file into an unsealed one that is taken on trust.
[JsonSourceGenerationOptions(
    WriteIndented = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(StoredPreferences))]
internal sealed partial class PreferencesJson : JsonSerializerContext
{
}
