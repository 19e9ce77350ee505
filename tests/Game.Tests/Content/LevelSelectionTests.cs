/*
 * Checks which level the level manager picks for given save counters and given lengths of its
 * three level lists. Each test builds the services on a ServiceTestRig and reads the choice,
 * mostly through CurrentLevel. The overall level runs through the tutorial list, then the starting
 * list, and then wraps around the random list. A save file has to be written before
 * CreateServices, while SetCounters comes after it, because start-up corrects file counters that
 * do not fit the lists.
 */
using System.Reflection;
using Engine.Assets;
using Game.Tests.Persistence;

namespace Game.Tests.Content;

public sealed class LevelSelectionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every data row gets its own
    /// rig with its own captured log lines.
    /// </summary>
    private readonly ServiceTestRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Asks the level manager again at each read, so the same property shows the choice before and
    /// after a counter moves.
    /// </summary>
    private string CurrentLevel => _rig.LevelManager.GetCurrentLevel().Key;

    [Fact]
    public void Levels_run_through_tutorial_and_starting_lists_then_cycle_the_random_list()
    {
        _rig.CreateServices(tutorialLevels: 2, startingLevels: 3, randomLevels: 4);
        var played = new List<string>();

        // Reading before increasing records level 0 as well. The lists hold 2 + 3 + 4 = 9 levels,
        // so levels 9 and 10 wrap to random 0 and random 1.
        for (var level = 0; level <= 10; level++)
        {
            played.Add(CurrentLevel);
            _rig.GameSaveManager.IncreaseLevel();
        }

        Assert.Equal(
            ["tutorial 0", "tutorial 1", "starting 0", "starting 1", "starting 2",
             "random 0", "random 1", "random 2", "random 3", "random 0", "random 1"],
            played);
        Assert.Empty(_rig.LogLines.Lines);
    }

    [Theory]
    [InlineData(0, 0, "random 0")]
    [InlineData(0, 2, "starting 0")]
    [InlineData(1, 2, "tutorial 0")]
    public void A_fresh_save_starts_with_the_first_non_empty_list(int tutorialLevels, int startingLevels, string expected)
    {
        _rig.CreateServices(tutorialLevels, startingLevels, randomLevels: 3);

        Assert.Equal(expected, CurrentLevel);
    }

    [Fact]
    public void Level_12_after_three_tutorial_and_two_starting_levels_is_random_level_2()
    {
        // Random levels count from the end of the two fixed lists: 12 - 3 - 2 = 7, and 7 % 5 = 2.
        _rig.WriteSaveFile(tutorialLevel: 3, startingLevel: 2, overallLevel: 12);
        _rig.CreateServices(tutorialLevels: 3, startingLevels: 2, randomLevels: 5);

        Assert.Equal("random 2", CurrentLevel);
    }

    [Fact]
    public void Going_back_into_the_starting_range_selects_the_starting_level_again()
    {
        // Overall level 3 is the first one past the 1 + 2 fixed levels. One step back gives 2,
        // which is starting index 2 - 1 = 1.
        _rig.WriteSaveFile(tutorialLevel: 1, startingLevel: 2, overallLevel: 3);
        _rig.CreateServices(tutorialLevels: 1, startingLevels: 2, randomLevels: 2);
        Assert.Equal("random 0", CurrentLevel);

        _rig.GameSaveManager.DecreaseLevel();

        Assert.Equal("starting 1", CurrentLevel);
    }

    [Fact]
    public void The_debug_level_overrides_only_once_it_has_loaded_its_asset_itself()
    {
        var debug = new AssetReference("debug level");
        _rig.CreateServices(randomLevels: 1, configure: levels => levels.debugLevel = debug);
        Assert.Equal("random 0", CurrentLevel);

        // Sets the reference's Asset by reflection. Naming the reference in debugLevel did not
        // change the choice above; an Asset on that same object does.
        MarkLoadedThroughItself(debug);

        Assert.Same(debug, _rig.LevelManager.GetCurrentLevel());
    }

    [Fact]
    public void The_catalogue_reports_the_sizes_of_its_tutorial_and_starting_lists()
    {
        _rig.CreateServices(tutorialLevels: 4, startingLevels: 7);

        Assert.Equal((4, 7), (_rig.LevelManager.TutorialLevelCount, _rig.LevelManager.StartingLevelCount));
    }

    // A file's counters that choose another level than its overallLevel does with these lists
    // (a hand edit, or lists that changed since) are set right with one warning.
    [Theory]
    [InlineData(0, 0, 5, "starting 2", true)]
    [InlineData(3, 1, 5, "starting 2", true)]
    [InlineData(3, 2, 5, "starting 2", false)]
    [InlineData(2, -1, 2, "tutorial 2", false)]
    public void Counters_that_the_level_lists_do_not_give_are_set_right_with_one_warning(
        int tutorialLevel, int startingLevel, int overallLevel, string expected, bool warned)
    {
        _rig.WriteSaveFile(tutorialLevel, startingLevel, overallLevel);
        _rig.CreateServices(tutorialLevels: 3, startingLevels: 5, randomLevels: 2);

        Assert.Equal(expected, CurrentLevel);
        // Counting just the warnings that carry the save file's path keeps unrelated warnings from
        // spoiling the count.
        Assert.Equal(warned ? 1 : 0, _rig.LogLines.Messages(Engine.LogLevel.Warning).Count(l => l.Contains(_rig.SaveFile, StringComparison.Ordinal)));
        Assert.Empty(_rig.LogLines.Errors);
        // One more step shows that the stored counters are in line too: overall 5 becomes 6, so
        // the starting counter is 6 - 3 = 3, which is overallLevel - 2.
        _rig.GameSaveManager.IncreaseLevel();
        Assert.Equal((3, overallLevel - 2), (_rig.Save.tutorialLevel, _rig.Save.startingLevel));
    }

    // Scenarios a broken catalogue or counters that no file may bring (the start refuses or sets them right) can cause: save counters, list sizes,
    // the level played instead, and the list the error line must name.
    [Theory]
    [InlineData(2, 2, 4, 1, 1, 0, "starting 0", "randomLevels")]
    [InlineData(-2, 0, 0, 2, 2, 3, "random 0", "tutorialLevels")]
    [InlineData(2, -1, 2, 2, 3, 4, "random 0", "startingLevels")]
    [InlineData(2, 3, 0, 2, 3, 4, "random 0", "randomLevels")]
    [InlineData(-1, 0, 0, 0, 2, 0, "starting 0", "tutorialLevels")]
    [InlineData(1, 1, 3, 1, 0, 0, "tutorial 0", "randomLevels")]
    public void A_level_that_cannot_be_chosen_gives_one_error_naming_the_list_and_a_valid_level(
        int tutorialLevel, int startingLevel, int overallLevel, int tutorialLevels, int startingLevels, int randomLevels,
        string expected, string namedList)
    {
        _rig.CreateServices(tutorialLevels, startingLevels, randomLevels);
        // Changed in memory after start-up, since the same numbers in a file would not reach the
        // level choice as they stand.
        _rig.SetCounters(tutorialLevel, startingLevel, overallLevel);

        // The fallback is random 0, or starting 0 when the random list is empty, or tutorial 0
        // when both are. With counters 2, 3, 0 and lists of 2, 3 and 4, the random index would be
        // 0 - 2 - 3 = -5, so random 0 is played.
        Assert.Equal(expected, CurrentLevel);

        var error = Assert.Single(_rig.LogLines.Errors);
        Assert.Contains(namedList, error);
    }

    [Fact]
    public void With_every_level_list_empty_it_gives_an_empty_reference_and_one_error()
    {
        _rig.CreateServices();

        // The result is an object even here, not null, so callers have to test IsEmpty.
        Assert.True(_rig.LevelManager.GetCurrentLevel().IsEmpty);

        var error = Assert.Single(_rig.LogLines.Errors);
        Assert.Contains("every level list", error);
    }

    // The content loader's loads set this; the tests stand in for a load through the reference.
    private static void MarkLoadedThroughItself(AssetReference reference) =>
        typeof(AssetReference).GetProperty(nameof(AssetReference.Asset), BindingFlags.Instance | BindingFlags.Public)!
            .SetValue(reference, new object());
}
