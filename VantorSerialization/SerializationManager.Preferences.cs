namespace VantorSerialization;

public static partial class SerializationManager
{
    private static readonly FolderFile PreferencesFile = new("Preferences.json");

    private static string preferencesPath => PreferencesFile.Path;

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
