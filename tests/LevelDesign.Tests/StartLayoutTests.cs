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
        var pieces = sizes.Split(' ').Select(s => s.Split('.').Select(int.Parse).ToArray())
            .Select(s => new PieceState(SurfaceType.Floor, s[0], s[1], s[2])).ToList();

        var layout = StartLayout.Arrange(pieces);

        Assert.NotNull(layout);
        var level = new LevelDefinition { name = "TestLevel" };
        for (var i = 0; i < pieces.Count; i++)
        {
            level.buildings.Add(new BuildingDefinition
            {
                surface = "Floor",
                size = [pieces[i].SizeX, pieces[i].SizeY, pieces[i].SizeZ],
                startPosition = [layout[i].X, 0f, layout[i].Z],
                currentPosition = [0, 0, 0],
                color = Palette.Colors[i],
                model = "block",
            });
        }
        var startProblems = LevelValidator.Validate(level, "TestLevel", checkSolvable: false)
            .Where(p => !p.Contains("solution", StringComparison.Ordinal) && !p.Contains("fits the board", StringComparison.Ordinal));
        Assert.Empty(startProblems);
    }

    [Fact]
    public void A_tower_laid_out_with_a_small_piece_never_hides_it()
    {
        PieceState[] pieces = [new(SurfaceType.Floor, 1, 1, 1), new(SurfaceType.Floor, 1, 3, 1)];

        var layout = StartLayout.Arrange(pieces)!;

        var boxes = pieces.Select((p, i) => StartBox.Of(p.Surface, p.SizeX, p.SizeY, p.SizeZ, 0, new System.Numerics.Vector3(layout[i].X, 0f, layout[i].Z))).ToList();
        var views = GameplayView.Checked(FramingSubject.Default.WithPieces(boxes.Select(b => (b.Min, b.Max)).ToList()));
        Assert.All(views, view => Assert.True(StartVisibility.Measure(boxes, 0, view).IsClear, $"{view.Width}x{view.Height}"));
    }
}
