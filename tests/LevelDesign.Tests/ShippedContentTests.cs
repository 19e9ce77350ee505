/*
 * Holds the shipped catalogue, levels, environments and readme to the checks of the level tools.
 * One static ContentFolder feeds Catalogue, LevelNames and Read, and these stop the calling test
 * with the reader's own error when a file cannot be read. Levels are mostly taken by their place
 * in playing order, so moving a name in the catalogue changes which level a test looks at. The
 * figures in Rows are costly enough to share: the ramp, mending and readme tests read the same
 * lazily built list and must not change it.
 */
namespace Vantor.LevelDesign.Tests;

public class ShippedContentTests
{
    private static readonly ContentFolder Content = new(Levels.RepositoryContent());

    internal static CatalogueDefinition Catalogue()
    {
        // A failed read throws here with the reader's error as the message, so the return below is
        // reached only with a catalogue in hand.
        Assert.True(Content.TryReadCatalogue(out var catalogue, out var error), error);
        return catalogue!;
    }

    /// <summary>The table rows of the shipped levels in playing order, worked out once for the tests that read them.</summary>
    internal static readonly Lazy<List<LevelTable.Row>> Rows = new(() =>
        [.. ContentFolder.LevelsInOrder(Catalogue()).Select(l => LevelTable.RowFor(l.List, Read(l.Name)))]);

    /// <summary>
    /// Each call asks for the catalogue again. The order is what counts: tests use ElementAt, Take
    /// and Skip on it, so index 0 must be the first level played.
    /// </summary>
    internal static IEnumerable<string> LevelNames() => ContentFolder.LevelsInOrder(Catalogue()).Select(l => l.Name);

    internal static LevelDefinition Read(string name)
    {
        Assert.True(Content.TryReadLevel(name, out var level, out var error), error);
        return level!;
    }

