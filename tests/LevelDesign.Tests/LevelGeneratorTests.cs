/*
 * Checks what callers may rely on from LevelGenerator: the same seed and tier repeat a level, and
 * a set comes out valid, solvable and sorted by difficulty. BoardCutter and StartLayout are also
 * driven directly, with hand-made input, so that their geometry can be checked cell by cell and
 * rectangle by rectangle. Whole levels are compared as JSON text.
 */
namespace Vantor.LevelDesign.Tests;

public class LevelGeneratorTests
{
    [Theory]
    [InlineData(7, 0.0)]
    [InlineData(7, 0.5)]
    [InlineData(123, 1.0)]
    public void The_same_seed_gives_the_same_level(int seed, double tier)
    {
        var first = LevelFiles.ToJson(LevelGenerator.Generate(seed, tier, "Same").Level);
        var second = LevelFiles.ToJson(LevelGenerator.Generate(seed, tier, "Same").Level);

        Assert.Equal(first, second);
    }

    [Fact]
    public void Different_seeds_give_different_levels()
    {
        // The seeds are generated in parallel, so Generate must cope with concurrent calls;
        // AsOrdered keeps the results in seed order.
        var levels = Enumerable.Range(1, 5).AsParallel().AsOrdered().Select(s => LevelFiles.ToJson(LevelGenerator.Generate(s, 0.8, "Some").Level)).ToList();

        Assert.Equal(levels.Count, levels.Distinct().Count());
    }

    [Theory]
    [InlineData(11)]
    [InlineData(2024)]
    public void A_generated_set_is_valid_solvable_and_in_rising_difficulty(int seed)
    {
        var set = LevelGenerator.GenerateSet(seed, 12, "Gen");

        // The names also fix the order of the set: Gen01 comes first and Gen12 last, numbered from
        // 1 with two digits.
        Assert.Equal(Enumerable.Range(1, 12).Select(i => $"Gen{i:00}"), set.Select(l => l.Level.name));
        foreach (var generated in set)
        {
            Assert.Empty(LevelValidator.Validate(generated.Level, generated.Level.name));
            Assert.True(generated.Result.IsSolvable);
        }
        // The sequence is compared with its own sorted copy, so neighbours of equal difficulty are
        // allowed but a drop is not.
        Assert.Equal(set.Select(l => l.Difficulty).Order(), set.Select(l => l.Difficulty));
        Assert.True(set[0].Level.buildings.Count < set[^1].Level.buildings.Count);
    }

    [Fact]
    public void Harder_tiers_bring_turns_walls_and_tall_pieces()
    {
        // The eight levels are pooled: each feature below has to turn up somewhere among them, not
        // in every level.
        var hard = Enumerable.Range(0, 8).AsParallel().AsOrdered().Select(s => LevelGenerator.Generate(s, 1.0, "Hard").Level).ToList();
        var buildings = hard.SelectMany(l => l.buildings).ToList();

        Assert.Contains(buildings, b => b.surface == "WallForward");
        Assert.Contains(buildings, b => b.surface == "WallSide");
        Assert.Contains(buildings, b => b.surface == "Floor" && b.size[1] >= 2);
        Assert.Contains(hard.SelectMany(l => l.solution), p => p.turns == 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cut_fills_its_region_exactly_with_placeable_pieces(bool blocked)
    {
        var board = new BoardModel(3, 4, 6, 0, 3, 6, blocked);
        var region = new CutRegion(board);
        region.SetFloor(0, 2, 0, 5, 1);
        region.SetFloor(1, 1, 4, 5, 3);
        region.AddForwardWall(0, 5, 4);
        region.AddSideWall(0, 1, 4);

        var cut = BoardCutter.Cut(region, new Random(5), wantedVolume: 4, maxVolume: 8);

        var cells = cut.SelectMany(p => p.Box.Cells()).ToList();
        // No cell appears twice, the count equals the region's volume, and each cell lies inside
        // the region. Only together do these prove an exact fill, since one alone would let a gap
        // or an overlap through.
        Assert.Equal(cells.Count, cells.Distinct().Count());
        Assert.Equal(region.Volume, cells.Count);
        Assert.All(cells, c => Assert.True(region.Contains(c.X, c.Y, c.Z)));
        Assert.All(cells, c => Assert.False(board.IsBlocked(c.X, c.Y, c.Z)));
        Assert.All(cut, p => Assert.True(board.IsCandidatePivot(p.State, p.Box.X, p.Box.Y, p.Box.Z)));
    }

    [Fact]
    public void The_start_layout_keeps_every_piece_apart_and_in_front_of_the_board()
    {
        PieceState[] pieces =
        [
            new(SurfaceType.Floor, 5, 1, 1), new(SurfaceType.Floor, 3, 1, 2), new(SurfaceType.Floor, 2, 3, 2),
            new(SurfaceType.WallForward, 1, 3, 3), new(SurfaceType.WallSide, 3, 2, 1), new(SurfaceType.Floor, 1, 1, 4),
            new(SurfaceType.Floor, 1, 2, 1),
        ];

        var layout = StartLayout.Arrange(pieces);

        Assert.NotNull(layout);
        // Every start arrangement in ByKind has to pass by itself; starts[i] belongs to pieces[i],
        // so the order of the pieces must be kept.
        foreach (var starts in layout!.ByKind)
        {
            var rects = pieces.Select((p, i) => StartArea.Footprint(starts[i].X, starts[i].Z, p.SizeX, p.SizeZ)).ToList();
            for (var i = 0; i < rects.Count; i++)
            {
                Assert.True(StartArea.Holds(rects[i]), $"piece {i} at {rects[i]} is off the start ground");
                // Stopping at j < i tests each pair once and never a piece against itself.
                for (var j = 0; j < i; j++)
                    Assert.False(rects[i].Overlaps(rects[j]), $"pieces {j} and {i} overlap");
            }
        }
    }
}
