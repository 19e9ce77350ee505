using System.Text.Json.Serialization;

namespace VantorSerialization;

/// <summary>Compact JSON of the player's preferences, in the same form as the other save files.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(PreferencesData))]
internal sealed partial class PreferencesJsonContext : JsonSerializerContext
{
}
