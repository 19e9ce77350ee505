/*
 * Maps level and environment names to JSON paths under one root and reads them through LevelFiles.
 * The path members only build strings and do not check that anything exists, while Find searches
 * the disk for the root.
 */
namespace Vantor.LevelDesign;

/// <summary>The content folder of the repository: levels, environments, the catalogue and its README.</summary>
public sealed class ContentFolder
{
    /// <summary>
    /// Made absolute at once, so a later change of the current directory does not move the folder.
    /// </summary>
    public ContentFolder(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }
    public string LevelsFolder => Path.Combine(Root, "levels");
    public string EnvironmentsFolder => Path.Combine(Root, "environments");
    public string CataloguePath => Path.Combine(Root, ContentFiles.CatalogueFile);
    public string ReadmePath => Path.Combine(Root, "README.md");

    /// <summary>The nearest content folder with a catalogue, looking upwards from <paramref name="start"/>.</summary>
    public static ContentFolder? Find(string start)
    {
        // Tries start itself, then each parent until the root's null Parent: from /repo/tools it
        // tests /repo/tools/content, then /repo/content.
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // The catalogue must be there, so an unrelated folder named content does not end the
            // search.
            if (File.Exists(Path.Combine(candidate, ContentFiles.CatalogueFile)))
                return new ContentFolder(candidate);
        }
        return null;
    }

    /// <summary>
    /// The name comes without its extension, as the catalogue lists it.
    /// </summary>
    public string LevelPath(string name) => Path.Combine(LevelsFolder, name + ".json");

    public string EnvironmentPath(string name) => Path.Combine(EnvironmentsFolder, name + ".json");

    public bool TryReadCatalogue(out CatalogueDefinition? catalogue, out string error) =>
        LevelFiles.TryRead(CataloguePath, out catalogue, out error);

    public bool TryReadLevel(string name, out LevelDefinition? level, out string error) =>
        LevelFiles.TryRead(LevelPath(name), out level, out error);

    public bool TryReadEnvironment(string name, out EnvironmentDefinition? environment, out string error) =>
        LevelFiles.TryRead(EnvironmentPath(name), out environment, out error);

    /// <summary>Every level the catalogue names, with the list it is in, in playing order.</summary>
    public static IEnumerable<(string List, string Name)> LevelsInOrder(CatalogueDefinition catalogue) =>
        catalogue.tutorialLevels.Select(n => ("tutorial", n))
            .Concat(catalogue.startingLevels.Select(n => ("starting", n)))
            .Concat(catalogue.randomLevels.Select(n => ("cycled", n)));
}
