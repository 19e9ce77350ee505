/*
 * Checks `HintSolver.Find` in two ways. `FollowHints` plays hints on shipped levels until none is
 * left, checking each one against the board's rules, from empty boards and from those `HalfFilled`
 * makes. The other tests set up tiny boards by hand, where the one right answer can be worked out.
 * The `BoardPiece` arrays are the whole state: a null box means the piece is not on the board, and
 * `FollowHints` changes the array it is given.
 */
using Vantor;

namespace Game.Tests.Board.Model;

/// <summary>Following hint after hint finishes every board: from the start, and from boards the player half filled at random.</summary>
public class HintSolverTests
{
    private static readonly BoardModel Board = new(3, 4, 6, 0, 3, 6, blocked: true);

    public static TheoryData<string> ShippedLevels() => ShippedBoards.Levels();

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Following_the_hints_from_the_start_finishes_the_level_without_a_take_back(string name)
    {
        var level = ShippedBoards.Read(name);
        var board = BoardModel.From(level);
        var pieces = LevelPieces.StartStates(level).Select(s => new BoardPiece(s, null)).ToArray();

        var (moves, takeBacks) = FollowHints(board, pieces);

        // One move for each piece means no hint ever led to a dead end that had to be undone.
        Assert.Equal(pieces.Length, moves);
        Assert.Equal(0, takeBacks);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Following_the_hints_from_random_half_filled_boards_finishes_the_level(string name)
    {
        var level = ShippedBoards.Read(name);
        var board = BoardModel.From(level);
        var starts = LevelPieces.StartStates(level);
        for (var seed = 0; seed < 8; seed++)
        {
            var pieces = HalfFilled(board, starts, new Random(seed * 7919 + name.Length));
            FollowHints(board, pieces);
        }
    }

    [Fact]
    public void A_board_that_cannot_be_finished_gets_the_piece_to_take_back()
    {
        // Two slabs of 3 x 3 fill the floor only side by side; one laid across the middle blocks the other.
        var slab = new PieceState(SurfaceType.Floor, 3, 1, 3);
        // The slab covers z 1 to 3, leaving one free row at z = 0 and two at z = 4 and 5, while
        // the other slab needs three in a row.
        BoardPiece[] pieces = [new(slab, new CellBox(0, 0, 1, 3, 1, 3)), new(slab, null)];

        var hint = HintSolver.Find(Board, pieces);

        Assert.Equal(new BoardHint(BoardHintKind.TakeBack, 0, 0, slab, new CellBox(0, 0, 1, 3, 1, 3)), hint);
    }

    [Fact]
    public void The_take_back_names_the_piece_in_the_way_not_the_latest_one_placed()
    {
        var slab = new PieceState(SurfaceType.Floor, 3, 1, 3);
        var panel = new PieceState(SurfaceType.WallForward, 1, 1, 1);
        // The panel high on the forward wall, placed last, harms nothing; the slab across the middle does.
        BoardPiece[] pieces = [new(slab, new CellBox(0, 0, 1, 3, 1, 3)), new(slab, null), new(panel, new CellBox(2, 2, 0, 1, 1, 1))];

        // Piece 2 leads the recent order, so a solver that simply undid the latest placement would
        // answer 2 here.
        var hint = HintSolver.Find(Board, pieces, recentFirst: [2, 0]);

        Assert.Equal(BoardHintKind.TakeBack, hint!.Value.Kind);
        Assert.Equal(0, hint.Value.Piece);
    }

    [Fact]
    public void A_misplaced_piece_is_the_one_the_hint_names()
    {
        var small = new PieceState(SurfaceType.Floor, 1, 1, 1);
        var wide = new PieceState(SurfaceType.Floor, 1, 1, 2);
        BoardPiece[] pieces = [new(small, null), new(wide, null), new(small, new CellBox(0, 0, 0, 1, 1, 1))];

        // Piece 0 is also off the board and comes first in the array, so answering 1 shows that
        // the misplaced index takes precedence.
        var hint = HintSolver.Find(Board, pieces, misplaced: 1);

        Assert.Equal(BoardHintKind.Place, hint!.Value.Kind);
        Assert.Equal(1, hint.Value.Piece);
    }

    [Fact]
    public void A_misplaced_piece_on_a_board_that_cannot_be_finished_is_taken_back_first()
    {
        var slab = new PieceState(SurfaceType.Floor, 3, 1, 3);
        BoardPiece[] pieces = [new(slab, new CellBox(0, 0, 1, 3, 1, 3)), new(slab, null)];

        // The same board without a misplaced piece names slab 0, as an earlier test shows. Here
        // piece 1 is named although its box is null, because it is the one marked as misplaced.
        var hint = HintSolver.Find(Board, pieces, misplaced: 1);

        Assert.Equal(BoardHintKind.TakeBack, hint!.Value.Kind);
        Assert.Equal(1, hint.Value.Piece);
    }

    [Fact]
    public void A_full_board_has_no_hint()
    {
        var slab = new PieceState(SurfaceType.Floor, 3, 1, 3);

        Assert.Null(HintSolver.Find(Board, [new(slab, new CellBox(0, 0, 0, 3, 1, 3)), new(slab, new CellBox(0, 0, 3, 3, 1, 3))]));
    }

    /// <summary>Plays the hints as a player would, checking each placement against the board's rules; returns the moves and the take-backs.</summary>
    private static (int Moves, int TakeBacks) FollowHints(BoardModel board, BoardPiece[] pieces)
    {
        var moves = 0;
        var takeBacks = 0;
        var recent = new List<int>();
        // Leaves room for take-backs and repeats, for example 12 steps for 2 pieces, and turns
        // hints that go round in circles into a failure instead of an endless loop.
        var limit = pieces.Length * 4 + 4;
        for (var step = 0; step < limit; step++)
        {
            // `recent` holds only the pieces placed in this method, so those a half-filled board
            // began with are not in it.
            var hint = HintSolver.Find(board, pieces, recentFirst: recent);
            if (hint is not { } h)
            {
                // No hint is a valid answer only when nothing is left to place.
                Assert.All(pieces, p => Assert.True(p.IsPlaced));
                return (moves, takeBacks);
            }
            var piece = pieces[h.Piece];
            if (h.Kind == BoardHintKind.TakeBack)
            {
                Assert.True(piece.IsPlaced);
                // Only the box is cleared; the piece keeps its turn, and later hints count their
                // turns from there.
                pieces[h.Piece] = piece with { Placed = null };
                recent.Remove(h.Piece);
                takeBacks++;
                continue;
            }
            Assert.False(piece.IsPlaced);
            // The hint's state must be what the player gets by turning the piece that many times
            // from how it lies now.
            Assert.Equal(piece.State.TurnedTimes(h.Turns), h.State);
            Assert.True(board.IsCandidatePivot(h.State, h.Box.X, h.Box.Y, h.Box.Z), $"{h} is no snap place");
            Assert.Equal(BoardModel.Footprint(h.State, h.Box.X, h.Box.Y, h.Box.Z), h.Box);
            Assert.False(board.IsTakenOnEmptyBoard(h.Box));
            // Unplaced pieces have no box and don't match the pattern, so this compares with the
            // pieces on the board alone.
            Assert.DoesNotContain(pieces, p => p.Placed is { } other && other.Overlaps(h.Box));
            pieces[h.Piece] = new BoardPiece(h.State, h.Box);
            // Inserted at the front, because the solver is given the latest placement first.
            recent.Insert(0, h.Piece);
            moves++;
        }
        Assert.Fail($"The hints did not finish the board in {limit} steps.");
        // `Assert.Fail` throws, so this is never reached; the compiler still asks for a return
        // value.
        return default;
    }

    // Half the pieces dropped on random free places in random turns, as a player trying things might leave them.
    internal static BoardPiece[] HalfFilled(BoardModel board, IReadOnlyList<PieceState> starts, Random random)
    {
        var pieces = starts.Select(s => new BoardPiece(s, null)).ToArray();
        // Integer division rounds down, so 5 pieces give 2 picks.
        var order = Enumerable.Range(0, starts.Count).OrderBy(_ => random.Next()).Take(starts.Count / 2);
        foreach (var index in order)
        {
            var state = starts[index].TurnedTimes(random.Next(2));
            // Sees the pieces placed in earlier rounds of this loop, so no two overlap. The list
            // is complete before the array changes.
            var free = board.FreeFootprints(state, pieces).ToList();
            // A piece with no free place stays off the board, so fewer than half may end up
            // placed.
            if (free.Count > 0)
                pieces[index] = new BoardPiece(state, free[random.Next(free.Count)]);
        }
        return pieces;
    }
}
