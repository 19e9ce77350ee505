using System.Text.Json.Serialization;

namespace VantorSerialization;

/// <summary>
/// How the player likes to see and play the game, stored whole in "Preferences.json": text size,
/// calm motion, strong contrast and whether Continue goes straight into the next level.
/// </summary>
[Serializable]
public class PreferencesData : BaseSaveData
{
    /// <summary>Size of the interface's text in percent: 100, 125, 150 or 200.</summary>
    public int textSize = 100;

    /// <summary>Camera moves become a short fade, and the interface's pops, flights and pulses stand still.</summary>
    public bool reducedMotion = false;

    /// <summary>The high-contrast palette for the interface and the board.</summary>
    public bool highContrast = false;

    /// <summary>Continue on the level-complete card starts the next level at once instead of showing the main menu.</summary>
    public bool straightToNextLevel = false;

    /// <summary>
    /// The play keys the player changed: action name to one or two key names ("Ctrl+Z"). Left out
    /// of the file while every action has its default keys.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Dictionary<string, string[]>? keys;
}
