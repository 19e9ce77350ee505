using System.Globalization;
using Vantor.LevelDesign;

namespace Vantor.LevelTool;

internal static class GenerateCommand
{
    public static int Run(IEnumerable<string> args, TextWriter output, TextWriter errors)
    {
        var parsed = LevelToolCommands.Parse(args, "generate", ["seed", "count", "out", "prefix", "min-tier", "max-tier"], [], errors);
        if (parsed is null)
            return 2;
        var outDir = parsed.Option("out");
        if (parsed.Words.Count > 0 || outDir is null || parsed.Option("seed") is null ||
            !parsed.TryInt("seed", 0, out var seed) || !parsed.TryInt("count", 1, out var count) || count < 1 || count > 200 ||
            !TryTier(parsed.Option("min-tier"), 0, out var minTier) || !TryTier(parsed.Option("max-tier"), 1, out var maxTier))
        {
            errors.WriteLine("generate: needs --seed N and --out DIR; --count from 1 to 200; tiers from 0 to 1.");
            return 2;
        }
        var prefix = parsed.Option("prefix") ?? "Level";
        if (!ContentFiles.IsPlainName(prefix + "00"))
        {
            errors.WriteLine($"generate: prefix '{prefix}' must be a plain name (letters, digits, '-' and '_').");
            return 2;
        }
        IReadOnlyList<GeneratedLevel> levels;
        try
        {
            levels = LevelGenerator.GenerateSet(seed, count, prefix, minTier, maxTier);
        }
        catch (InvalidOperationException e)
        {
            output.WriteLine($"generate: {e.Message}");
            return 1;
        }
        foreach (var generated in levels)
            LevelFiles.Write(Path.Combine(outDir, generated.Level.name + ".json"), generated.Level);
        output.Write(LevelTable.Markdown(levels.Select(l => LevelTable.RowFor("generated", l.Level))));
        output.WriteLine($"{levels.Count} level(s) written to {Path.GetFullPath(outDir)}.");
        return 0;
    }

    private static bool TryTier(string? text, double fallback, out double tier)
    {
        tier = fallback;
        return text is null || (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out tier) && tier is >= 0 and <= 1);
    }
}
