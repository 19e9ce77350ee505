using static Vantor.LevelDesign.TeachingPiece;

namespace Vantor.LevelDesign;

/// <summary>
/// The first ten levels, one idea each and in this order: lifting and dropping, turning with a tap,
/// a piece that fits only turned, the first wall piece, a tap that moves a wall piece to the other
/// wall, tall pieces, the side wall's blocked cells; then three levels that put them together,
/// climbing towards the first cycled level. Each is small enough that a newcomer finishes it
/// with the hint alone.
/// </summary>
public static class TeachingLevels
{
    public static readonly IReadOnlyList<TeachingLevel> All =
    [
        new("Tutorial01", "lifting and dropping", "Hold and drag a building onto the board",
            [Floor(2, 1, 2, "house")]),
        // The wide slab leaves two rows across the board: the shop, three long, fits there only turned.
        new("Tutorial02", "turning with a tap", "Tap a building to turn it",
            [Floor(3, 1, 4, "block"), Floor(1, 1, 3, "shop")]),
        // Four cells long across a board three wide: it goes nowhere until it is turned.
        new("Tutorial03", "a piece that fits only turned", "Some buildings fit only when turned",
            [Floor(4, 1, 1, "shop"), Floor(2, 1, 3, "block")]),
        new("Starting01", "the first wall piece", "Some buildings belong on a wall",
            [Floor(2, 1, 2, "house"), Forward(1, 2, 2), Floor(1, 1, 3, "shop")]),
        // The tall side panel fits nowhere on the side wall; a tap moves it to the forward wall, where it does.
        new("Starting02", "a tap moves a wall piece to the other wall", "Tap a wall building to switch walls",
            [Side(2, 3, 1), Forward(1, 2, 2), Floor(2, 1, 2, "house")]),
        // The towers stand in the wall's lowest cells when they are at its foot; the panel then goes above them.
        new("Starting03", "tall pieces", "Tall buildings take up wall space too",
            [Floor(1, 3, 2, "tower"), Floor(2, 2, 2, "tower"), Forward(1, 2, 3), Floor(2, 1, 2, "house")]),
        // The wide side panel fits only below the blocked cells; the narrow ones beside them.
        new("Starting04", "the side wall's blocked cells", "Two cells of the side wall are blocked",
            [Side(3, 2, 1), Side(1, 2, 1), Side(1, 2, 1), Floor(2, 1, 2, "house"), Floor(1, 1, 2, "house")]),
        new("Starting05", "turns and walls together", null,
            [Floor(4, 1, 1, "shop"), Forward(1, 2, 2), Floor(2, 1, 2, "house"), Side(2, 2, 1)]),
        new("Starting06", "tall pieces and walls together", null,
            [Floor(1, 3, 2, "tower"), Floor(2, 2, 1, "tower"), Forward(1, 2, 2), Side(2, 2, 1), Floor(2, 1, 3, "house")]),
        new("Starting07", "everything together", null,
            [Floor(4, 1, 1, "shop"), Side(3, 2, 1), Floor(1, 2, 2, "tower"), Forward(1, 2, 2), Floor(1, 1, 2, "house")]),
    ];

    /// <summary>
    /// The level file for a teaching level: the puzzle, its hint, the waiting pieces laid out as
    /// the level tool's layout lays them and the solver's first solution; the board and the look come from
    /// <paramref name="existing"/> when there is one; the pieces keep off <paramref name="scenery"/>. Null when the pieces cannot be laid out or
    /// the board has no solution.
    /// </summary>
    public static LevelDefinition? Build(TeachingLevel teaching, LevelDefinition? existing, out string problem, IReadOnlyList<GroundRect>? scenery = null)
    {
        var level = existing ?? new LevelDefinition();
        level.name = teaching.Name;
        level.hint = teaching.Hint;
        var states = teaching.Pieces.Select(p => p.State).ToList();
        if (StartLayout.Arrange(states, FramingSubject.Of(level), scenery) is not { } layout)
        {
            problem = "the pieces do not fit the start area in clear sight of the gameplay camera.";
            return null;
        }
        var result = LevelSolver.Solve(BoardModel.From(level), states, solutionCap: 1);
        if (result.FirstSolution is not { } solution)
        {
            problem = "no placement of every piece fits the board.";
            return null;
        }
        level.buildings.Clear();
        for (var i = 0; i < teaching.Pieces.Count; i++)
        {
            var piece = teaching.Pieces[i];
            level.buildings.Add(new BuildingDefinition
            {
                surface = piece.Surface.ToString(),
                size = [piece.SizeX, piece.SizeY, piece.SizeZ],
                color = Palette.Colors[i],
                model = piece.Model,
            });
        }
        layout.WriteTo(level.buildings);
        level.solution = [.. solution.Select(p => p.ToDefinition())];
        problem = "";
        return level;
    }
}
