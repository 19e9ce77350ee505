/*
 * Checks which environment the level manager gives for the current level. The level is divided by
 * the change interval and the result wraps round the list, unless a debug environment is set. Each
 * test builds the services through the rig first, then moves the level with IncreaseLevel or
 * SetCounters and asks again. Bad settings must still give a record, along with a single logged
 * error that names the setting.
 */
using Game.Tests.Persistence;
using Vantor;

namespace Game.Tests.Content;

public sealed class EnvironmentSelectionTests : IDisposable
{
    private readonly ServiceTestRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Names carry the list index, so a test can tell from the name alone which entry was picked.
    /// </summary>
    private void CreateServices(int environments, int interval, EnvironmentData? debugEnvironment = null) =>
        _rig.CreateServices(randomLevels: 1, configure: levels =>
        {
            for (var i = 0; i < environments; i++)
                levels.environmentDatas.Add(new EnvironmentData { name = "environment " + i });
            levels.environmentChangeInterval = interval;
            levels.debugEnvironment = debugEnvironment;
        });

    /// <summary>
    /// Reads before it raises the level, so the first entry belongs to the starting level and the
    /// counter ends count levels higher.
    /// </summary>
    private List<string> EnvironmentsForLevels(int count)
    {
        var shown = new List<string>();
        for (var level = 0; level < count; level++)
        {
            shown.Add(_rig.LevelManager.GetEnvironmentData().name);
            _rig.GameSaveManager.IncreaseLevel();
        }
        return shown;
    }

    /// <summary>
    /// With two environments and an interval of 3, level 5 gives 5 / 3 = 1, the second entry; level
    /// 6 gives 2, which wraps to the first.
    /// </summary>
    [Theory]
    [InlineData(2, 3, new[] { 0, 0, 0, 1, 1, 1, 0, 0, 0 })]
    [InlineData(3, 1, new[] { 0, 1, 2, 0 })]
    public void Each_environment_serves_interval_levels_in_list_order(int environments, int interval, int[] expected)
    {
        CreateServices(environments, interval);

        Assert.Equal(expected.Select(i => "environment " + i), EnvironmentsForLevels(expected.Length));
        Assert.Empty(_rig.LogLines.Lines);
    }

    [Fact]
    public void The_debug_environment_is_shown_at_every_level()
    {
        var debug = new EnvironmentData { name = "debug" };
        CreateServices(environments: 2, interval: 1, debug);

        Assert.Equal(["debug", "debug", "debug"], EnvironmentsForLevels(3));
    }

    [Fact]
    public void Asking_twice_without_a_level_change_gives_the_same_record()
    {
        CreateServices(environments: 3, interval: 2);
        _rig.GameSaveManager.IncreaseLevel();
        _rig.GameSaveManager.IncreaseLevel();

        Assert.Same(_rig.LevelManager.GetEnvironmentData(), _rig.LevelManager.GetEnvironmentData());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void An_interval_below_1_is_reported_and_treated_as_1(int interval)
    {
        CreateServices(environments: 3, interval);
        _rig.GameSaveManager.IncreaseLevel();
        _rig.GameSaveManager.IncreaseLevel();

        // At level 2 only an interval of 1 reaches index 2; an interval of 2 would give index 1.
        Assert.Equal("environment 2", _rig.LevelManager.GetEnvironmentData().name);

        var error = Assert.Single(_rig.LogLines.Errors);
        Assert.Contains("environmentChangeInterval", error);
    }

    [Fact]
    public void A_negative_level_shows_the_first_environment()
    {
        CreateServices(environments: 3, interval: 1);
        // In C#, -4 % 3 is -1, which is no list index, so a negative level needs handling of its
        // own.
        _rig.SetCounters(tutorialLevel: 0, startingLevel: 0, overallLevel: -4);

        Assert.Equal("environment 0", _rig.LevelManager.GetEnvironmentData().name);

        var error = Assert.Single(_rig.LogLines.Errors);
        Assert.Contains("environmentDatas", error);
    }

    [Fact]
    public void Without_environments_it_gives_an_empty_record_and_one_error_naming_the_list()
    {
        CreateServices(environments: 0, interval: 1);

        var none = _rig.LevelManager.GetEnvironmentData();

        Assert.Equal("", none.name);
        Assert.True(none.environmentTemplate.IsEmpty);
        var error = Assert.Single(_rig.LogLines.Errors);
        Assert.Contains("environmentDatas", error);
    }
}
