/*
 * Starts from one level that passes, damages it in a single named way, and looks for the matching
 * message among the problems LevelValidator returns. The fault names are the link between the
 * InlineData rows and the switch in Break, so a new case needs an entry in both. Each test builds
 * its own level through Good or Levels.With, so changes made in place do not reach another test.
 * The remaining tests cover optional start cells, with StartCells.DropInvalid, and a level whose
 * pieces cannot all fit.
 */
namespace Vantor.LevelDesign.Tests;

public class LevelValidatorTests
{
    /// <summary>
    /// Building 0 must stay the floor piece and building 1 the wall piece, since Break and the
    /// expected messages count on that order. The solution keeps them apart: the house covers x 0
    /// to 1 and z 0 to 1 on the floor layer, the panel x 2, y 1 to 2 and z 2 to 3.
    /// </summary>
    private static LevelDefinition Good()
    {
        var level = Levels.With(true, Levels.Floor(2, 1, 2, "house"), Levels.Wall("WallForward", 1, 2, 2));
        level.solution =
        [
            new PlacementDefinition { building = 0, turns = 0, position = [0, 0, 0] },
            new PlacementDefinition { building = 1, turns = 0, position = [2, 1, 2] },
        ];
        return level;
    }

    [Fact]
    public void A_sound_level_has_no_problems()
    {
        Assert.Empty(LevelValidator.Validate(Good(), "TestLevel"));
    }

    [Theory]
    [InlineData("grid too narrow", "3 along x")]
    [InlineData("grid below the minimum", "below the smallest board")]
    [InlineData("forward wall moved", "forwardConstantPos 4 must be 3")]
    [InlineData("side wall moved", "sideConstantPos 5 must be 6")]
    [InlineData("floor raised", "floorConstantPos 1 must be 0")]
    [InlineData("floor below zero", "floorConstantPos -1 must be 0 or more")]
    [InlineData("unknown surface", "is not Floor, WallForward or WallSide")]
    [InlineData("empty size", "size must hold three whole numbers")]
    [InlineData("too many turns", "countOfTurns 2 must be from 0 to 1")]
    [InlineData("wall piece too wide", "needs both walls at least 4")]
    [InlineData("wrong model", "does not suit a WallForward piece")]
    [InlineData("start on the board", "is not on the start ground")]
    [InlineData("start out of view", "is not on the start ground")]
    [InlineData("start in the air", "must be 0, on the ground")]
    [InlineData("starts overlap", "overlaps building 0")]
    [InlineData("bad colour", "is not a colour like #RRGGBB")]
    [InlineData("same colour", "is already used by building 0")]
    [InlineData("solution off the surface", "cannot snap to")]
    [InlineData("solution over the block", "covers a blocked cell")]
    [InlineData("solution overlapping", "overlaps another placed building")]
    [InlineData("solution incomplete", "building 1 is not placed")]
    [InlineData("solution too many taps", "has 2 taps")]
    [InlineData("name differs", "differs from the file name")]
    [InlineData("no buildings", "has no buildings")]
    [InlineData("wall start cell on the floor", "currentPosition (0, 0, 0) is not a place of WallForward")]
    [InlineData("wall start cell on the other wall", "currentPosition (0, 0, 4) is not a place of WallForward")]
    [InlineData("floor start cell off the board", "currentPosition (2, 0, 0) is not a place of Floor")]
    [InlineData("start cell too short", "currentPosition must hold three numbers")]
    [InlineData("very wide start too short", "veryWideStartPosition, when given, must hold three numbers")]
    [InlineData("upright start too long", "uprightStartPosition, when given, must hold three numbers")]
    public void A_broken_level_names_its_problem(string fault, string expected)
    {
        var level = Good();
        Break(level, fault);

        var problems = LevelValidator.Validate(level, "TestLevel");

        // One fault may cause several problems, so it is enough that one of them contains the
        // expected text.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        Assert.All(problems, p => Assert.DoesNotContain('\n', p));
    }

    [Fact]
    public void Start_cells_may_be_left_out_or_name_a_place_of_the_piece_s_surface()
    {
        var level = Good();
        // Both cells are valid but near the limits: the house reaches x 2 and z 5, the last floor
        // cells, and the panel covers y 2 to 3, up to the top of the board.
        level.buildings[0].currentPosition = [1, 0, 4];
        level.buildings[1].currentPosition = [2, 2, 3];
        Assert.Empty(LevelValidator.Validate(level, "TestLevel"));

        level.buildings[1].currentPosition = [0, 0, 0];
        // DropInvalid changes the level in place and returns how many cells it cleared. The bad
        // cell becomes null, which counts as left out, and the valid one is kept, so the level
        // passes again.
        Assert.Equal(1, StartCells.DropInvalid(level));
        Assert.Null(level.buildings[1].currentPosition);
        Assert.Equal(new[] { 1, 0, 4 }, level.buildings[0].currentPosition!);
        Assert.Empty(LevelValidator.Validate(level, "TestLevel"));
    }

