using System.Text.Json.Serialization;

namespace VantorSerialization;

/// <summary>Compact JSON of the level records, in the same form as the other save files.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(LevelRecordsData))]
internal sealed partial class LevelRecordsJsonContext : JsonSerializerContext
{
}
