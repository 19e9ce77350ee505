/*
 * Compares a `HintSearch` kept for a whole level with one built anew for each board, and measures
 * what a kept search allocates. Boards come from the shipped levels, with pieces half filled at
 * random by `HintSolverTests.HalfFilled`. The random seeds are fixed, so a failure repeats on the
 * next run. The last test covers the precondition that `Find` gets the pieces the search was made
 * for.
 */
using Vantor;

namespace Game.Tests.Board.Model;

/// <summary>The hint's search kept for a level: the same answers as one made for each board, and none of them allocates.</summary>
public class HintSearchTests
{
    public static TheoryData<string> ShippedLevels() => ShippedBoards.Levels();

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void One_search_asked_again_and_again_answers_as_a_search_made_for_each_board(string name)
    {
        var level = ShippedBoards.Read(name);
        var board = BoardModel.From(level);
        var starts = LevelPieces.StartStates(level);
        var kept = new HintSearch(board, starts);
        var random = new Random(name.Length * 31);
        // Nullable, because a finished board answers null and that is recorded too.
        var kinds = new HashSet<BoardHintKind?>();
        for (var round = 0; round < 24; round++)
        {
            // Every third board starts empty, so that places are asked for as well as take-backs.
            var pieces = round % 3 == 0 ? starts.Select(s => new BoardPiece(s, null)).ToArray() : HintSolverTests.HalfFilled(board, starts, random);
            // A misplaced piece now and then, and the placed pieces in a shuffled recent-first order.
            var misplaced = round % 4 == 0 ? random.Next(pieces.Length) : -1;
            // `ToList` matters: a lazy query would draw new random keys on each enumeration, and
            // the two searches would see different orders.
            var recent = Enumerable.Range(0, pieces.Length).Where(i => pieces[i].IsPlaced).OrderBy(_ => random.Next()).ToList();

            var answer = kept.Find(pieces, misplaced, recent);

            // The fresh search is made from the pieces' current, perhaps turned, states and the
            // kept one from the start states, so the answer must not depend on which turn a search
            // was built with.
            Assert.Equal(new HintSearch(board, pieces.Select(p => p.State).ToArray()).Find(pieces, misplaced, recent), answer);
            kinds.Add(answer?.Kind);
        }
        Assert.Contains(BoardHintKind.Place, kinds);
    }

    [Fact]
    public void Answers_on_the_largest_level_allocate_nothing_takebacks_included()
    {
        // Tuples compare left to right: the most buildings win, and the total number of cells only
        // breaks a tie.
        var level = ShippedBoards.Names().Select(ShippedBoards.Read)
            .MaxBy(l => (l.buildings.Count, l.buildings.Sum(b => b.size[0] * b.size[1] * b.size[2])))!;
        var board = BoardModel.From(level);
        var starts = LevelPieces.StartStates(level);
        var search = new HintSearch(board, starts);
        var random = new Random(5);
        var boards = Enumerable.Range(0, 40).Select(_ => HintSolverTests.HalfFilled(board, starts, random)).ToList();
        var recent = new List<int>(starts.Count);
        var kinds = new HashSet<BoardHintKind>();
        foreach (var pieces in boards)
        {
            recent.Clear();
            for (var i = 0; i < pieces.Length; i++)
            {
                if (pieces[i].IsPlaced)
                    recent.Add(i);
            }
            // An unmeasured call on the same board comes first, so one-time costs of a first call
            // don't count against the measured one.
            search.Find(pieces, recentFirst: recent);
            // This counter covers the current thread only, so tests running in parallel don't add
            // to it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var hint = search.Find(pieces, recentFirst: recent);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            if (hint is { } h)
                kinds.Add(h.Kind);
        }
        // Both kinds must have come up, or the zero above would say nothing about the take-back
        // path.
        Assert.Equal([BoardHintKind.Place, BoardHintKind.TakeBack], kinds.Order());
    }

    [Fact]
    public void Pieces_of_other_shapes_are_refused_with_a_message()
    {
        var board = new BoardModel(3, 4, 6, 0, 3, 6, blocked: false);
        var search = new HintSearch(board, [new PieceState(SurfaceType.Floor, 1, 1, 2)]);

        // 2 x 1 x 2 can't be reached by turning 1 x 1 x 2, while the 2 x 1 x 1 tried below is that
        // piece with x and z swapped.
        var error = Assert.Throws<ArgumentException>(() => search.Find([new BoardPiece(new PieceState(SurfaceType.Floor, 2, 1, 2), null)]));

        Assert.Contains("not the ones this hint search was made for", error.Message);
        // A turned piece is the same piece.
        Assert.NotNull(search.Find([new BoardPiece(new PieceState(SurfaceType.Floor, 2, 1, 1), null)]));
    }
}
