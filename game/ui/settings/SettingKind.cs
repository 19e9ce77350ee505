namespace Vantor.UI.Settings;

/// <summary>The three on/off player settings a toggle control can switch.</summary>
public enum SettingKind
{
    Sound,
    Music,
    Vibrations,
}
