namespace VantorSerialization;

/// <summary>The player's three on/off settings, stored whole in "Settings.json".</summary>
[Serializable]
public class SettingsSaveData : BaseSaveData
{
    public bool SoundEnabled = true;
    public bool MusicEnabled = true;
    public bool VibrationsEnabled = false;
}
