/*
 * Copies a parsed catalogue into a LevelManager, turning each bare name into a prefixed asset key;
 * nothing is loaded here, so a wrong name shows only when its key is loaded.
 */
using Engine.Assets;

namespace Vantor.Content.Files;

/// <summary>Turns the catalogue file into the level catalogue's lists of asset keys.</summary>
public static class LevelCatalogue
{
    public static void Fill(LevelManager manager, CatalogueDefinition catalogue)
    {
        manager.environmentChangeInterval = catalogue.environmentChangeInterval;
        manager.tutorialLevels = Levels(catalogue.tutorialLevels);
        manager.startingLevels = Levels(catalogue.startingLevels);
        manager.randomLevels = Levels(catalogue.randomLevels);
        // Joins the lists assigned just above, so it must follow them.
        manager.allLevels = [.. manager.tutorialLevels, .. manager.startingLevels, .. manager.randomLevels];
        manager.environmentDatas = catalogue.environments.ConvertAll(Environment);
        if (!string.IsNullOrEmpty(catalogue.debugEnvironment))
            manager.debugEnvironment = Environment(catalogue.debugEnvironment);
        // Needed before the manager's Awake, which loads this reference to arm the override; an
        // empty name leaves play to the saved progress.
        if (!string.IsNullOrEmpty(catalogue.debugLevel))
            manager.debugLevel = Level(catalogue.debugLevel);
    }

    public static EnvironmentData Environment(string name) => new()
    {
        name = name,
        environmentTemplate = new AssetReference(ContentFiles.EnvironmentPrefix + name),
    };

    /// <summary>
    /// LevelManager.ShippedNameAt cuts this same prefix off to recover the name.
    /// </summary>
    public static AssetReference Level(string name) => new(ContentFiles.LevelPrefix + name);

    private static List<AssetReference> Levels(List<string> names) => names.ConvertAll(Level);
}
