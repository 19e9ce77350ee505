/*
 * Checks the rules of KeptBoardCheck on plain data, with no scene or pointer. The fixed board, the
 * four pieces and their start snapshots are shared by the tests; each case gives what the pieces
 * do in one step, which is appended to the start and passed to Problem. Problem returns null for a
 * sound board, or words that the tests match by a fragment. Further tests cover the shape of the
 * step list and what Fingerprint depends on. The shared arrays are static, so a test that needs a
 * variation changes a copy.
 */
using Vantor;

namespace Game.Tests.Board;

/// <summary>Which kept boards the rules could have left on the shipped 3 x 4 x 6 board, and the words that say why not.</summary>
public sealed class KeptBoardCheckTests
{
    /// <summary>
    /// The cases are laid out for these sizes: x runs 0 to 2 and z 0 to 5. So (3, 0, 0) is off the
    /// board, and an unturned 2 x 1 x 1 piece at (2, 0, 0) reaches past its edge.
    /// </summary>
    private static readonly BoardModel Shipped = new(3, 4, 6, 0, 3, 6, blocked: true);

    // A wide floor piece, a small one, a forward-wall panel and a small side-wall block.
    private static readonly KeptBoardCheck.StartPiece[] Pieces =
    [
        new(new PieceState(SurfaceType.Floor, 2, 1, 1), 0),
        new(new PieceState(SurfaceType.Floor, 1, 1, 1), 0),
        new(new PieceState(SurfaceType.WallForward, 1, 2, 2), 0),
        new(new PieceState(SurfaceType.WallSide, 1, 1, 1), 0),
    ];

    /// <summary>
    /// Runs parallel to Pieces: the same index is the same piece in both, and messages count from
    /// 1. Both floor pieces wait with cell (0, 0, 0), which is no overlap, because waiting pieces
    /// hold no board cells.
    /// </summary>
    private static readonly PieceSnapshot[] Start =
    [
        new(PieceSpotKind.Start, new Vector3(0, 0, 0), 0, true, false),
        new(PieceSpotKind.Start, new Vector3(0, 0, 0), 0, true, false),
        new(PieceSpotKind.Start, new Vector3(2, 0, 0), 0, true, false),
        new(PieceSpotKind.Start, new Vector3(0, 0, 5), 0, true, false),
    ];

    private static PieceSnapshot On(int x, int y, int z, int turns = 0) => new(PieceSpotKind.Board, new Vector3(x, y, z), turns, true, false);

    /// <summary>
    /// A misplaced piece is sound only where it cannot fit. With the wide piece on x 0 and 1, the
    /// small one at (1, 0, 0) shares a cell and passes; the wide one alone at (0, 0, 3) fits and is
    /// reported.
    /// </summary>
    private static PieceSnapshot Misplaced(int x, int y, int z, int turns = 1, bool right = false) => new(PieceSpotKind.Misplaced, new Vector3(x, y, z), turns, right, true);

