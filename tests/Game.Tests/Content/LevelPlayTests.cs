/*
 * Follows LevelPlay and the save counters together: the counters fix the furthest level, and a
 * replay temporarily puts an earlier one in its place. Load asks LevelManager for the current
 * level, which answers with the replayed level until EndReplay or a counter move ends the replay.
 * Replays must leave the saved counters alone. Where a test needs a given save, the file is
 * written before the services are created.
 */
using Game.Tests.Persistence;

namespace Game.Tests.Content;

/// <summary>The level being played against the furthest level reached: replays, skips and the saved counters.</summary>
public sealed class LevelPlayTests : IDisposable
{
    private readonly ServiceTestRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private string Load() => _rig.LevelManager.GetCurrentLevel().Key;

    [Fact]
    public void Every_level_is_found_by_its_number_as_the_counters_would_choose_it()
    {
        // Two tutorial and three starting levels take numbers 0 to 4, so 5 to 11 run through the
        // four random levels and wrap round to the first three again.
        _rig.CreateServices(tutorialLevels: 2, startingLevels: 3, randomLevels: 4);
        var byCounters = new List<string>();
        for (var level = 0; level <= 11; level++)
        {
            byCounters.Add(Load());
            _rig.GameSaveManager.IncreaseLevel();
        }

        // By now the counters stand at level 12, so a match shows that GetLevel works from the
        // number alone.
        var byNumber = Enumerable.Range(0, 12).Select(level => _rig.LevelManager.GetLevel(level).Key);

        Assert.Equal(byCounters, byNumber);
        Assert.Empty(_rig.LogLines.Lines);
    }

    [Fact]
    public void A_replay_loads_the_earlier_level_and_the_next_load_after_it_is_the_furthest_again_with_the_counters_untouched()
    {
        _rig.WriteSaveFile(tutorialLevel: 2, startingLevel: 2, overallLevel: 4);
        _rig.CreateServices(tutorialLevels: 2, startingLevels: 3, randomLevels: 4);
        // Kept to compare at the end: the replay and its end must leave the saved progress as it
        // is here.
        var saved = _rig.ReadSaveFile();
        var play = _rig.LevelPlay;

        // Level 4 less the two tutorial levels is index 2 of the starting list.
        Assert.Equal("starting 2", Load());
        Assert.Equal(4, play.PlayingLevel);
        Assert.False(play.IsPlayingReplay);

        play.Replay(1);
        Assert.Equal("tutorial 1", Load());
        Assert.Equal(1, play.PlayingLevel);
        Assert.True(play.IsPlayingReplay);
        // A restart loads again and keeps the replay.
        Assert.Equal("tutorial 1", Load());
        Assert.True(play.IsPlayingReplay);

        play.EndReplay();
        Assert.Equal("starting 2", Load());
        Assert.Equal(4, play.PlayingLevel);
        Assert.False(play.IsPlayingReplay);
        Assert.Equal(4, play.FurthestLevel);
        Assert.Equal(saved, _rig.ReadSaveFile());
    }

    [Fact]
    public void Skipping_the_furthest_level_moves_on_while_a_replay_of_a_skipped_level_leaves_the_way_on_as_it_was()
    {
        _rig.CreateServices(tutorialLevels: 1, startingLevels: 2, randomLevels: 2);
        var play = _rig.LevelPlay;
        Assert.Equal("tutorial 0", Load());
        _rig.GameSaveManager.IncreaseLevel(); // a skip of level 1
        Assert.Equal("starting 0", Load());
        _rig.GameSaveManager.IncreaseLevel(); // and of level 2
        Assert.Equal("starting 1", Load());

        play.Replay(0);
        Assert.Equal("tutorial 0", Load());
        play.EndReplay(); // a replay skipped goes back without a counter move
        Assert.Equal("starting 1", Load());
        // Levels are numbered from 0 across the lists, so with one tutorial level number 1 is the
        // first starting level.
        play.Replay(1);
        Assert.Equal("starting 0", Load());
        play.EndReplay();

        Assert.Equal("starting 1", Load());
        // The two skips moved the tutorial and starting counters by one each and the overall
        // counter by two; the replays added nothing.
        Assert.Equal((1, 1, 2), (_rig.Save.tutorialLevel, _rig.Save.startingLevel, _rig.Save.overallLevel));
    }

    /// <summary>
    /// The furthest level is 3, so the cases are that level itself, one beyond it and a negative
    /// number.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Only_levels_before_the_furthest_are_replayed_and_anything_else_is_refused_aloud(int level)
    {
        _rig.WriteSaveFile(tutorialLevel: 2, startingLevel: 1, overallLevel: 3);
        _rig.CreateServices(tutorialLevels: 2, startingLevels: 3, randomLevels: 1);

        _rig.LevelPlay.Replay(level);

        Assert.False(_rig.LevelPlay.IsReplay);
        Assert.Equal("starting 1", Load());
        // A refusal is a logged warning, not an exception, and the furthest level stays the one to
        // load.
        Assert.Contains(_rig.LogLines.Messages(Engine.LogLevel.Warning), m => m.Contains("cannot be replayed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_counter_moved_during_a_replay_ends_it_so_the_next_load_is_the_new_furthest_level()
    {
        _rig.WriteSaveFile(tutorialLevel: 2, startingLevel: 1, overallLevel: 3);
        _rig.CreateServices(tutorialLevels: 2, startingLevels: 3, randomLevels: 1);

        _rig.LevelPlay.Replay(0);
        Assert.Equal("tutorial 0", Load());
        _rig.GameSaveManager.IncreaseLevel(); // the developer key

        Assert.False(_rig.LevelPlay.IsReplay);
        // The move counts from the furthest level, not the replayed one: starting 1 becomes
        // starting 2.
        Assert.Equal("starting 2", Load());
    }
}