    [Fact]
    public void An_unsolvable_level_is_refused()
    {
        // Whichever way the long slab lies, the other one finds no four free cells in a row.
        var level = Levels.With(true, Levels.Floor(3, 1, 4), Levels.Floor(2, 1, 4));
        // Levels.With would start this slab at z 10.8, from 5 + 1.2 * 4 + 0.4 + 0.6, so it is
        // given a spot of its own.
        level.buildings[1].startPosition = [-6.8f, 0, -0.9f];

        Assert.Contains("no placement of every building fits the board.", LevelValidator.Validate(level));
    }

    private static void Break(LevelDefinition level, string fault)
    {
        var floor = level.buildings[0];
        var wall = level.buildings[1];
        switch (fault)
        {
            // Grid and wall positions have to agree: 3 cells along x go with forwardConstantPos 3,
            // and 6 along z with sideConstantPos 6. Changing either side alone breaks the level.
            case "grid too narrow": level.gridSize = [4, 4, 6]; break;
            case "grid below the minimum": level.gridSize = [1, 4, 6]; break;
            case "forward wall moved": level.forwardConstantPos = 4; break;
            case "side wall moved": level.sideConstantPos = 5; break;
            case "floor raised": level.floorConstantPos = 1; break;
            case "floor below zero": level.floorConstantPos = -1; break;
            case "unknown surface": wall.surface = "Ceiling"; break;
            case "empty size": floor.size = [2, 0, 2]; break;
            case "too many turns": wall.countOfTurns = 2; break;
            // A tap moves a wall piece to the other wall, so it must fit both: a length of 4 fits
            // the 6 cells along z but not the 3 along x.
            case "wall piece too wide": wall.size = [1, 1, 4]; break;
            case "wrong model": wall.model = "house"; break;
            case "start on the board": floor.startPosition = [-1.2f, 0, 0]; break;
            case "start out of view": floor.startPosition = [-14f, 0, 0]; break;
            case "start in the air": floor.startPosition = [floor.startPosition[0], 1, floor.startPosition[2]]; break;
            // The array is cloned so that the two buildings do not end up sharing one start
            // position.
            case "starts overlap": wall.startPosition = (float[])floor.startPosition.Clone(); break;
            case "bad colour": wall.color = "red"; break;
            case "same colour": wall.color = floor.color; break;
            // Pieces on the forward wall stand at x 2 on this board, so x 1 leaves the panel
            // hanging in front of it.
            case "solution off the surface": level.solution[1].position = [1, 1, 2]; break;
            // Tapped onto the side wall as (2, 2, 1), over the cells (1, 2, 5) and (1, 3, 5).
            case "solution over the block": level.solution[1] = new PlacementDefinition { building = 1, turns = 1, position = [0, 2, 5] }; break;
            // The house now covers x 1 to 2 and the panel stands at x 2 from the floor up, so they
            // share the cells (2, 0, 0) and (2, 0, 1).
            case "solution overlapping":
                level.solution[0].position = [1, 0, 0];
                level.solution[1].position = [2, 0, 0];
                break;
            case "solution incomplete": level.solution.RemoveAt(1); break;
            case "solution too many taps": level.solution[1].turns = 2; break;
            case "name differs": level.name = "Other"; break;
            // The solution is emptied too, so that no placement refers to a building that is gone.
            case "no buildings": level.buildings.Clear(); level.solution.Clear(); break;
            case "wall start cell on the floor": wall.currentPosition = [0, 0, 0]; break;
            case "wall start cell on the other wall": wall.currentPosition = [0, 0, 4]; break;
            // The house is 2 wide, so from x 2 it would reach x 3, past the last cell.
            case "floor start cell off the board": floor.currentPosition = [2, 0, 0]; break;
            case "start cell too short": wall.currentPosition = [2, 0]; break;
            case "very wide start too short": floor.veryWideStartPosition = [-3f, 0]; break;
            case "upright start too long": wall.uprightStartPosition = [1f, 0, -3f, 0]; break;
            // A fault name without a case stops the test here with that name, rather than
            // validating an undamaged level.
            default: throw new ArgumentException(fault);
        }
    }
}
