using Engine;
using VantorSerialization;

namespace Vantor.Persistence;

/// <summary>
/// Keeps the sound, music and vibration switches. The record is class-wide so that any control
/// can read or toggle it; this component only loads it when the application starts.
/// </summary>
public sealed class SettingsSaveManager : Behaviour
{
    private static SettingsSaveData? _settingsSaveData;

    /// <summary>The current settings. Read before start-up made the component, it comes from the file.</summary>
    public static SettingsSaveData SettingsSaveData
    {
        get => _settingsSaveData ??= SerializationManager.LoadSettingsData();
        private set => _settingsSaveData = value;
    }

    protected override void Awake() => SettingsSaveData = SerializationManager.LoadSettingsData();

    public static void ToggleSound()
    {
        SettingsSaveData.SoundEnabled = !SettingsSaveData.SoundEnabled;
        SaveSettingsData();
    }

    public static void ToggleMusic()
    {
        SettingsSaveData.MusicEnabled = !SettingsSaveData.MusicEnabled;
        SaveSettingsData();
    }

    public static void ToggleVibrations()
    {
        SettingsSaveData.VibrationsEnabled = !SettingsSaveData.VibrationsEnabled;
        SaveSettingsData();
    }

    /// <summary>Back to sound on, music on, vibrations off, saved at once.</summary>
    public static void Reset()
    {
        SettingsSaveData = new SettingsSaveData();
        SaveSettingsData();
    }

    private static void SaveSettingsData() => SerializationManager.SaveSettingsData(SettingsSaveData);
}
