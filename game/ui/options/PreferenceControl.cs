using System.Globalization;
using Engine;
using Engine.UI;

namespace Vantor.UI.Options;

/// <summary>
/// An options control: a press changes one preference (saved at once) and the control shows its
/// state in its caption ("Text size: 125 %", "Reduced motion: ON") and as a lit or dimmed
/// background. It follows the saved record, so a change made elsewhere shows too; the caption is
/// rewritten only when the preferences changed.
/// </summary>
public sealed class PreferenceControl : Behaviour
{
    public PreferenceKind preference;
    public string caption = "";
    public TextLabel? label;
    public Image? background;

    private int _shownVersion = -1;

    /// <summary>Press handler: the next text size, or the switch flipped.</summary>
    public void Press()
    {
        switch (preference)
        {
            case PreferenceKind.TextSize:
                PreferencesManager.NextTextSize();
                break;
            case PreferenceKind.ReducedMotion:
                PreferencesManager.ToggleReducedMotion();
                break;
            case PreferenceKind.HighContrast:
                PreferencesManager.ToggleHighContrast();
                break;
            default:
                PreferencesManager.ToggleStraightToNextLevel();
                break;
        }
        Refresh();
    }

    /// <summary>The caption for the preference as saved now.</summary>
    public string Describe() => preference switch
    {
        PreferenceKind.TextSize => caption + ": " + PreferencesManager.Preferences.textSize.ToString(CultureInfo.InvariantCulture) + " %",
        _ => caption + (IsOn ? ": ON" : ": OFF"),
    };

    /// <summary>Whether the preference is on; the text size counts as on when it is larger than 100 %.</summary>
    public bool IsOn => preference switch
    {
        PreferenceKind.TextSize => PreferencesManager.Preferences.textSize > 100,
        PreferenceKind.ReducedMotion => PreferencesManager.ReducedMotion,
        PreferenceKind.HighContrast => PreferencesManager.HighContrast,
        _ => PreferencesManager.StraightToNextLevel,
    };

    /// <summary>Shows the saved state.</summary>
    public void Refresh()
    {
        _shownVersion = PreferencesManager.Version;
        if (label is not null)
            label.text = Describe();
        if (background is not null)
            background.color = preference == PreferenceKind.TextSize || IsOn ? UiPalette.ToggleOn : UiPalette.ToggleOff;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (_shownVersion != PreferencesManager.Version)
            Refresh();
    }
}
