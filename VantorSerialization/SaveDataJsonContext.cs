using System.Text.Json.Serialization;

namespace VantorSerialization;

/// <summary>
/// Compact JSON of the save records: public fields as keys in declaration order, enumerations as
/// their integers, doubles in shortest round-trip form.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(GameSaveData))]
[JsonSerializable(typeof(SettingsSaveData))]
[JsonSerializable(typeof(LevelRemoteData))]
[JsonSerializable(typeof(EnvironmentRemoteData))]
internal sealed partial class SaveDataJsonContext : JsonSerializerContext
{
}
