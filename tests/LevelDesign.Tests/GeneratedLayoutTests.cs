using System.Numerics;

namespace Vantor.LevelDesign.Tests;

/// <summary>
/// What an endless or daily level gives a player round its waiting pieces, worked out again from
/// the level file and the game's own turn rules in every checked window shape: no piece on
/// another, the board or the scenery; none hiding more than a tenth of another; every tap on a
/// piece pressed at its middle keeping ground of its own under the point pressed.
/// </summary>
public class GeneratedLayoutTests
{
    private static readonly ContentFolder Content = new(Levels.RepositoryContent());

    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.0, 2)]
    [InlineData(0.2, 3)]
    [InlineData(0.3, 4)]
    [InlineData(0.45, 5)]
    [InlineData(0.6, 6)]
    [InlineData(0.7, 7)]
    [InlineData(0.8, 8)]
    [InlineData(0.85, 9)]
    [InlineData(0.9, 10)]
    [InlineData(0.95, 11)]
    [InlineData(1.0, 12)]
    [InlineData(1.0, 13)]
    public void Waiting_pieces_stand_apart_in_sight_and_every_tap_finds_ground_under_the_pointer(double tier, int seed)
    {
        var level = LevelGenerator.Generate(seed, tier, "Laid").Level;
        var scenery = ContentScenery.Of(Content, level);
        var subject = FramingSubject.Of(level);

        foreach (var kind in StartLayouts.All)
        {
            var ground = level.buildings.Select(b => GroundOf(StartBox.Of(b, kind)!.Value)).ToList();
            for (var i = 0; i < ground.Count; i++)
            {
                Assert.True(StartArea.Holds(ground[i]), $"{kind}: piece {i} stands on the board or off the start ground");
                Assert.DoesNotContain(scenery, s => ground[i].Overlaps(s));
                for (var j = 0; j < i; j++)
                    Assert.False(ground[i].Overlaps(ground[j]), $"{kind}: pieces {j} and {i} overlap");
            }
        }
        foreach (var view in GameplayView.Checked(subject))
        {
            var boxes = level.buildings.Select(b => StartBox.Of(b, view.Layout)!.Value).ToList();
            for (var i = 0; i < boxes.Count; i++)
            {
                var hidden = StartVisibility.Measure(boxes, i, view).HiddenFraction;
                Assert.True(hidden <= PieceVisibility.RoomyHiddenFraction + 1e-4f, $"{view.Width}x{view.Height}: the others hide {hidden:P0} of piece {i}");
                Assert.Null(TapProblem(level, boxes, i, WaitingGround.For(subject, view.Width, view.Height, scenery)));
            }
        }
        foreach (var (width, height) in StartLayout.AimedWindows)
            Assert.True(BoardShare.Of(subject, width, height) >= StartLayout.LeastShare - 1e-3f);
    }

    // Levels of up to seven pieces keep the board a fifth of the usual landscape and tall windows.
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.1, 2)]
    [InlineData(0.2, 3)]
    [InlineData(0.3, 4)]
    [InlineData(0.35, 5)]
    public void Smaller_puzzles_keep_the_board_a_fifth_of_the_usual_windows(double tier, int seed)
    {
        var level = LevelGenerator.Generate(seed, tier, "Framed").Level;
        var subject = FramingSubject.Of(level);

        Assert.InRange(level.buildings.Count, 1, 7);
        foreach (var (width, height) in StartLayout.AimedWindows)
            Assert.True(BoardShare.Of(subject, width, height) >= StartLayout.AimedShare - 1e-3f, $"{width}x{height}: {BoardShare.Of(subject, width, height):P1}");
    }

    // Pressed at the middle of its top and tapped through its turns among the others, as the game
    // turns it: each tap must find ground of its own that keeps the pressed point on the piece.
    private static string? TapProblem(LevelDefinition level, List<StartBox> boxes, int index, WaitingGround ground)
    {
        var view = ground.View;
        var others = boxes.Where((_, k) => k != index).Select(GroundOf).ToArray();
        Assert.True(LevelPieces.TryRead(level.buildings[index], out var state));
        var box = boxes[index];
        if (!ground.Holds(box, others))
            return $"{view.Width}x{view.Height}: piece {index} does not wait on ground of its own";
        var pivot = new Vector3(box.Min.X + 0.5f * StartArea.StartScale, 0f, box.Min.Z + 0.5f * StartArea.StartScale);
        var top = view.WorldToScreenPoint(new Vector3(0.5f * (box.Min.X + box.Max.X), box.Max.Y, 0.5f * (box.Min.Z + box.Max.Z)));
        var direction = view.ScreenPointToRayDirection(new Vector2(top.X, top.Y));
        var cycle = state.Surface.MaxTurnCount() + 1;
        for (var (tap, turns) = (1, 0); tap < cycle; tap++)
        {
            if (box.Entry(view.Position, direction) is not { } distance)
                return $"{view.Width}x{view.Height}: piece {index} left the pointer before tap {tap}";
            var centre = 0.5f * new Vector2(box.Min.X + box.Max.X, box.Min.Z + box.Max.Z);
            (state, turns) = (state.Turned(), (turns + 1) % cycle);
            var size = new Vector3(state.SizeX, state.SizeY, state.SizeZ);
            if (ground.AfterTap(state.Surface, size, turns, pivot, centre, view.Position + distance * direction, others) is not { UnderPointer: true } after)
                return $"{view.Width}x{view.Height}: tap {tap} on piece {index} finds no ground of its own under the pointer";
            pivot = after.Spot;
            var (min, max) = StartPose.Box(state.Surface, size, turns, pivot);
            box = new StartBox(min, max);
        }
        return null;
    }

    private static GroundRect GroundOf(StartBox box) => new(box.Min.X, box.Max.X, box.Min.Z, box.Max.Z);
}
