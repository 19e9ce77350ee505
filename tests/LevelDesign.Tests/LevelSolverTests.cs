namespace Vantor.LevelDesign.Tests;

public class LevelSolverTests
{
    [Fact]
    public void A_floor_piece_longer_than_the_board_is_wide_is_turned_once()
    {
        var level = Levels.With(true, Levels.Floor(4, 1, 1, "shop"));

        var result = LevelSolver.Solve(level);

        // Turned to (1, 1, 4): x 0..2 and z 0..2 on the floor.
        Assert.Equal(9, result.Solutions);
        var placement = Assert.Single(result.FirstSolution!);
        Assert.Equal(1, placement.Turns);
        Assert.Equal(new PieceState(SurfaceType.Floor, 1, 1, 4), placement.State);
    }

    [Theory]
    // The whole side wall is taken by the fixed block, so the panel must be tapped onto the forward wall (z 0 to 3).
    [InlineData(true, 4)]
    // Without the block it also fits the side wall as it starts.
    [InlineData(false, 5)]
    public void The_fixed_block_closes_the_side_wall_to_a_full_panel(bool blocked, int solutions)
    {
        var level = Levels.With(blocked, Levels.Wall("WallSide", 3, 4, 1));

        var result = LevelSolver.Solve(level);

        Assert.Equal(solutions, result.Solutions);
        Assert.True(result.IsExact);
        if (blocked)
        {
            Assert.Equal(1, result.FirstSolution![0].Turns);
            Assert.Equal(SurfaceType.WallForward, result.FirstSolution[0].State.Surface);
        }
    }

    [Theory]
    [MemberData(nameof(Unsolvable))]
    public void A_level_without_a_solution_reports_none(string why, LevelDefinition level)
    {
        var result = LevelSolver.Solve(level);

        Assert.False(result.IsSolvable, why);
        Assert.Null(result.FirstSolution);
        Assert.True(result.IsExact);
    }

    public static TheoryData<string, LevelDefinition> Unsolvable() => new()
    {
        { "two halves of the floor that are too long", Levels.With(true, Levels.Floor(3, 1, 4), Levels.Floor(3, 1, 4)) },
        { "a piece taller than the board", Levels.With(true, Levels.Floor(1, 5, 1)) },
        { "a full-height block over the blocked cells", Levels.With(true, Levels.Floor(3, 4, 6)) },
        { "a full board and a panel besides", Levels.With(false, Levels.Floor(3, 4, 6), Levels.Wall("WallForward", 1, 1, 1)) },
    };

    [Fact]
    public void Interchangeable_pieces_count_each_picture_once()
    {
        // Two 3 x 1 x 3 slabs fill the floor layer in one picture, whichever piece goes where; three
        // 3 x 2 slabs too, even when one of them starts turned.
        var level = Levels.With(true, Levels.Floor(3, 1, 3), Levels.Floor(3, 1, 3));
        var turned = Levels.With(true, Levels.Floor(3, 1, 2), Levels.Floor(2, 1, 3), Levels.Floor(3, 1, 2));

        Assert.Equal(1, LevelSolver.Solve(level).Solutions);
        Assert.Equal(1, LevelSolver.Solve(turned).Solutions);
    }

    [Fact]
    public void Two_different_pieces_are_told_apart()
    {
        // Distinct pieces: a 3 x 1 x 2 and a 3 x 1 x 4 slab swap ends of the floor in two pictures.
        var level = Levels.With(true, Levels.Floor(3, 1, 2), Levels.Floor(3, 1, 4));

        Assert.Equal(2, LevelSolver.Solve(level).Solutions);
    }

    [Fact]
    public void The_count_stops_at_its_cap()
    {
        var level = Levels.With(true, Levels.Floor(1, 1, 1), Levels.Wall("WallForward", 1, 1, 1), Levels.Wall("WallSide", 1, 1, 1));

        var result = LevelSolver.Solve(level, solutionCap: 10);

        Assert.Equal(10, result.Solutions);
        Assert.True(result.ReachedCap);
        Assert.Equal("10+", result.SolutionsText);
    }

    [Fact]
    public void Every_solution_found_passes_the_placement_check()
    {
        var level = Levels.With(true, Levels.Floor(2, 2, 3, "tower"), Levels.Wall("WallSide", 2, 2, 1), Levels.Floor(4, 1, 1, "shop"));

        var result = LevelSolver.Solve(level);
        level.solution = [.. result.FirstSolution!.Select(p => p.ToDefinition())];

        Assert.Empty(SolutionCheck.Problems(BoardModel.From(level), LevelPieces.StartStates(level), level.solution));
    }

    [Fact]
    public void A_level_with_no_buildings_is_solved_by_doing_nothing()
    {
        var result = LevelSolver.Solve(Levels.With(true));

        Assert.Equal(1, result.Solutions);
        Assert.Empty(result.FirstSolution!);
    }
}
