using BenchmarkDotNet.Attributes;
using Vantor;

namespace Bench;

/// <summary>
/// One answer of the hint on the largest shipped level (most pieces, then most cells to fill)
/// with half of its pieces placed: as its stored solution places them (a board that can still
/// be finished), and dropped at random free places (boards that often cannot, so the answer
/// searches for the piece to take back). The answer is wanted within 50 ms, and play's answers
/// (from the search kept with the level) allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HintBenchmarks
{
    private BoardModel _board = null!;
    private BoardPiece[] _pieces = [];
    private HintSearch _search = null!;

    /// <summary>How the first half of the pieces were placed: "solution" or a seed of random drops.</summary>
    [Params("solution", "random 1", "random 2", "random 3")]
    public string Half { get; set; } = "solution";

    public static LevelDefinition LargestLevel()
    {
        var content = new ContentFiles(ContentFiles.DefaultRoot());
        var catalogue = content.ReadCatalogue();
        LevelDefinition? largest = null;
        foreach (var name in catalogue.tutorialLevels.Concat(catalogue.startingLevels).Concat(catalogue.randomLevels))
        {
            if (!content.TryReadLevel(name, out var level, out var error))
                throw new InvalidOperationException(error);
            if (largest is null || Size(level!).CompareTo(Size(largest)) > 0)
                largest = level;
        }
        return largest ?? throw new InvalidOperationException("No shipped level was found.");
    }

    /// <summary>Half of the level's pieces on the board: by its stored solution, or dropped at random free places.</summary>
    public static BoardPiece[] HalfFilled(LevelDefinition level, string half)
    {
        var board = BoardModel.From(level);
        var starts = LevelPieces.StartStates(level);
        var pieces = starts.Select(s => new BoardPiece(s, null)).ToArray();
        if (half == "solution")
        {
            foreach (var step in level.solution.Take(starts.Count / 2))
            {
                var state = starts[step.building].TurnedTimes(step.turns);
                pieces[step.building] = new BoardPiece(state, BoardModel.Footprint(state, step.position[0], step.position[1], step.position[2]));
            }
            return pieces;
        }
        var random = new Random(int.Parse(half["random ".Length..], System.Globalization.CultureInfo.InvariantCulture));
        foreach (var index in Enumerable.Range(0, starts.Count).OrderBy(_ => random.Next()).Take(starts.Count / 2))
        {
            var state = starts[index].TurnedTimes(random.Next(2));
            var free = board.FreeFootprints(state, pieces).ToList();
            if (free.Count > 0)
                pieces[index] = new BoardPiece(state, free[random.Next(free.Count)]);
        }
        return pieces;
    }

    [GlobalSetup]
    public void Setup()
    {
        var level = LargestLevel();
        _board = BoardModel.From(level);
        _pieces = HalfFilled(level, Half);
        _search = new HintSearch(_board, LevelPieces.StartStates(level));
    }

    /// <summary>An answer from nothing: the footprints of every shape found first.</summary>
    [Benchmark]
    public BoardHint? Hint() => HintSolver.Find(_board, _pieces);

    /// <summary>An answer as play asks for it, from the search made with the level.</summary>
    [Benchmark]
    public BoardHint? HintFromLevelSearch() => _search.Find(_pieces);

    private static (int Pieces, int Cells) Size(LevelDefinition level) =>
        (level.buildings.Count, level.buildings.Sum(b => b.size[0] * b.size[1] * b.size[2]));
}
