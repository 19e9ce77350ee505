using System.Text.Json.Serialization;

namespace VantorSerialization;

/// <summary>Compact JSON of the levels beyond the catalogue, in the same form as the other save files.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(PuzzlesData))]
internal sealed partial class PuzzlesJsonContext : JsonSerializerContext
{
}
