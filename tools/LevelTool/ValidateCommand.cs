/*
 * Checks level files one by one and, when they include every level of a catalogue, checks that
 * catalogue as a whole too. Run collects the files that could be read while LevelFileCommand goes
 * through them, then CheckRamp decides whether the wider checks apply and calls CheckGoals.
 */
using Vantor.LevelDesign;

namespace Vantor.LevelTool;

internal static class ValidateCommand
{
    public static int Run(IReadOnlyList<string> paths, TextWriter output)
    {
        // Maps full path to the path as typed: the full path is matched against the catalogue, and
        // the typed one is used in messages.
        var files = new Dictionary<string, string>();
        var result = LevelFileCommand.Run(paths, output, (path, level) =>
        {
            // The file is noted before it is validated, so a level with problems still counts as
            // given. An unreadable file does not get this far, which leaves its catalogue
            // incomplete and the wider checks undone.
            files[Path.GetFullPath(path)] = path;
            var problems = LevelValidator.Validate(level, Path.GetFileNameWithoutExtension(path));
            foreach (var problem in problems)
                output.WriteLine($"{path}: {problem}");
            if (problems.Count == 0)
                output.WriteLine($"{path}: ok");
            return problems.Count == 0;
        }, (passed, total) => output.WriteLine($"{passed} of {total} level file(s) passed."));
        // CheckRamp takes the first key, so it needs at least one readable file.
        if (files.Count == 0)
            return result;
        // CheckRamp stands first so that its report is printed even when a file has already
        // failed.
        return CheckRamp(files, output) && result == 0 ? 0 : 1;
    }

    // When the files are every level of a catalogue, the levels are also held against the ramp in playing order.
    private static bool CheckRamp(Dictionary<string, string> files, TextWriter output)
    {
        var folder = ContentFolder.Find(Path.GetDirectoryName(files.Keys.First())!);
        if (folder is null || !folder.TryReadCatalogue(out var catalogue, out _))
            return true;
        var named = ContentFolder.LevelsInOrder(catalogue!).Select(l => Path.GetFullPath(folder.LevelPath(l.Name))).ToList();
        // With only some of the levels given, the ramp cannot be judged, and that counts as a
        // pass.
        if (!named.All(files.ContainsKey))
            return true;
        var failures = new List<string>();
        var entries = CatalogueRows.Read(folder, catalogue!, failures);
        if (failures.Count > 0)
            return false;
        // The result is kept in a variable so that both reports are printed, whichever check
        // fails.
        var goalsMet = CheckGoals(folder, entries, files, output);
        var problems = RampCheck.Problems(entries.Select(e => e.Row));
        foreach (var problem in problems)
            output.WriteLine($"{files[Path.GetFullPath(entries.First(e => e.Row.Name == problem.Level).Path)]}: breaks the ramp: {problem.Message}");
        // Levels are counted, not problems: three problems spread over two levels print as 2.
        output.WriteLine(problems.Count == 0
            ? $"The {entries.Count} levels of {folder.CataloguePath} climb as the ramp asks."
            : $"{problems.Select(p => p.Level).Distinct().Count()} level(s) of {folder.CataloguePath} break the ramp.");
        return problems.Count == 0 && goalsMet;
    }

    // The catalogue's levels are also held to the goals round their waiting pieces.
    private static bool CheckGoals(ContentFolder folder, IReadOnlyList<CatalogueRows.Entry> entries, Dictionary<string, string> files, TextWriter output)
    {
        var missing = 0;
        foreach (var entry in entries)
        {
            if (!folder.TryReadLevel(Path.GetFileNameWithoutExtension(entry.Path), out var level, out _))
                continue;
            var problems = ShippedGoals.Problems(level!, ContentScenery.Of(folder, level!));
            foreach (var problem in problems)
                output.WriteLine($"{files[Path.GetFullPath(entry.Path)]}: misses a goal round its waiting pieces: {problem}");
            missing += problems.Count > 0 ? 1 : 0;
        }
        output.WriteLine(missing == 0
            ? $"The {entries.Count} levels of {folder.CataloguePath} meet the goals round their waiting pieces."
            : $"{missing} level(s) of {folder.CataloguePath} miss a goal round their waiting pieces.");
        return missing == 0;
    }
}
