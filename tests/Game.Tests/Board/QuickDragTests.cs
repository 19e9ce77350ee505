using Engine;
using Vantor;

namespace Game.Tests.Board;

/// <summary>A mouse drags at once: a press that moves away carries the piece however short it is; a tap stays put.</summary>
public sealed class QuickDragTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(2f, false)]
    [InlineData(6f, false)]
    public void A_short_press_that_stays_within_the_slop_turns_the_piece_and_one_that_moves_past_it_carries_it(float slops, bool isTap)
    {
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1, startX: -3, startZ: 2)));
        var building = _board.Buildings[0];
        var at = _board.PixelOf(building);

        // step: press, then move within the same 0.05 s, far shorter than the hold
        _board.Press(at);
        _board.Pointer.MoveTo(at + new Vector2(PlayerController.TapSlop * slops, 0f));
        _board.Tick(2);
        Assert.Equal(!isTap, _board.Player._isBuildingAvailableMove);
        _board.Release();
        _board.TickSeconds(0.6f);

        // step: only the press that stayed put turned the piece
        Assert.Equal(isTap ? 1 : 0, building._countOfTerns);
        Assert.Equal(isTap ? new Vector3Int(1, 1, 2) : new Vector3Int(2, 1, 1), building.size);
    }

    [Fact]
    public void A_quick_drag_onto_free_cells_places_the_piece_well_inside_the_hold_time()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1)));
        var building = _board.Buildings[0];

        // step: press and go straight to the board, 0.1 s in all
        _board.Press(_board.PixelOf(building));
        _board.Pointer.MoveTo(_board.PixelOf(TestLevels.FloorCell(1, 3)));
        _board.Tick(5);
        Assert.True(_board.Player._touchTime < _board.Player._delayBeforeMove);
        _board.Release();
        _board.Tick();

        // step: it is placed where it was carried, not turned
        Assert.True(building.isPlace);
        Assert.Equal(new Vector3(1, 0, 3), building.currentPosition);
        Assert.Equal(0, building._countOfTerns);
        Assert.Equal(1, _board.LevelController._buildingsInPlace);
    }

    [Theory]
    [InlineData(1280, 800, 8f)]
    [InlineData(720, 1280, 7.2f)]
    [InlineData(2560, 1080, 10.8f)]
    [InlineData(200, 160, 3f)]
    public void The_slop_follows_the_windows_shorter_side(int width, int height, float expected)
    {
        var (oldWidth, oldHeight) = (Screen.width, Screen.height);
        try
        {
            Screen.width = width;
            Screen.height = height;
            Assert.Equal(expected, PlayerController.TapSlop, 3);
        }
        finally
        {
            (Screen.width, Screen.height) = (oldWidth, oldHeight);
        }
    }
}
