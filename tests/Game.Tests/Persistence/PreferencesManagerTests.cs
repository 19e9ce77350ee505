/*
 * Checks how PreferencesManager loads, changes and saves Preferences.json. The preferences are
 * read through static members, so they outlive any one component, and each test has to start and
 * end with Forget. CreateService then loads whatever the test put in the rig's folder, and each
 * change is checked against the exact text of the file.
 */
using Engine;
using Vantor;
using VantorSerialization;

namespace Game.Tests.Persistence;

public sealed class PreferencesManagerTests : IDisposable
{
    /// <summary>
    /// Compared as text after one replacement, so key order and the lack of spaces matter as much
    /// as the values.
    /// </summary>
    private const string Defaults = """{"textSize":100,"reducedMotion":false,"highContrast":false,"straightToNextLevel":false}""";

    private readonly ServiceTestRig _rig = new();

    /// <summary>
    /// The rig's field initialiser runs before this body, so the data folder is already the test's
    /// own. Forgetting here drops what another test class in the same process may have left behind.
    /// </summary>
    public PreferencesManagerTests() => PreferencesManager.Forget();

    public void Dispose()
    {
        // Drops the static state before the folder it was loaded from is deleted.
        PreferencesManager.Forget();
        _rig.Dispose();
    }

    private string PreferencesFile => _rig.Folder + "/Preferences.json";

    private static void CreateService() => new GameObject("PreferencesManager").AddComponent<PreferencesManager>();

    [Fact]
    public void Without_a_file_the_preferences_are_the_defaults_and_nothing_is_written()
    {
        CreateService();

        Assert.Equal(1f, PreferencesManager.TextScale);
        Assert.False(PreferencesManager.ReducedMotion || PreferencesManager.HighContrast || PreferencesManager.StraightToNextLevel);
        Assert.False(File.Exists(PreferencesFile));
    }

    /// <summary>
    /// The actions are method groups, run only when the test calls them. Each expected text differs
    /// from the defaults in just one value, which shows that a change leaves the others alone.
    /// </summary>
    public static TheoryData<Action, string> Changes => new()
    {
        { PreferencesManager.NextTextSize, """{"textSize":125,"reducedMotion":false,"highContrast":false,"straightToNextLevel":false}""" },
        { PreferencesManager.ToggleReducedMotion, """{"textSize":100,"reducedMotion":true,"highContrast":false,"straightToNextLevel":false}""" },
        { PreferencesManager.ToggleHighContrast, """{"textSize":100,"reducedMotion":false,"highContrast":true,"straightToNextLevel":false}""" },
        { PreferencesManager.ToggleStraightToNextLevel, """{"textSize":100,"reducedMotion":false,"highContrast":false,"straightToNextLevel":true}""" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_is_written_at_once_and_read_back_at_the_next_start_while_the_settings_file_keeps_its_bytes(Action change, string written)
    {
        const string Settings = """{"SoundEnabled":false,"MusicEnabled":true,"VibrationsEnabled":false}""";
        File.WriteAllText(_rig.SettingsFile, Settings);
        CreateService();
        // The version is compared with its value before the change, so the test asks only that it
        // grows and not by how much.
        var version = PreferencesManager.Version;

        change();

        Assert.True(PreferencesManager.Version > version);
        Assert.Equal(written, File.ReadAllText(PreferencesFile));
        Assert.Equal(Settings, File.ReadAllText(_rig.SettingsFile));
        // Read straight from the file while the first manager is still in place. After Forget a
        // second manager must arrive at the same values; they are compared member by member
        // because they are separate objects.
        var before = SerializationManager.LoadPreferences();
        PreferencesManager.Forget();
        CreateService();
        Assert.Equivalent(before, PreferencesManager.Preferences);
    }

    [Fact]
    public void The_text_size_runs_through_the_four_sizes_and_starts_again()
    {
        CreateService();
        var seen = new List<int>();
        // Four steps lead from 100 through 125, 150 and 200 back to 100; the fifth shows that the
        // cycle goes on from there.
        for (var i = 0; i < 5; i++)
        {
            PreferencesManager.NextTextSize();
            seen.Add(PreferencesManager.Preferences.textSize);
        }

        Assert.Equal([125, 150, 200, 100, 125], seen);
    }

    [Theory]
    [InlineData("{\"textSize\":", "not JSON at all")]
    [InlineData("[1,2,3]", "an array")]
    [InlineData("{\"textSize\":\"big\"}", "a string for a number")]
    public void A_damaged_file_gives_one_error_line_and_the_defaults(string content, string what)
    {
        File.WriteAllText(PreferencesFile, content);

        CreateService();

        Assert.Equal(new PreferencesData().textSize, PreferencesManager.Preferences.textSize);
        // The description of the case serves only as the message shown if this assertion fails.
        Assert.False(PreferencesManager.HighContrast, what);
        Assert.Single(_rig.LogLines.Errors);
        Assert.Contains(PreferencesFile, _rig.LogLines.Errors.Single());
        // Moved aside, so the player's file is kept and the next save writes a fresh one.
        Assert.True(File.Exists(PreferencesFile + ".invalid"));
        PreferencesManager.ToggleReducedMotion();
        // The fresh file holds every preference, the defaults included, and not just the one that
        // was toggled.
        Assert.Equal(Defaults.Replace("\"reducedMotion\":false", "\"reducedMotion\":true"), File.ReadAllText(PreferencesFile));
    }

    /// <summary>
    /// 130 is 5 away from 125 but 20 from 150, and 180 is 20 away from 200 but 30 from 150. Values
    /// outside the range go to the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(130, 125)]
    [InlineData(180, 200)]
    [InlineData(5000, 200)]
    public void A_text_size_the_game_does_not_offer_is_taken_to_the_nearest_with_one_warning(int inFile, int used)
    {
        // Two keys are left out, which must not count as damage, and reducedMotion is true to show
        // that correcting the size does not reset the rest.
        File.WriteAllText(PreferencesFile, $$"""{"textSize":{{inFile}},"reducedMotion":true}""");

        CreateService();

        Assert.Equal(used, PreferencesManager.Preferences.textSize);
        Assert.True(PreferencesManager.ReducedMotion);
        Assert.Single(_rig.LogLines.Messages(LogLevel.Warning));
        Assert.Empty(_rig.LogLines.Errors);
    }
}
