using System.Text.Json.Serialization;

namespace VantorSerialization;

/// <summary>Compact JSON of the level in progress, in the same form as the other save files.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(LevelInProgressData))]
internal sealed partial class LevelInProgressJsonContext : JsonSerializerContext
{
}