    /// <summary>A case: what the pieces do in the one step after the start (null keeps a piece waiting), and the words expected (null: the board is sound).</summary>
    public static TheoryData<string, PieceSnapshot?[], string?> Cases() => new()
    {
        { "pieces on places of their surfaces", [On(0, 0, 0), On(2, 0, 4), On(2, 1, 2), On(0, 0, 5)], null },
        { "a turned wide piece along z", [On(0, 0, 2, turns: 1), null, null, null], null },
        { "a forward panel turned onto the side wall", [null, null, On(0, 0, 5, turns: 1), null], null },
        { "a misplaced piece turned onto another", [On(0, 0, 0), Misplaced(1, 0, 0, turns: 0), null, null], null },
        { "a misplaced wide piece turned past the board's edge", [Misplaced(2, 0, 0, turns: 0), null, null, null], null },
        { "two pieces on the same cells", [On(0, 0, 0), On(1, 0, 0), null, null], "pieces 1 and 2 overlap" },
        { "a wall panel on the floor", [null, null, On(0, 0, 0), null], "piece 3 stands on (0, 0, 0), which is no place for it" },
        { "a floor piece up in the air", [null, On(1, 2, 1), null, null], "no place for it" },
        { "a cell off the board", [null, On(3, 0, 0), null, null], "off the board" },
        { "a block on the fixed block's cells", [null, null, null, On(1, 2, 5)], "piece 4 stands on a blocked cell" },
        { "two misplaced pieces", [Misplaced(0, 0, 0), Misplaced(1, 0, 0), null, null], "two pieces are misplaced at once" },
        { "a misplaced piece on free cells", [Misplaced(0, 0, 3, turns: 0), null, null, null], "the misplaced piece 1 fits where it stands" },
        { "a misplaced piece not marked as one", [On(0, 0, 0), Misplaced(1, 0, 0, turns: 0, right: true), null, null], "not marked as misplaced" },
        { "a wall panel turned twice", [null, null, On(2, 0, 0, turns: 2), null], "more than it can make" },
        { "a spot the game does not know", [new PieceSnapshot((PieceSpotKind)7, Vector3.Zero, 0, true, false), null, null, null], "nowhere the game knows" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kept_step_is_sound_only_when_the_rules_could_have_left_it(string name, PieceSnapshot?[] step, string? expected)
    {
        // Steps lie end to end in one flat array, four snapshots each: indexes 0 to 3 are the
        // start, 4 to 7 the case. That makes the case step 1, the current one below.
        var steps = Start.Concat(step.Select((p, i) => p ?? Start[i])).ToArray();

        var problem = KeptBoardCheck.Problem(Shipped, Pieces, Start, steps, current: 1);

        if (expected is null)
            Assert.True(problem is null, $"{name}: {problem}");
        else
            Assert.True(problem is not null && problem.Contains(expected, StringComparison.Ordinal), $"{name}: {problem ?? "accepted"}");
    }

    [Fact]
    public void The_first_step_must_be_the_level_s_start_and_the_current_step_one_of_the_steps()
    {
        // A copy, since Start is shared with the other tests.
        var moved = Start.ToArray();
        moved[1] = moved[1] with { Cell = new Vector3(1, 0, 1) };

        Assert.Contains("not the level's start", KeptBoardCheck.Problem(Shipped, Pieces, Start, moved, 0));
        // Start alone is a single step, so 0 is the only valid index.
        Assert.Contains("current step", KeptBoardCheck.Problem(Shipped, Pieces, Start, Start, 1));
        // Three snapshots cannot make up a whole step of four pieces.
        Assert.Contains("do not hold", KeptBoardCheck.Problem(Shipped, Pieces, Start, Start.AsSpan(0, 3), 0));
        Assert.Null(KeptBoardCheck.Problem(Shipped, Pieces, Start, Start, 0));
    }

    [Fact]
    public void The_fingerprint_follows_the_board_and_the_pieces_and_nothing_else()
    {
        var print = KeptBoardCheck.Fingerprint(Shipped, Pieces, Start);

        // Built anew with equal contents, so the print must come from values and not from object
        // identity.
        Assert.Equal(print, KeptBoardCheck.Fingerprint(new BoardModel(3, 4, 6, 0, 3, 6, blocked: true), [.. Pieces], [.. Start]));
        Assert.NotEqual(print, KeptBoardCheck.Fingerprint(new BoardModel(3, 4, 7, 0, 3, 7, blocked: true), Pieces, Start));
        // Only the last piece's turns differ, so a print that skipped turns or stopped early would
        // fail here.
        Assert.NotEqual(print, KeptBoardCheck.Fingerprint(Shipped, [Pieces[0], Pieces[1], Pieces[2], Pieces[3] with { Turns = 1 }], Start));
        var otherStart = Start.ToArray();
        otherStart[0] = otherStart[0] with { Cell = new Vector3(0, 0, 1) };
        Assert.NotEqual(print, KeptBoardCheck.Fingerprint(Shipped, Pieces, otherStart));
    }
}
