using System.Numerics;

namespace Vantor.LevelDesign.Tests;

/// <summary>
/// Waiting pieces tapped where they wait, as the game turns them (<see cref="WaitingGround"/>): a
/// turn finds ground of the piece's own (off the board and clear of its picture, apart from the
/// other pieces, off the scenery of every environment, in the room the buttons leave), under the
/// point pressed where there is such ground, so the next press at that pixel meets the piece again.
/// </summary>
public sealed class WaitingTurnsTests
{
    // Where the layout left room for every turn, even where a turn may leave the pointer; that
    // every turn keeps it, in every checked window, ShippedGoalsTests holds.
    [Theory]
    [MemberData(nameof(ShippedContentTests.ShippedLevels), MemberType = typeof(ShippedContentTests))]
    public void Every_tap_turns_a_waiting_piece_on_ground_of_its_own_in_a_very_wide_window(string name)
    {
        var level = ShippedContentTests.Read(name);
        var problems = WaitingTurns.Problems(level, [(2560, 1080)], SceneryOfEveryEnvironment(level), pressed: false);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(12)));
    }

    [Fact]
    public void A_long_piece_pressed_at_its_far_end_turns_under_the_pointer_and_off_the_board()
    {
        // Five cells along x, pressed at the end nearest the board: turned about its pivot it would
        // leave the pointer (and, at its start, reach towards the board).
        var level = Levels.With(true, Levels.Floor(1, 1, 5, "shop"));
        level.buildings[0].startPosition = [-6f, 0f, 1f];
        var subject = FramingSubject.Of(level);
        var ground = WaitingGround.For(subject, 1280, 800, []);
        Assert.True(LevelPieces.TryRead(level.buildings[0], out var state));
        var box = StartBox.Of(state.Surface, state.SizeX, state.SizeY, state.SizeZ, 0, new Vector3(-6f, 0f, 1f));
        var press = new Vector3(box.Max.X - 0.3f, box.Max.Y, box.Max.Z - 0.3f);
        var turned = state.Turned();

        var spot = ground.Find(turned.Surface, new Vector3(turned.SizeX, turned.SizeY, turned.SizeZ), 1, new Vector3(-6f, 0f, 1f), Centre(box), press, []);

        Assert.NotNull(spot);
        var (min, max) = StartPose.Box(turned.Surface, new Vector3(turned.SizeX, turned.SizeY, turned.SizeZ), 1, spot.Value);
        Assert.InRange(press.X, min.X + WaitingGround.PressInset - 1e-3f, max.X - WaitingGround.PressInset + 1e-3f);
        Assert.InRange(press.Z, min.Z + WaitingGround.PressInset - 1e-3f, max.Z - WaitingGround.PressInset + 1e-3f);
        Assert.True(StartArea.Holds(new GroundRect(min.X, max.X, min.Z, max.Z)));
    }

    [Fact]
    public void A_turn_keeps_off_a_neighbour_and_the_scenery_or_finds_nothing()
    {
        var level = Levels.With(true, Levels.Floor(3, 1, 1));
        level.buildings[0].startPosition = [-4f, 0f, -3f];
        var subject = FramingSubject.Of(level);
        var state = new PieceState(SurfaceType.Floor, 1, 1, 3);
        var size = new Vector3(1, 1, 3);
        var pivot = new Vector3(-4f, 0f, -3f);
        var box = StartBox.Of(SurfaceType.Floor, 3, 1, 1, 0, pivot);
        var press = new Vector3(box.Min.X + 0.5f, box.Max.Y, Centre(box).Y);
        // Walled in on every side but the one it came from: nowhere to turn to under the pointer.
        GroundRect[] walls =
        [
            new(box.Min.X - 5f, box.Max.X + 5f, box.Max.Z + 0.05f, box.Max.Z + 6f),
            new(box.Min.X - 5f, box.Max.X + 5f, box.Min.Z - 6f, box.Min.Z - 0.05f),
        ];
        var free = WaitingGround.For(subject, 1280, 800, []);
        var fenced = WaitingGround.For(subject, 1280, 800, walls);

        Assert.NotNull(free.Find(state.Surface, size, 1, pivot, Centre(box), press, []));
        Assert.Null(fenced.Find(state.Surface, size, 1, pivot, Centre(box), press, []));
        Assert.Null(free.Find(state.Surface, size, 1, pivot, Centre(box), press, walls));
    }

    private static Vector2 Centre(StartBox box) => 0.5f * new Vector2(box.Min.X + box.Max.X, box.Min.Z + box.Max.Z);

    private static GroundRect[] SceneryOfEveryEnvironment(LevelDefinition level) =>
        ContentScenery.Of(new ContentFolder(Levels.RepositoryContent()), level);
}
