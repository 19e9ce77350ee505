/*
 * Regenerates a content folder from a seed: it collects the sky colours of the environments,
 * writes the generated levels and catalogue, then lets TeachCommand write its own levels.
 * TeachCommand must come after ContentSet.Write, or the generated levels would replace the
 * hand-made ones. A folder that can't be found gives the bad command line code, a failed step
 * gives 1.
 */
using Vantor.LevelDesign;

namespace Vantor.LevelTool;

internal static class ContentCommand
{
    public static int Run(int seed, string? contentRoot, TextWriter output, TextWriter errors)
    {
        if (FindContent(contentRoot, errors) is not { } folder)
            return LevelToolCommands.BadCommandLine;
        // The environments are read before any writing, so an unreadable one ends the command with
        // the folder's levels untouched.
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
        output.WriteLine($"{levels.Count} levels and the catalogue written to {folder.Root}.");
        // The first ten levels are made by hand: the generated starting levels give way to them.
        if (!TeachCommand.WriteAll(folder, output))
            return 1;
        output.WriteLine("Run 'ramp' to mend the climb of the cycled levels, then 'table --write' to refresh the README.");
        return 0;
    }

    /// <summary>The folder named by --content, or the repository's found upwards from the working folder.</summary>
    internal static ContentFolder? FindContent(string? root, TextWriter errors)
    {
        // A named folder without a catalogue is an error; the search upwards is not tried instead.
        if (root is not null)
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
