/*
 * Sets the static Screen size, loads small levels through the board fixture and checks where the
 * waiting pieces stand. The build tests set the size before Load, because the layout is picked
 * from the window's shape at that moment. The switch test changes it after Load and ticks, so the
 * running board has time to notice. Screen outlives a test, so its size is kept in a field and put
 * back by Dispose.
 */
using Engine;
using Vantor;

namespace Game.Tests.Board;

/// <summary>Waiting pieces take the start layout of the window's shape, and move to the other one when the shape changes.</summary>
public sealed class StartLayoutSwitchTests : IDisposable
{
    private readonly BoardFixture _board = new();
    /// <summary>
    /// Read when xUnit constructs the class for a test, before the test body changes the size.
    /// </summary>
    private readonly (int Width, int Height) _screen = (Screen.width, Screen.height);

    public void Dispose()
    {
        (Screen.width, Screen.height) = _screen;
        _board.Dispose();
    }

    /// <summary>
    /// Both pieces have a wide and a tall start: the first (-3, 1) and (-2, -3), the second (-3, 3)
    /// and (0, -4), as x and z.
    /// </summary>
    private static LevelDefinition TwoLayouts()
    {
        var level = TestLevels.With(TestLevels.Floor(1, 1, 1, startX: -3f, startZ: 1f), TestLevels.Floor(1, 1, 1, startX: -3f, startZ: 3f));
        level.buildings[0].tallStartPosition = [-2f, 0f, -3f];
        level.buildings[1].tallStartPosition = [0f, 0f, -4f];
        return level;
    }

    /// <summary>
    /// Pads are matched to pieces by object name; Single throws if no pad or more than one has that
    /// name.
    /// </summary>
    private Vector3 PadOf(Building building) =>
        _board.Level.transform.Find("StartPads")!.GetComponentsInChildren<Transform>().Single(t => t.name == $"StartPad {building.gameObject.name}").position;

    [Theory]
    [InlineData(1280, 800, -3f, 1f)]
    [InlineData(2560, 1080, -3f, 1f)]
    [InlineData(720, 1280, -2f, -3f)]
    [InlineData(1000, 1000, -3f, 1f)]
    public void A_level_is_built_with_the_layout_of_the_window_shape(int width, int height, float x, float z)
    {
        (Screen.width, Screen.height) = (width, height);

        _board.Load(TwoLayouts());

        Assert.Equal(new Vector3(x, 0f, z), _board.Buildings[0].transform.position);
    }

    // Each layout of the file at its own x: the x the piece waits at tells which one the window's shape took.
    [Theory]
    [InlineData(2560, 1080, -4f)]
    [InlineData(2000, 1000, -4f)]
    [InlineData(1999, 1000, -3f)]
    [InlineData(1280, 800, -3f)]
    [InlineData(1500, 1000, -3f)]
    [InlineData(1499, 1000, -5f)]
    [InlineData(1024, 768, -5f)]
    [InlineData(1150, 1000, -5f)]
    [InlineData(1149, 1000, -6f)]
    [InlineData(1000, 1000, -6f)]
    [InlineData(970, 1000, -6f)]
    [InlineData(969, 1000, -7f)]
    [InlineData(780, 1000, -7f)]
    [InlineData(700, 1000, -7f)]
    [InlineData(699, 1000, -8f)]
    [InlineData(720, 1280, -8f)]
    public void Each_window_shape_takes_its_own_layout_from_the_file(int width, int height, float x)
    {
        // The cases sit on both sides of each limit of width / height: from 2 up x is -4, from 1.5
        // it is -3 (the plain startPosition), from 1.15 it is -5, from 0.97 it is -6, from 0.7 it
        // is -7, and below that -8. So 1499 x 1000, at 1.499, already takes -5.
        var level = TestLevels.With(TestLevels.Floor(1, 1, 1, startX: -3f, startZ: 1f));
        var piece = level.buildings[0];
        piece.veryWideStartPosition = [-4f, 0f, 1f];
        piece.landscapeStartPosition = [-5f, 0f, 1f];
        piece.squareStartPosition = [-6f, 0f, 1f];
        piece.uprightStartPosition = [-7f, 0f, 1f];
        piece.tallStartPosition = [-8f, 0f, 1f];
        (Screen.width, Screen.height) = (width, height);

        _board.Load(level);

        Assert.Equal(new Vector3(x, 0f, 1f), _board.Buildings[0].transform.position);
    }

    [Fact]
    public void A_file_without_a_tall_layout_waits_at_the_same_start_in_every_window()
    {
        (Screen.width, Screen.height) = (720, 1280);

        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1, startX: -3f, startZ: 1f)));

        Assert.Equal(new Vector3(-3f, 0f, 1f), _board.Buildings[0].transform.position);
    }

    [Fact]
    public void Turning_the_window_tall_moves_waiting_pieces_and_their_pads_but_not_placed_ones_and_a_drop_back_goes_to_the_new_start()
    {
        (Screen.width, Screen.height) = (1280, 800);
        _board.Load(TwoLayouts());
        var (placed, waiting) = (_board.Buildings[0], _board.Buildings[1]);
        _board.DragAndDrop(placed, TestLevels.FloorCell(1, 1));
        var padBefore = PadOf(waiting);

        (Screen.width, Screen.height) = (720, 1280);
        _board.TickSeconds(1f);

        Assert.Equal(new Vector3(0f, 0f, -4f), waiting.transform.position);
        // The second piece goes from (-3, 0, 3) to (0, 0, -4), a shift of (3, 0, -7). Comparing
        // shifts leaves the pad's own offset from the piece out of the check.
        Assert.Equal(padBefore + new Vector3(3f, 0f, -7f), PadOf(waiting));
        Assert.True(placed.isPlace);
        Assert.Equal(new Vector3(1f, 0f, 1f), placed.transform.position);

        // Back in a wide window, a piece sent back from the board goes to its wide start.
        (Screen.width, Screen.height) = (1280, 800);
        _board.TickSeconds(1f);
        Assert.Equal(new Vector3(-3f, 0f, 3f), waiting.transform.position);
        placed.isDefaultPos = true;
        placed.BackToStartPosition();
        _board.TickSeconds(1f);
        // The first piece was on the board through both shape changes, yet it returns to the start
        // that fits the window now.
        Assert.Equal(new Vector3(-3f, 0f, 1f), placed.transform.position);
    }
}
