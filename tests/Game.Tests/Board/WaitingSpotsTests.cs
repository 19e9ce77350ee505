using Engine;
using Engine.Physics;
using Vantor;
using Vantor.LevelRules;

namespace Game.Tests.Board;

/// <summary>
/// A waiting piece turned by a tap stays on ground of its own: off the board, apart from the other
/// waiting pieces, in the room the buttons leave, and under the pointer, so the next press there
/// takes it again; a piece that comes back turned gets such ground too, and undo finds its spot again.
/// </summary>
public sealed class WaitingSpotsTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private readonly (int Width, int Height) _screen = (Screen.width, Screen.height);

    public void Dispose()
    {
        (Screen.width, Screen.height) = _screen;
        _board.Dispose();
    }

    // A five-long shop in front of the board, its near end close to the board's near edge, and a
    // neighbour beside that end: turned about its pivot, the shop would leave the pointer and swing
    // along the board's edge.
    private static LevelDefinition LongShop()
    {
        var shop = TestLevels.Floor(5, 1, 1, startX: -8f, startZ: 0.5f);
        shop.model = "shop";
        var neighbour = TestLevels.Floor(1, 1, 1, startX: -3f, startZ: 3.4f);
        return TestLevels.With(shop, neighbour);
    }

    private void LoadFramed(LevelDefinition level, int width, int height)
    {
        (Screen.width, Screen.height) = (width, height);
        _board.Load(level);
        // The camera where the game frames this level, so presses and the game's sight agree.
        var subject = _board.Level.GetComponent<LevelFrame>()!.subject;
        _board.Camera.transform.position = subject.PositionIn(width, height);
        _board.Camera.transform.rotation = GameplayFraming.Rotation;
        _board.Camera.fieldOfView = GameplayFraming.FieldOfView;
    }

    private (Vector3 Min, Vector3 Max) WaitingBox(Building b) => StartPose.Box(b.surfaceType, b.size.ToVector3(), b._countOfTerns, b._initPos);

    private bool OnGroundOfItsOwn(Building building)
    {
        var subject = _board.Level.GetComponent<LevelFrame>()!.subject;
        var ground = WaitingGround.For(subject, Screen.width, Screen.height, []);
        var others = _board.Buildings.Where(b => b != building && b.isDefaultPos)
            .Select(b => WaitingBox(b)).Select(x => new GroundRect(x.Min.X, x.Max.X, x.Min.Z, x.Max.Z)).ToArray();
        var (min, max) = WaitingBox(building);
        return ground.Holds(new StartBox(min, max), others);
    }

    private Building? PieceUnder(Vector2 pixel) =>
        Physics.Raycast(_board.Camera.ScreenPointToRay(pixel), out var hit, 100f) ? hit.collider.GetComponentInParent<Building>() : null;

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1080)]
    public void A_tapped_long_piece_turns_on_ground_of_its_own_under_the_pointer(int width, int height)
    {
        LoadFramed(LongShop(), width, height);
        var shop = _board.Buildings[0];
        // Its end nearest the board, on top.
        var (min, max) = WaitingBox(shop);
        var pressed = _board.PixelOf(new Vector3(max.X - 0.4f, max.Y, 0.5f * (min.Z + max.Z)));
        Assert.Same(shop, PieceUnder(pressed));

        for (var tap = 1; tap <= 4; tap++)
        {
            _board.Press(pressed);
            _board.Release();
            _board.TickSeconds(0.6f);

            Assert.Equal(tap % 4, shop._countOfTerns);
            Assert.True(shop.isDefaultPos);
            Assert.True(Vector3.Distance(shop._initPos, shop.transform.position) < 1e-3f, $"tap {tap}: the piece is not on its spot");
            Assert.True(OnGroundOfItsOwn(shop), $"tap {tap}: the turned piece is not on ground of its own");
            Assert.Same(shop, PieceUnder(pressed));
        }
    }

    [Fact]
    public void The_pad_lies_under_the_turned_piece_and_undo_puts_the_piece_back_on_its_file_spot()
    {
        LoadFramed(LongShop(), 1280, 800);
        var shop = _board.Buildings[0];
        var (min, max) = WaitingBox(shop);
        var pressed = _board.PixelOf(new Vector3(max.X - 0.4f, max.Y, 0.5f * (min.Z + max.Z)));
        var pad = _board.Level.transform.Find("StartPads")!.GetComponentsInChildren<Transform>().Single(t => t.name == $"StartPad {shop.gameObject.name}");

        _board.Press(pressed);
        _board.Release();
        _board.TickSeconds(0.6f);

        Assert.NotEqual(new Vector3(-8f, 0f, 0.5f), shop._initPos);
        var (tMin, tMax) = WaitingBox(shop);
        Assert.True(Vector3.Distance(new Vector3(0.5f * (tMin.X + tMax.X), pad.position.Y, 0.5f * (tMin.Z + tMax.Z)), pad.position) < 1e-3f);
        Assert.Equal(90f, MathF.Abs(pad.eulerAngles.Y), 1);

        Assert.True(_board.Level.GetComponentInChildren<BoardHistory>()!.Undo());
        _board.TickSeconds(0.6f);

        Assert.Equal(0, shop._countOfTerns);
        Assert.Equal(new Vector3(-8f, 0f, 0.5f), shop._initPos);
        Assert.True(Vector3.Distance(new Vector3(-8f, 0f, 0.5f), shop.transform.position) < 1e-3f);
        Assert.Equal(0f, MathF.Abs(pad.eulerAngles.Y), 1);
    }

    [Fact]
    public void A_piece_turned_on_the_board_and_sent_back_waits_on_ground_of_its_own()
    {
        var level = LongShop();
        level.buildings[0].size = [3, 1, 1];
        LoadFramed(level, 1280, 800);
        var shop = _board.Buildings[0];
        _board.DragAndDrop(shop, TestLevels.FloorCell(0, 0));
        Assert.True(shop.isPlace);
        // Turned on the board, then carried off it and let go over the ground.
        _board.Tap(shop);
        Assert.Equal(1, shop._countOfTerns);
        _board.DragAndDrop(shop, new Vector3(-6f, 0f, -4f));

        Assert.True(shop.isDefaultPos);
        Assert.True(OnGroundOfItsOwn(shop));
        Assert.True(Vector3.Distance(shop._initPos, shop.transform.position) < 1e-3f);
    }
}
