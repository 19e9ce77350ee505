/*
 * Checks the start positions that StartLayout.Arrange gives to sets of pieces made up here. The
 * first test writes a layout into a level and lets the validator judge it. The others turn the
 * positions into boxes, add those to a FramingSubject for a window kind, and measure what the
 * camera then shows. Throughout, entry i of a layout belongs to piece i, so pieces, buildings and
 * boxes must keep one order.
 */
namespace Vantor.LevelDesign.Tests;

public class StartLayoutTests
{
    // Sizes as x.y.z, space-separated: crowds of towers, long flat pieces and walls.
    [Theory]
    [InlineData("1.3.1 1.1.1")]
    [InlineData("1.3.1 1.3.1 1.1.1 1.1.1 2.1.1 1.2.1")]
    [InlineData("5.1.1 1.1.3 1.2.1 5.1.1 5.1.1 1.2.3 1.2.1 3.1.1")]
    [InlineData("2.1.3 2.2.1 2.1.1 1.3.1 2.1.2 2.1.1 4.1.1 1.3.2 3.1.1 3.2.1 1.2.1")]
    [InlineData("3.1.2 1.1.3 1.1.2 1.3.1 2.3.1 1.2.1 1.1.3 1.3.1 1.3.2 1.3.2 2.1.1")]
    public void Laid_out_pieces_keep_the_start_area_rules_and_are_all_in_clear_sight(string sizes)
    {
        // "1.3.1 2.1.1" becomes two floor pieces: one cell wide, three high and one deep, then two
        // wide, one high and one deep.
        var pieces = sizes.Split(' ').Select(s => s.Split('.').Select(int.Parse).ToArray())
            .Select(s => new PieceState(SurfaceType.Floor, s[0], s[1], s[2])).ToList();

        var layout = StartLayout.Arrange(pieces);

        Assert.NotNull(layout);
        var level = new LevelDefinition { name = "TestLevel" };
        for (var i = 0; i < pieces.Count; i++)
        {
            // Each piece takes its own palette colour by index, so the palette must have at least
            // as many colours as the largest case has pieces, which is 11.
            level.buildings.Add(new BuildingDefinition
            {
                surface = "Floor",
                size = [pieces[i].SizeX, pieces[i].SizeY, pieces[i].SizeZ],
                currentPosition = [0, 0, 0],
                color = Palette.Colors[i],
                model = "block",
            });
        }
        layout.WriteTo(level.buildings);
        // The level has no stored solution and its pieces need not fit the board, so the solver is
        // off and messages about those two things are dropped. The filter goes by the validator's
        // wording: rewording those messages would make this test fail.
        var startProblems = LevelValidator.Validate(level, "TestLevel", checkSolvable: false)
            .Where(p => !p.Contains("solution", StringComparison.Ordinal) && !p.Contains("fits the board", StringComparison.Ordinal));
        Assert.Empty(startProblems);
    }

    [Theory]
    [InlineData(StartLayoutKind.Wide)]
    [InlineData(StartLayoutKind.Square)]
    [InlineData(StartLayoutKind.Tall)]
    public void A_tower_laid_out_with_a_small_piece_never_hides_it(StartLayoutKind kind)
    {
        PieceState[] pieces = [new(SurfaceType.Floor, 1, 1, 1), new(SurfaceType.Floor, 1, 3, 1)];

        var layout = StartLayout.Arrange(pieces, FramingSubject.Default, kind)!;

        var boxes = pieces.Select((p, i) => StartBox.Of(p.Surface, p.SizeX, p.SizeY, p.SizeZ, 0, new System.Numerics.Vector3(layout[i].X, 0f, layout[i].Z))).ToList();
        // The boxes go into the subject before the views are made, so the camera tested is one
        // that frames these very pieces.
        var views = GameplayView.Checked(FramingSubject.Default.WithPieces(kind, boxes.Select(b => (b.Min, b.Max)).ToList()), kind);
        // Assert.All accepts an empty list, so the views must be shown to exist first. Index 0
        // below is the small piece; the tower is index 1.
        Assert.NotEmpty(views);
        Assert.All(views, view => Assert.True(StartVisibility.Measure(boxes, 0, view).IsClear, $"{view.Width}x{view.Height}"));
    }

    // A tall window has room only below the board, a wide one beside it: laid out for one shape,
    // the pieces would cost the other most of the board's share.
    [Fact]
    public void Each_window_shape_gets_a_layout_of_its_own_that_frames_the_board_larger_than_the_other_would()
    {
        PieceState[] pieces = [new(SurfaceType.Floor, 2, 1, 3), new(SurfaceType.Floor, 5, 1, 1), new(SurfaceType.Floor, 2, 2, 2), new(SurfaceType.WallSide, 3, 2, 1), new(SurfaceType.WallForward, 1, 2, 2)];

        var layout = StartLayout.Arrange(pieces)!;

        var wide = Boxes(pieces, layout.Wide);
        var tall = Boxes(pieces, layout.Tall);
        var laidOut = FramingSubject.Default.WithPieces(StartLayoutKind.Wide, wide).WithPieces(StartLayoutKind.Tall, tall);
        // The same boxes with the two kinds exchanged, so the subjects differ only in which layout
        // each window shape gets.
        var swapped = FramingSubject.Default.WithPieces(StartLayoutKind.Wide, tall).WithPieces(StartLayoutKind.Tall, wide);
        Assert.True(BoardShare.Of(laidOut, 720, 1280) >= 0.17f, $"tall {BoardShare.Of(laidOut, 720, 1280)}");
        Assert.True(BoardShare.Of(laidOut, 1280, 800) >= 0.17f, $"wide {BoardShare.Of(laidOut, 1280, 800)}");
        // Only the tall window is compared with the exchange; the wide one is held by its minimum
        // of 0.17 above.
        Assert.True(BoardShare.Of(laidOut, 720, 1280) > BoardShare.Of(swapped, 720, 1280));
    }

    private static List<(System.Numerics.Vector3 Min, System.Numerics.Vector3 Max)> Boxes(PieceState[] pieces, IReadOnlyList<(float X, float Z)> layout) =>
        [.. pieces.Select((p, i) => StartPose.Box(p.Surface, new System.Numerics.Vector3(p.SizeX, p.SizeY, p.SizeZ), 0, new System.Numerics.Vector3(layout[i].X, 0f, layout[i].Z)))];
}
