using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantor;

/// <summary>Reads the content files: comments and trailing commas allowed, unknown keys refused so typos show.</summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    WriteIndented = true)]
[JsonSerializable(typeof(LevelDefinition))]
[JsonSerializable(typeof(EnvironmentDefinition))]
[JsonSerializable(typeof(CatalogueDefinition))]
internal sealed partial class ContentJson : JsonSerializerContext;
