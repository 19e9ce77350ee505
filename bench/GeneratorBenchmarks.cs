using BenchmarkDotNet.Attributes;
using Vantor.LevelRules;

namespace Bench;

/// <summary>
/// One level made from a seed as an endless run or the daily puzzle makes it: cut, proven
/// solvable, graded (random players and the simple strategies) and laid out for every window
/// shape. Each operation makes the levels of eight seeds at one tier, so a figure is the mean
/// over seeds of different luck; wanted within 300 ms a level on one core.
/// </summary>
[MemoryDiagnoser]
public class GeneratorBenchmarks
{
    private const int Seeds = 8;

    [Params(0.0, 0.3, 0.6, 0.8, 1.0)]
    public double Tier { get; set; }

    [Benchmark(OperationsPerInvoke = Seeds)]
    public int EightSeeds()
    {
        var pieces = 0;
        for (var seed = 1; seed <= Seeds; seed++)
            pieces += LevelGenerator.Generate(seed, Tier, "Bench").Level.buildings.Count;
        return pieces;
    }
}
