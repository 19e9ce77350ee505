/*
 * Exercises the static settings store through a component created on demand inside a disposable
 * test rig. A test that needs stored values writes the JSON file first, because creation is when
 * the manager reads it. After that the static data object and the file on disk are compared
 * separately, so a change has to reach both.
 */
using Engine;
using Vantor;
using VantorSerialization;

namespace Game.Tests.Persistence;

public sealed class SettingsSaveManagerTests : IDisposable
{
    /// <summary>
    /// Compared with the file as raw text, so property order and the absence of spaces count as
    /// well as the values.
    /// </summary>
    private const string DefaultSettings = """{"SoundEnabled":true,"MusicEnabled":true,"VibrationsEnabled":false}""";

    private readonly ServiceTestRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static void CreateService() => new GameObject("SettingsSaveManager").AddComponent<SettingsSaveManager>();

    private static (bool Sound, bool Music, bool Vibrations) Flags(SettingsSaveData data) =>
        (data.SoundEnabled, data.MusicEnabled, data.VibrationsEnabled);

    [Fact]
    public void Without_a_file_the_settings_are_the_defaults_and_nothing_is_written()
    {
        CreateService();

        Assert.Equal((true, true, false), Flags(SettingsSaveManager.SettingsSaveData));
        Assert.False(File.Exists(_rig.SettingsFile));
    }

    [Fact]
    public void At_creation_the_file_is_read_and_later_file_changes_are_not()
    {
        File.WriteAllText(_rig.SettingsFile, """{"SoundEnabled":false,"MusicEnabled":false,"VibrationsEnabled":true}""");

        CreateService();
        // The file now holds the defaults, so a second read would show up as true, true, false in
        // the assertion.
        File.WriteAllText(_rig.SettingsFile, DefaultSettings);

        Assert.Equal((false, false, true), Flags(SettingsSaveManager.SettingsSaveData));
    }

    /// <summary>
    /// Each expected text differs from the defaults in one flag, so a toggle that touched a
    /// neighbour would fail too.
    /// </summary>
    public static TheoryData<Action, string> Toggles => new()
    {
        { SettingsSaveManager.ToggleSound, """{"SoundEnabled":false,"MusicEnabled":true,"VibrationsEnabled":false}""" },
        { SettingsSaveManager.ToggleMusic, """{"SoundEnabled":true,"MusicEnabled":false,"VibrationsEnabled":false}""" },
        { SettingsSaveManager.ToggleVibrations, """{"SoundEnabled":true,"MusicEnabled":true,"VibrationsEnabled":true}""" },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Toggling_twice_restores_the_value_and_writes_the_file_each_time(Action toggle, string afterOneToggle)
    {
        CreateService();

        toggle();
        Assert.Equal(afterOneToggle, File.ReadAllText(_rig.SettingsFile));
        toggle();

        Assert.Equal(DefaultSettings, File.ReadAllText(_rig.SettingsFile));
        Assert.Equal((true, true, false), Flags(SettingsSaveManager.SettingsSaveData));
    }

    [Fact]
    public void Reset_writes_the_defaults_over_other_values()
    {
        File.WriteAllText(_rig.SettingsFile, """{"SoundEnabled":false,"MusicEnabled":false,"VibrationsEnabled":true}""");
        CreateService();
        // Held so the test can show that Reset puts a new object in place; a reference taken
        // before Reset does not become the current data.
        var old = SettingsSaveManager.SettingsSaveData;

        SettingsSaveManager.Reset();

        Assert.NotSame(old, SettingsSaveManager.SettingsSaveData);
        Assert.Equal(DefaultSettings, File.ReadAllText(_rig.SettingsFile));
    }
}
