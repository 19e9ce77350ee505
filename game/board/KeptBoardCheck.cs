using System.Globalization;

namespace Vantor.Board;

/// <summary>
/// Decides whether a board history kept from an earlier start of the game can be laid out on
/// this level: every step a board the rules could have left (pieces on places of their own
/// surface, none overlapping another or a blocked cell, at most one misplaced piece and that one
/// really in the way), the first step the level's own start, and the hint one this board can
/// show. It also makes the fingerprint that tells whether a level file changed its board or
/// pieces since the history was kept.
/// </summary>
public static class KeptBoardCheck
{
    /// <summary>A piece as the level sets it up: its state and its turn counter then.</summary>
    public readonly record struct StartPiece(PieceState State, int Turns);

    /// <summary>What of the level a kept history depends on, as a short text: the board's cells and places, every piece's size, surface, turns and start cell.</summary>
    public static string Fingerprint(BoardModel board, ReadOnlySpan<StartPiece> pieces, ReadOnlySpan<PieceSnapshot> start)
    {
        // FNV-1a over the numbers: a stable text from run to run, unlike string.GetHashCode.
        var hash = 14695981039346656037UL;
        void Add(int value)
        {
            for (var b = 0; b < 4; b++)
            {
                hash ^= (byte)(value >> (8 * b));
                hash *= 1099511628211UL;
            }
        }
        Add(board.SizeX);
        Add(board.SizeY);
        Add(board.SizeZ);
        Add(board.FloorY);
        Add(board.ForwardX);
        Add(board.SideZ);
        Add(board.BlockedCells.Count);
        Add(pieces.Length);
        for (var i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            Add((int)p.State.Surface);
            Add(p.State.SizeX);
            Add(p.State.SizeY);
            Add(p.State.SizeZ);
            Add(p.Turns);
            if (i < start.Length)
            {
                Add((int)start[i].Cell.X);
                Add((int)start[i].Cell.Y);
                Add((int)start[i].Cell.Z);
            }
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>The piece's state once its turn counter reads <paramref name="turns"/>.</summary>
    public static PieceState StateAt(StartPiece piece, int turns)
    {
        var cycle = piece.State.Surface.MaxTurnCount() + 1;
        var ahead = ((turns - piece.Turns) % cycle + cycle) % cycle;
        return piece.State.TurnedTimes(ahead);
    }

    /// <summary>Null when the history can be laid out, else why not, in words for the log.</summary>
    public static string? Problem(BoardModel board, ReadOnlySpan<StartPiece> pieces, ReadOnlySpan<PieceSnapshot> levelStart, ReadOnlySpan<PieceSnapshot> steps, int current)
    {
        var n = pieces.Length;
        if (n == 0 || steps.Length == 0 || steps.Length % n != 0)
            return "its steps do not hold this level's " + n + " pieces";
        var count = steps.Length / n;
        if (current < 0 || current >= count)
            return "its current step is not one of its steps";
        for (var i = 0; i < n; i++)
        {
            if (steps[i] != levelStart[i])
                return "its first board is not the level's start";
        }
        var boxes = new CellBox?[n];
        for (var s = 0; s < count; s++)
        {
            var step = steps.Slice(s * n, n);
            if (StepProblem(board, pieces, step, boxes) is { } problem)
                return $"move {s}: {problem}";
        }
        return null;
    }

    /// <summary>Null when <paramref name="hint"/> can be shown on this board, else why not.</summary>
    public static string? HintProblem(BoardModel board, int pieceCount, BoardHint hint)
    {
        if (!Enum.IsDefined(hint.Kind) || hint.Piece < 0 || hint.Piece >= pieceCount)
            return "its hint names no piece of the level";
        if (!Enum.IsDefined(hint.State.Surface) || hint.Turns < 0 || hint.Turns > SurfaceType.Floor.MaxTurnCount() || !board.IsInside(hint.Box) || hint.Box.Volume <= 0)
            return "its hint glows off the board";
        return null;
    }

    private static string? StepProblem(BoardModel board, ReadOnlySpan<StartPiece> pieces, ReadOnlySpan<PieceSnapshot> step, CellBox?[] boxes)
    {
        var misplaced = -1;
        for (var i = 0; i < step.Length; i++)
        {
            boxes[i] = null;
            var piece = step[i];
            if (!Enum.IsDefined(piece.Kind))
                return $"piece {i + 1} stands nowhere the game knows";
            if (piece.Turns < 0 || piece.Turns > pieces[i].State.Surface.MaxTurnCount())
                return $"piece {i + 1} has {piece.Turns} turns, more than it can make";
            var (x, y, z) = ((int)piece.Cell.X, (int)piece.Cell.Y, (int)piece.Cell.Z);
            if (piece.Cell != new Vector3(x, y, z) || !board.IsInside(x, y, z))
                return $"piece {i + 1} has its cell {Cell(piece.Cell)} off the board";
            var state = StateAt(pieces[i], piece.Turns);
            var box = BoardModel.Footprint(state, x, y, z);
            if (piece.Kind == PieceSpotKind.Board)
            {
                if (!board.IsCandidatePivot(state, x, y, z))
                    return $"piece {i + 1} stands on {Cell(piece.Cell)}, which is no place for it";
                if (board.IsTakenOnEmptyBoard(box))
                    return $"piece {i + 1} stands on a blocked cell";
                boxes[i] = box;
            }
            else if (piece.Kind == PieceSpotKind.Misplaced)
            {
                if (misplaced >= 0)
                    return "two pieces are misplaced at once";
                if (piece.PlaceRight)
                    return $"the misplaced piece {i + 1} is not marked as misplaced";
                misplaced = i;
            }
        }
        for (var i = 0; i < step.Length; i++)
        {
            for (var j = i + 1; j < step.Length; j++)
            {
                if (boxes[i] is { } a && boxes[j] is { } b && a.Overlaps(b))
                    return $"pieces {i + 1} and {j + 1} overlap";
            }
        }
        if (misplaced >= 0 && Fits(board, pieces, step, boxes, misplaced))
            return $"the misplaced piece {misplaced + 1} fits where it stands";
        return null;
    }

    // A misplaced piece was turned onto cells it cannot take: taken, blocked, off the board or off its wall.
    private static bool Fits(BoardModel board, ReadOnlySpan<StartPiece> pieces, ReadOnlySpan<PieceSnapshot> step, CellBox?[] boxes, int index)
    {
        var piece = step[index];
        var state = StateAt(pieces[index], piece.Turns);
        var (x, y, z) = ((int)piece.Cell.X, (int)piece.Cell.Y, (int)piece.Cell.Z);
        var box = BoardModel.Footprint(state, x, y, z);
        if (!board.IsCandidatePivot(state, x, y, z) || board.IsTakenOnEmptyBoard(box))
            return false;
        foreach (var other in boxes)
        {
            if (other is { } b && b.Overlaps(box))
                return false;
        }
        return true;
    }

    private static string Cell(Vector3 cell) =>
        string.Create(CultureInfo.InvariantCulture, $"({cell.X}, {cell.Y}, {cell.Z})");
}
