using Engine;
using Engine.UI;

namespace Vantor.UI.Settings;

/// <summary>
/// A settings control: a press flips one player setting (saved at once) and the control shows
/// the setting's state as a caption with ON or OFF and a lit or dimmed background. It follows the
/// saved record each frame, so a change made elsewhere (a settings reset) shows too; the caption
/// is rewritten only when the state changed.
/// </summary>
public sealed class SettingToggle : Behaviour
{
    public SettingKind setting;
    public string caption = "";
    public TextLabel? label;
    public Image? background;

    private bool? _shown;

    /// <summary>The setting's value as saved now.</summary>
    public bool IsOn => setting switch
    {
        SettingKind.Sound => SettingsSaveManager.SettingsSaveData.SoundEnabled,
        SettingKind.Music => SettingsSaveManager.SettingsSaveData.MusicEnabled,
        _ => SettingsSaveManager.SettingsSaveData.VibrationsEnabled,
    };

    /// <summary>Press handler: flips the setting and shows its new state.</summary>
    public void Toggle()
    {
        switch (setting)
        {
            case SettingKind.Sound:
                SettingsSaveManager.ToggleSound();
                break;
            case SettingKind.Music:
                SettingsSaveManager.ToggleMusic();
                break;
            default:
                SettingsSaveManager.ToggleVibrations();
                break;
        }
        Refresh();
    }

    /// <summary>Shows the saved state.</summary>
    public void Refresh()
    {
        var on = IsOn;
        _shown = on;
        if (label is not null)
            label.text = caption + (on ? " ON" : " OFF");
        if (background is not null)
            background.color = on ? UiPalette.ToggleOn : UiPalette.ToggleOff;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (_shown != IsOn)
            Refresh();
    }
}
