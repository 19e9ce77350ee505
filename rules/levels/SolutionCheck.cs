/*
 * Replays a solution against a board and gathers its problems as text instead of stopping at the
 * first. Each placement passes checks on its index, repetition, turns and position, and a failure
 * there skips the rest of that entry. Its box is then tested against the board and the boxes of
 * earlier placements. A last pass reports the buildings that no entry named.
 */
namespace Vantor.LevelRules;

/// <summary>Checks a list of placements the way the game would play it: taps, then a drop on a free snap place.</summary>
public static class SolutionCheck
{
    /// <summary>The problems of a solution, empty when every building is placed exactly once and all drops succeed.</summary>
    public static IReadOnlyList<string> Problems(BoardModel board, IReadOnlyList<PieceState> pieces, IReadOnlyList<PlacementDefinition> solution)
    {
        var problems = new List<string>();
        var placed = new List<CellBox>();
        var seen = new bool[pieces.Count];
        foreach (var p in solution)
        {
            if (p.building < 0 || p.building >= pieces.Count)
            {
                problems.Add($"solution: building {p.building} does not exist.");
                continue;
            }
            if (seen[p.building])
            {
                problems.Add($"solution: building {p.building} is placed twice.");
                continue;
            }
            // Marked before the turns and position are checked, so an entry rejected there is not
            // also reported as not placed, and a second entry for the same building counts as a
            // repeat.
            seen[p.building] = true;
            var start = pieces[p.building];
            if (p.turns < 0 || p.turns > start.Surface.MaxTurnCount())
            {
                problems.Add($"solution: building {p.building} has {p.turns} taps; use 0 to {start.Surface.MaxTurnCount()}.");
                continue;
            }
            if (p.position is not { Length: 3 } pos)
            {
                problems.Add($"solution: building {p.building} needs a position of three whole numbers.");
                continue;
            }
            var state = start.TurnedTimes(p.turns);
            var box = BoardModel.Footprint(state, pos[0], pos[1], pos[2]);
            // At most one problem per entry comes from this chain; an overlap is reported at the
            // later of the two placements.
            if (!board.IsCandidatePivot(state, pos[0], pos[1], pos[2]))
                problems.Add($"solution: building {p.building} as {state} cannot snap to ({pos[0]}, {pos[1]}, {pos[2]}).");
            else if (board.IsTakenOnEmptyBoard(box))
                problems.Add($"solution: building {p.building} at {box} leaves the board or covers a blocked cell.");
            else if (placed.Exists(other => other.Overlaps(box)))
                problems.Add($"solution: building {p.building} at {box} overlaps another placed building.");
            // Kept even when a test above failed, so later entries are also compared with a box
            // already reported.
            placed.Add(box);
        }
        for (var i = 0; i < seen.Length; i++)
        {
            if (!seen[i])
                problems.Add($"solution: building {i} is not placed.");
        }
        return problems;
    }
}
