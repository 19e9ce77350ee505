using Engine;
using Vantor;

namespace Game.Tests.Board;

/// <summary>Waiting pieces take the start layout of the window's shape, and move to the other one when the shape changes.</summary>
public sealed class StartLayoutSwitchTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private readonly (int Width, int Height) _screen = (Screen.width, Screen.height);

    public void Dispose()
    {
        (Screen.width, Screen.height) = _screen;
        _board.Dispose();
    }

    private static LevelDefinition TwoLayouts()
    {
        var level = TestLevels.With(TestLevels.Floor(1, 1, 1, startX: -3f, startZ: 1f), TestLevels.Floor(1, 1, 1, startX: -3f, startZ: 3f));
        level.buildings[0].tallStartPosition = [-2f, 0f, -3f];
        level.buildings[1].tallStartPosition = [0f, 0f, -4f];
        return level;
    }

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
        Assert.Equal(new Vector3(-3f, 0f, 1f), placed.transform.position);
    }
}
