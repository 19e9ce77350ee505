namespace Vantor.LevelDesign.Tests;

public class ShippedContentTests
{
    private static readonly ContentFolder Content = new(Levels.RepositoryContent());

    internal static CatalogueDefinition Catalogue()
    {
        Assert.True(Content.TryReadCatalogue(out var catalogue, out var error), error);
        return catalogue!;
    }

    internal static IEnumerable<string> LevelNames() => ContentFolder.LevelsInOrder(Catalogue()).Select(l => l.Name);

    internal static LevelDefinition Read(string name)
    {
        Assert.True(Content.TryReadLevel(name, out var level, out var error), error);
        return level!;
    }

    public static TheoryData<string> ShippedLevels() => new(LevelNames());

    public static TheoryData<string> ShippedEnvironments() => new(Catalogue().environments);

    [Fact]
    public void The_catalogue_has_three_tutorials_seven_starting_and_thirty_cycled_levels_and_four_environments()
    {
        var catalogue = Catalogue();

        Assert.Equal(3, catalogue.tutorialLevels.Count);
        Assert.Equal(7, catalogue.startingLevels.Count);
        Assert.Equal(30, catalogue.randomLevels.Count);
        Assert.Equal(4, catalogue.environments.Count);
        Assert.Equal(5, catalogue.environmentChangeInterval);
        Assert.Equal(40, LevelNames().Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_passes_the_validator_and_has_a_valid_stored_solution(string name)
    {
        var level = Read(name);

        Assert.Empty(LevelValidator.Validate(level, name));
        Assert.Equal(level.buildings.Count, level.solution.Count);
        Assert.Empty(SolutionCheck.Problems(BoardModel.From(level), LevelPieces.StartStates(level), level.solution));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_solver_finds_a_solution_that_the_checks_accept(string name)
    {
        var level = Read(name);

        var result = LevelSolver.Solve(level);

        Assert.True(result.IsSolvable);
        var placements = result.FirstSolution!.Select(p => p.ToDefinition()).ToList();
        Assert.Empty(SolutionCheck.Problems(BoardModel.From(level), LevelPieces.StartStates(level), placements));
    }

    [Theory]
    [InlineData("Tutorial01", "Hold and drag a building onto the board")]
    [InlineData("Tutorial03", "Tap a building to turn it")]
    public void The_tutorials_carry_their_hints(string name, string hint)
    {
        Assert.Equal(hint, Read(name).hint);
    }

    [Fact]
    public void The_wall_tutorial_has_a_wall_piece_and_the_turn_tutorial_needs_a_turn()
    {
        var wall = Read("Tutorial02");
        var turn = Read("Tutorial03");

        Assert.Contains(wall.buildings, b => b.surface != "Floor");
        Assert.False(string.IsNullOrEmpty(wall.hint));
        Assert.True(Difficulty.ForcedTurns(BoardModel.From(turn), LevelPieces.StartStates(turn)) > 0);
    }

    [Fact]
    public void Difficulty_rises_on_average_through_the_cycled_levels()
    {
        var scores = Catalogue().randomLevels.Select(n => Read(n)).Select(l => Difficulty.Score(l, LevelSolver.Solve(l))).ToList();

        Assert.True(scores.Take(10).Average() < scores.Skip(10).Take(10).Average());
        Assert.True(scores.Skip(10).Take(10).Average() < scores.Skip(20).Average());
    }

    [Theory]
    [MemberData(nameof(ShippedEnvironments))]
    public void A_shipped_environment_passes_its_checks(string name)
    {
        Assert.True(Content.TryReadEnvironment(name, out var environment, out var error), error);

        Assert.Empty(EnvironmentValidator.Validate(environment!, name));
        Assert.NotEmpty(environment!.scenery);
    }

    [Fact]
    public void The_environments_look_different()
    {
        var looks = Catalogue().environments.Select(n =>
        {
            Assert.True(Content.TryReadEnvironment(n, out var e, out _));
            return (e!.groundColor, e.skyColor);
        }).ToList();

        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void The_readme_table_matches_the_levels()
    {
        var readme = File.ReadAllText(Content.ReadmePath);
        var rows = ContentFolder.LevelsInOrder(Catalogue()).Select(l => LevelTable.RowFor(l.List, Read(l.Name)));

        Assert.Contains(LevelTable.Markdown(rows), readme, StringComparison.Ordinal);
    }
}
