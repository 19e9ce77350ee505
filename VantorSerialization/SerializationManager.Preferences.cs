using Engine;

namespace VantorSerialization;

public static partial class SerializationManager
{
    private static string? _preferencesFolder;
    private static string _preferencesPath = "";

    private static string preferencesPath
    {
        get
        {
            var folder = Application.persistentDataPath;
            lock (SerializeGate)
            {
                if (!string.Equals(folder, _preferencesFolder, StringComparison.Ordinal))
                {
                    _preferencesPath = folder + "/Preferences.json";
                    _preferencesFolder = folder;
                }
                return _preferencesPath;
            }
        }
    }

    /// <summary>Writes the preferences the way every save file is written: whole, atomically, through the writer thread when it is on.</summary>
    public static void SavePreferences(PreferencesData data) =>
        Save(preferencesPath, data, PreferencesJsonContext.Default.PreferencesData);

    /// <summary>
    /// The preferences in the file, or the defaults when there is none. A damaged file is reported
    /// once and moved aside as "Preferences.json.invalid", like the progress file.
    /// </summary>
    public static PreferencesData LoadPreferences() =>
        Load(preferencesPath, PreferencesJsonContext.Default.PreferencesData) ?? new PreferencesData();
}
