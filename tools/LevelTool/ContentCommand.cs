using Vantor.LevelDesign;

namespace Vantor.LevelTool;

internal static class ContentCommand
{
    public static int Run(IEnumerable<string> args, TextWriter output, TextWriter errors)
    {
        var parsed = LevelToolCommands.Parse(args, "content", ["seed", "content"], [], errors);
        if (parsed is null)
            return 2;
        if (parsed.Words.Count > 0 || parsed.Option("seed") is null || !parsed.TryInt("seed", 0, out var seed))
        {
            errors.WriteLine("content: needs --seed N.");
            return 2;
        }
        if (FindContent(parsed, errors) is not { } folder)
            return 2;
        var skies = new List<string>();
        foreach (var name in ContentSet.EnvironmentNames)
        {
            if (!folder.TryReadEnvironment(name, out var environment, out var error))
            {
                output.WriteLine(error);
                return 1;
            }
            skies.Add(environment!.skyColor);
        }
        var levels = ContentSet.Generate(seed);
        ContentSet.Write(folder, levels, skies);
        output.WriteLine($"{levels.Count} levels and the catalogue written to {folder.Root}; run 'table --write' to refresh the README.");
        return 0;
    }

    /// <summary>The folder named by --content, or the repository's found upwards from the working folder.</summary>
    internal static ContentFolder? FindContent(CommandArguments parsed, TextWriter errors)
    {
        if (parsed.Option("content") is { } root)
        {
            if (File.Exists(Path.Combine(root, Vantor.ContentFiles.CatalogueFile)))
                return new ContentFolder(root);
            errors.WriteLine($"{Path.Combine(root, Vantor.ContentFiles.CatalogueFile)}: the catalogue does not exist.");
            return null;
        }
        var found = ContentFolder.Find(Environment.CurrentDirectory);
        if (found is null)
            errors.WriteLine("no content/catalogue.json above the working folder; name one with --content DIR.");
        return found;
    }
}
