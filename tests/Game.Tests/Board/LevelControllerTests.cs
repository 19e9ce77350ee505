/*
 * Checks when the Done button appears, by comparing the controller's count of placed pieces with
 * its count of pieces in the level. Tests move pieces through the fixture or set the counts
 * directly, then tick, because the button is updated during a frame and only in the Gameplay
 * state. The last two raise the Reset event and check which controller recounts, and from what.
 */
using Engine;
using Vantor;

namespace Game.Tests.Board;

public sealed class LevelControllerTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void A_level_without_buildings_shows_Done_in_the_first_frame_of_play()
    {
        _board.Load(TestLevels.Empty(), play: false);
        Assert.False(_board.DoneButton.activeSelf);
        Assert.Equal(0, _board.LevelController._buildingsInLevel);

        // Zero placed of zero pieces already counts as complete, so one frame of play is enough.
        _board.State.SetGameState(GameState.Gameplay);
        _board.Tick();

        Assert.True(_board.DoneButton.activeSelf);
    }

    [Fact]
    public void The_block_marker_is_not_counted_as_a_piece_of_the_level()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1), TestLevels.Floor(1, 1, 1, startZ: 4)));
        Assert.NotNull(_board.Grid.blockBuilding);
        Assert.Equal(2, _board.LevelController._buildingsInLevel);
    }

    [Fact]
    public void Outside_play_the_button_is_left_as_it_is()
    {
        _board.Load(TestLevels.Empty(), play: false);
        _board.DoneButton.SetActive(true);
        _board.LevelController._buildingsInPlace = 5;

        _board.Tick(3);

        Assert.True(_board.DoneButton.activeSelf);
        Assert.False(_board.LevelController._isButtonActive);
    }

    [Fact]
    public void The_button_is_switched_only_when_the_answer_changes()
    {
        _board.Load(TestLevels.Empty());
        _board.Tick();
        Assert.True(_board.DoneButton.activeSelf);

        // Someone else hides it; an unchanged answer does not switch it back every frame.
        _board.DoneButton.SetActive(false);
        // The controller compares with its own `_isButtonActive`, not with the button's real
        // state, so a button hidden from outside stays hidden.
        _board.Tick(3);
        Assert.False(_board.DoneButton.activeSelf);

        // One placed against zero in the level no longer matches, and the flag drops: the counts
        // must be equal, not merely reached.
        _board.LevelController.PlaceBuilding();
        _board.Tick();
        Assert.False(_board.LevelController._isButtonActive);
    }

    [Fact]
    public void Reset_after_a_restart_counts_the_pieces_still_on_the_board_so_Done_can_show_again()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1, startZ: 0), TestLevels.Floor(1, 1, 1, startZ: 3)));
        var (first, second) = (_board.Buildings[0], _board.Buildings[1]);
        _board.DragAndDrop(first, TestLevels.FloorCell(0, 0));

        EventManager.Raise(EventName.Reset);
        // The first piece stays on the board through the reset. Restarting from zero would leave
        // the count at 1 of 2 after the second drop, and Done would never show.
        Assert.Equal(1, _board.LevelController._buildingsInPlace);
        Assert.Equal(GameState.MainMenu, _board.State.CurrentGameState);

        // Reset has put the game back in the main menu, so play must be entered again before the
        // next drag.
        _board.State.SetGameState(GameState.Gameplay);
        _board.DragAndDrop(second, TestLevels.FloorCell(2, 5));
        _board.Tick();
        Assert.True(_board.DoneButton.activeSelf);
    }

    [Fact]
    public void Reset_after_a_new_level_resets_the_new_controller_to_zero_and_skips_the_old_one()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1)));
        _board.DragAndDrop(_board.Buildings[0], TestLevels.FloorCell(1, 1));
        var old = _board.LevelController;
        _board.Tick();
        Assert.True(old._isButtonActive);

        EngineObject.Destroy(_board.Level);
        _board.Tick();
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1), TestLevels.Floor(1, 1, 1, startZ: 4)), play: false);
        // A marker value: if the destroyed level's controller still answered Reset, its 7 would be
        // overwritten.
        old._buildingsInPlace = 7;
        EventManager.Raise(EventName.Reset);

        Assert.Equal(0, _board.LevelController._buildingsInPlace);
        Assert.Equal(2, _board.LevelController._buildingsInLevel);
        Assert.Equal(7, old._buildingsInPlace);
    }
}