    /// <summary>
    /// Public and static because MemberData needs it so; ShippedGoalsTests and WaitingTurnsTests
    /// draw their cases from here too.
    /// </summary>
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
        // 3 + 7 + 30 = 40, so a name listed twice, within one list or across two, brings the
        // distinct count below 40.
        Assert.Equal(40, LevelNames().Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_passes_the_validator_and_has_a_valid_stored_solution(string name)
    {
        var level = Read(name);

        Assert.Empty(LevelValidator.Validate(level, name));
        // One placement for each building, counted before the solution itself is checked.
        Assert.Equal(level.buildings.Count, level.solution.Count);
        Assert.Empty(SolutionCheck.Problems(BoardModel.From(level), LevelPieces.StartStates(level), level.solution));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_solver_finds_a_solution_that_the_checks_accept(string name)
    {
        var level = Read(name);

        // The solver's own answer, not the stored one, goes through the same SolutionCheck as the
        // stored solutions, so solver and checker have to agree on what a legal placement is.
        var result = LevelSolver.Solve(level);

        Assert.True(result.IsSolvable);
        // ToDefinition turns the solver's placements into the form a level file stores, which is
        // what SolutionCheck takes.
        var placements = result.FirstSolution!.Select(p => p.ToDefinition()).ToList();
        Assert.Empty(SolutionCheck.Problems(BoardModel.From(level), LevelPieces.StartStates(level), placements));
    }

    /// <summary>
    /// Counts from 1 so that a failing case shows the level's number; the test subtracts 1 to index
    /// the lists.
    /// </summary>
    public static TheoryData<int> TeachingLevelNumbers() => new(Enumerable.Range(1, TeachingLevels.All.Count));

    [Theory]
    [MemberData(nameof(TeachingLevelNumbers))]
    public void The_first_ten_levels_are_the_teaching_levels_with_their_hints(int number)
    {
        var teaching = TeachingLevels.All[number - 1];
        var level = Read(LevelNames().ElementAt(number - 1));

        Assert.Equal(teaching.Name, level.name);
        Assert.Equal(teaching.Hint, level.hint);
        // Pieces are compared as tuples and in order, so swapping two buildings fails even if the
        // set is the same. The surface is compared by its enum name because the file holds it as
        // text.
        Assert.Equal(teaching.Pieces.Select(p => (p.Surface.ToString(), p.SizeX, p.SizeY, p.SizeZ, p.Model)),
            level.buildings.Select(b => (b.surface, b.size[0], b.size[1], b.size[2], b.model)));
        // A new idea comes with a hint; the levels that put the ideas together need none.
        Assert.Equal(number <= 7, !string.IsNullOrEmpty(level.hint));
        // A level without a hint passes; 40 characters pass and 41 fail.
        Assert.True(level.hint is null || level.hint.Length <= 40, $"'{level.hint}' is too long for one line");
    }

    // A teaching level with a hint is laid out for the board the hint leaves, as the layout command
    // lays it out: writing it again changes nothing.
    [Fact]
    public void Writing_a_teaching_level_again_gives_the_shipped_file()
    {
        var shipped = Read("Tutorial02");

        // Index 1 and the name Tutorial02 have to mean the same level, or the two texts compared
        // below would differ.
        var built = TeachingLevels.Build(TeachingLevels.All[1], Read("Tutorial02"), out var problem, ContentScenery.Of(Content, shipped));

        Assert.True(built is not null, problem);
        // Comparing the written JSON covers whatever the file would hold, without listing fields
        // here.
        Assert.Equal(LevelFiles.ToJson(shipped), LevelFiles.ToJson(built));
    }

    [Fact]
    public void Each_idea_first_shows_in_its_teaching_level()
    {
        var levels = LevelNames().Take(10).Select(Read).ToList();
        // Both lists count from 0, so levels[1] is level 2. FindIndex gives the first match: 3
        // below means level 4 has a wall piece and levels 1 to 3 have none.
        var states = levels.Select(LevelPieces.StartStates).ToList();
        // Height counts only on the floor; a wall piece with SizeY above 1 is not tall in this
        // sense.
        static bool Tall(PieceState p) => p.Surface == SurfaceType.Floor && p.SizeY > 1;

        // Level 2: the slab, wherever it lies, leaves the shop no place until the shop is turned.
        var board = BoardModel.From(levels[1]);
        // Piece 0 is the slab and piece 1 the shop. ForShape also offers turned placements, so the
        // filter on State keeps those in the starting turn.
        var slab = PlacementOption.ForShape(board, states[1][0]).Where(o => o.State == states[1][0]);
        // Made a list because it is walked again for each place of the slab. Each slab place must
        // overlap each shop place, so no pair of unturned placements can stand together.
        var shopAsItStands = PlacementOption.ForShape(board, states[1][1]).Where(o => o.State == states[1][1]).ToList();
        Assert.All(slab, s => Assert.All(shopAsItStands, o => Assert.True(s.Cells.Intersects(o.Cells))));
        // Level 3: a floor piece that fits nowhere as it stands.
        Assert.True(Difficulty.ForcedTurns(BoardModel.From(levels[2]), states[2]) > 0);
        // Level 4: the first wall piece.
        Assert.Equal(3, states.FindIndex(s => s.Any(p => p.Surface.IsWall())));
        // Level 5: a wall piece that fits only on the other wall.
        Assert.Contains(states[4], p => p.Surface.IsWall() && Difficulty.ForcedTurns(BoardModel.From(levels[4]), [p]) == 1);
        // Level 6: the first tall floor piece.
        Assert.Equal(5, states.FindIndex(s => s.Any(Tall)));
        // Level 7: a side-wall piece that the blocked cells leave one place.
        var blocked = BoardModel.From(levels[6]);
        // Same sizes and planes as the level's board but with no blocked cells, so a difference in
        // the counts below comes from blocking alone. A piece with 1 place here and 3 on the open
        // board passes; one with 1 on both was never held back by blocked cells, and fails.
        var open = new BoardModel(blocked.SizeX, blocked.SizeY, blocked.SizeZ, blocked.FloorY, blocked.ForwardX, blocked.SideZ, blocked: false);
        Assert.Contains(states[6], p => p.Surface == SurfaceType.WallSide &&
            PlacementOption.ForShape(blocked, p).Count(o => o.State == p) == 1 &&
            PlacementOption.ForShape(open, p).Count(o => o.State == p) > 1);
    }

    [Fact]
    public void The_shipped_levels_climb_as_the_ramp_asks()
    {
        var rows = Rows.Value;

        // Problems become strings so that a failure prints them in words.
        Assert.Empty(RampCheck.Problems(rows).Select(p => p.ToString()));
        // The targets themselves, as the table shows them.
        Assert.True(rows.Skip(10).Take(10).Average(r => r.RandomFinish) <= 0.50);
        // Levels 21 to 30. The bound is on the average of the ten, so one level may lie above 0.30
        // if others make up for it.
        Assert.True(rows.Skip(20).Take(10).Average(r => r.RandomFinish) <= 0.30);
        Assert.True(rows.Skip(30).Take(10).Average(r => r.RandomFinish) <= 0.10);
        // From level 14 onwards, which lets the simple strategy still solve some of the first
        // thirteen.
        Assert.DoesNotContain(rows.Skip(13), r => r.SimpleStrategySolves);
    }

    [Fact]
    public void Mending_the_ramp_of_the_shipped_levels_changes_nothing()
    {
        // Zip pairs by position, so the names and the rows must both be in playing order;
        // otherwise a level would carry another's figures.
        var slots = LevelNames().Select(n => Read(n)).Zip(Rows.Value,
            (level, row) => new RampFill.Slot(level.name, level, new RampFigures(row.Difficulty, row.RandomFinish, row.SimpleStrategySolves))).ToList();
        // Plan receives this list to report into, so it is looked at only after the call.
        var unmet = new List<string>();

        Assert.Empty(RampFill.Plan(slots, seed: 19, unmet));
        Assert.Empty(unmet);
    }

    [Fact]
    public void Difficulty_rises_on_average_through_the_cycled_levels()
    {
        // Counts from the first cycled level, not from the first level played: the groups are
        // cycled levels 1 to 10, 11 to 20 and 21 to 30. Only the averages must rise, so a single
        // level may be easier than the one before it.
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
        // Asked for separately from the validator's verdict: an environment without scenery fails
        // here.
        Assert.NotEmpty(environment!.scenery);
    }

    [Fact]
    public void The_environments_look_different()
    {
        var looks = Catalogue().environments.Select(n =>
        {
            Assert.True(Content.TryReadEnvironment(n, out var e, out _));
            // The pair is compared as a whole, so two environments may share a ground colour or a
            // sky colour, but not both.
            return (e!.groundColor, e.skyColor);
        }).ToList();

        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void The_readme_table_matches_the_levels()
    {
        var readme = File.ReadAllText(Content.ReadmePath);
        // The readme must hold the generated text character for character, so a level change that
        // alters a row needs the table written into the readme again.
        Assert.Contains(LevelTable.Markdown(Rows.Value), readme, StringComparison.Ordinal);
        Assert.Contains(RampSummary.Line(Rows.Value), readme, StringComparison.Ordinal);
    }
}
