/*
 * Plays shipped levels by their hints and checks that the board can be walked back and forward
 * again. The shared steps come from ShippedLevelPlay: StartAt sets the progress, ReadyToPlay tells
 * when Start can be pressed, and FollowOneHint makes one move. Each test must wait for the camera
 * to stop blending before it aims at a piece, and DoneShown tells when the level is complete.
 */
using Engine;
using Engine.Cameras;
using Vantor;
using VantorSerialization;

using static EndToEnd.Tests.ShippedLevelPlay;

namespace EndToEnd.Tests;

/// <summary>The Hint and Undo controls and their keys, played through the pointer on the shipped levels.</summary>
public sealed class UndoAndHintTests
{
    /// <summary>
    /// Gives one test case for each level, numbered by levels already passed: 0 is the first
    /// tutorial, and the starting and random levels follow on.
    /// </summary>
    public static TheoryData<int> OverallLevels()
    {
        var data = new TheoryData<int>();
        var count = Catalogue.tutorialLevels.Count + Catalogue.startingLevels.Count + Catalogue.randomLevels.Count;
        for (var overall = 0; overall < count; overall++)
            data.Add(overall);
        return data;
    }

    [Theory]
    [MemberData(nameof(OverallLevels))]
    public void Following_the_Hint_control_finishes_every_shipped_level(int overall)
    {
        using var game = StartAt(overall);
        var pointer = new GamePointer(game);
        Assert.True(game.RunUntil(() => ReadyToPlay(game), 10f));
        pointer.Click(GameButtons.Start);
        game.Seconds(0.5f);
        // The pointer aims through the camera: the view has to finish its glide to the board first.
        Assert.True(game.RunUntil(() => Camera.main?.GetComponent<CameraBrain>() is not { IsBlending: true }, 5f));
        var pieces = EngineObject.FindObjectsByType<Building>().Count;

        // The limit of two steps a piece ends the loop if hints keep moving pieces without
        // finishing the level.
        for (var step = 0; step < pieces * 2 && !DoneShown(game); step++)
            Assert.True(FollowOneHint(game, pointer), "no hint while pieces still wait");

        game.Frames(2);
        Assert.True(DoneShown(game));
        // One hint a piece is the exact count expected, so a hint that takes a piece back would
        // fail here even if the level were finished.
        Assert.Equal(pieces, game.Host.Find<BoardHints>()!.HintsUsed);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Undo_and_redo_walk_the_level_back_and_forth_and_a_restart_starts_a_new_history()
    {
        // Starting01: three pieces, one of them on a wall.
        using var game = StartAt(Catalogue.tutorialLevels.Count);
        var pointer = new GamePointer(game);
        Assert.True(game.RunUntil(() => ReadyToPlay(game), 10f));
        pointer.Click(GameButtons.Start);
        game.Seconds(0.5f);
        // The pointer aims through the camera: the view has to finish its glide to the board first.
        Assert.True(game.RunUntil(() => Camera.main?.GetComponent<CameraBrain>() is not { IsBlending: true }, 5f));
        var buildings = EngineObject.FindObjectsByType<Building>();
        // Noted before the first move, to compare once the level has been completed, undone and
        // redone.
        var coins = SerializationManager.LoadGameData().Currencies.Sum(c => c.Amount);
        // A snapshot of the board as text. It reads the same building list each time, so the order
        // is fixed and two snapshots can be compared as strings.
        string Board() => string.Join(" | ", buildings.Select(b => $"{b.currentPosition} {b.size} {b.surfaceType} {b.isPlace} {b.isDefaultPos}"));

        // Entry 0 is the untouched board and entry k the board after k hints; undo and redo are
        // checked against these.
        var steps = new List<string> { Board() };
        while (!DoneShown(game))
        {
            Assert.True(FollowOneHint(game, pointer));
            steps.Add(Board());
        }
        var controller = game.Host.Find<LevelController>()!;
        Assert.Equal(buildings.Count, controller._buildingsInPlace);
        // Each control is shown able to act exactly while it has something to do.
        static bool Enabled(string control) => GameButtons.Find(control)!.interactable;
        Assert.True(Enabled(GameButtons.Undo));
        Assert.False(Enabled(GameButtons.Redo));

        // The last entry is the current board, so the walk starts one before it. Three moves give
        // four entries, and i runs 2, 1, 0.
        for (var i = steps.Count - 2; i >= 0; i--)
        {
            pointer.Click(GameButtons.Undo);
            // Gives the piece time to finish moving before its position is read.
            game.Seconds(0.6f);
            Assert.Equal(steps[i], Board());
            Assert.False(DoneShown(game));
            Assert.True(Enabled(GameButtons.Redo));
            // At i = 0 the board is back at its start, so Undo must be disabled there and enabled
            // before it.
            Assert.Equal(i > 0, Enabled(GameButtons.Undo));
        }
        Assert.Equal(0, controller._buildingsInPlace);

        // Redo by its control and by Ctrl+Y in turn.
        for (var i = 1; i < steps.Count; i++)
        {
            // Odd steps click the control and even ones use the keys, so three moves go click,
            // Ctrl+Y, click.
            if (i % 2 == 1)
            {
                pointer.Click(GameButtons.Redo);
            }
            else
            {
                game.Input.HoldKey(KeyCode.LeftControl, true);
                game.Input.TapKey(KeyCode.Y);
                // The frame has to run while Control is still held, or Y would be read alone.
                game.Frames(1);
                game.Input.HoldKey(KeyCode.LeftControl, false);
            }
            game.Seconds(0.6f);
            Assert.Equal(steps[i], Board());
            Assert.Equal(i < steps.Count - 1, Enabled(GameButtons.Redo));
        }
        Assert.True(DoneShown(game));
        // The finished board was reached twice, by play and by redo, and neither changed the saved
        // coins.
        Assert.Equal(coins, SerializationManager.LoadGameData().Currencies.Sum(c => c.Amount));

        pointer.Click(GameButtons.Restart);
        // A restart counts as a second load, so waiting for 2 avoids taking the old board for the
        // new one.
        Assert.True(game.RunUntil(() => game.Host.LevelsLoaded == 2 && ReadyToPlay(game), 10f));
        pointer.Click(GameButtons.Start);
        var history = game.Host.Find<BoardHistory>()!;
        Assert.False(history.CanUndo);
        Assert.False(history.CanRedo);
        // The history is already empty; the controls are checked after a frame has let them catch
        // up.
        game.Frames(1);
        Assert.False(Enabled(GameButtons.Undo));
        Assert.False(Enabled(GameButtons.Redo));
        pointer.Click(GameButtons.Undo);
        // Searches again because the restart loaded the level anew; the click on the disabled Undo
        // must leave these pieces at their start.
        Assert.All(EngineObject.FindObjectsByType<Building>(), b => Assert.True(b.isDefaultPos));
        Assert.Empty(game.Log.Errors);
    }
}
