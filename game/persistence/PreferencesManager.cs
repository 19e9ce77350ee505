using Engine;
using VantorSerialization;

namespace Vantor.Persistence;

/// <summary>
/// Keeps the player's preferences (text size, reduced motion, high contrast, straight to the next
/// level) for the whole run and writes "Preferences.json" after every change. Like the settings,
/// the record is class-wide so that any screen, the renderer and the board's cues can read it;
/// this component loads it when the application starts. <see cref="Version"/> grows with every
/// change, so that what follows a preference looks again only then.
/// </summary>
public sealed class PreferencesManager : Behaviour
{
    /// <summary>The text sizes the player can choose, in percent, smallest first.</summary>
    public static readonly int[] TextSizes = [100, 125, 150, 200];

    private static PreferencesData? _preferences;

    /// <summary>The current preferences. Read before start-up made the component, they come from the file.</summary>
    public static PreferencesData Preferences
    {
        get => _preferences ??= Load();
        private set => _preferences = value;
    }

    /// <summary>Grows with every change of the preferences.</summary>
    public static int Version { get; private set; }

    /// <summary>The chosen text size as a factor: 1 for 100 %.</summary>
    public static float TextScale => Preferences.textSize / 100f;

    public static bool ReducedMotion => Preferences.reducedMotion;

    public static bool HighContrast => Preferences.highContrast;

    public static bool StraightToNextLevel => Preferences.straightToNextLevel;

    protected override void Awake() => Preferences = Load();

    /// <summary>The next text size, after the largest the smallest again; saved at once.</summary>
    public static void NextTextSize()
    {
        var at = Array.IndexOf(TextSizes, Preferences.textSize);
        SetTextSize(TextSizes[(at + 1) % TextSizes.Length]);
    }

    /// <summary>Sets the text size to one of <see cref="TextSizes"/>; any other value is taken to the nearest of them.</summary>
    public static void SetTextSize(int percent)
    {
        Preferences.textSize = NearestTextSize(percent);
        Save();
    }

    public static void ToggleReducedMotion()
    {
        Preferences.reducedMotion = !Preferences.reducedMotion;
        Save();
    }

    public static void ToggleHighContrast()
    {
        Preferences.highContrast = !Preferences.highContrast;
        Save();
    }

    public static void ToggleStraightToNextLevel()
    {
        Preferences.straightToNextLevel = !Preferences.straightToNextLevel;
        Save();
    }

    /// <summary>Back to the defaults, saved at once.</summary>
    public static void Reset()
    {
        Preferences = new PreferencesData();
        Save();
    }

    /// <summary>Saves the record as it stands, for preferences other screens add and change themselves.</summary>
    public static void Save()
    {
        Version++;
        Engine.UI.TextFit.textScale = TextScale;
        SerializationManager.SavePreferences(Preferences);
    }

    /// <summary>Forgets the record, so that the next read loads it from the current data folder (a fresh run in the same process).</summary>
    public static void Forget()
    {
        _preferences = null;
        Version++;
        Engine.UI.TextFit.textScale = 1f;
    }

    internal static int NearestTextSize(int percent)
    {
        var best = TextSizes[0];
        foreach (var size in TextSizes)
        {
            if (Math.Abs(size - percent) < Math.Abs(best - percent))
                best = size;
        }
        return best;
    }

    private static PreferencesData Load()
    {
        var data = SerializationManager.LoadPreferences();
        if (Array.IndexOf(TextSizes, data.textSize) < 0)
        {
            var nearest = NearestTextSize(data.textSize);
            Log.Warning($"The preferences file in {Application.persistentDataPath} asks for a text size of {data.textSize} %, which the game does not offer; {nearest} % is used.");
            data.textSize = nearest;
        }
        Version++;
        Engine.UI.TextFit.textScale = data.textSize / 100f;
        return data;
    }
}
