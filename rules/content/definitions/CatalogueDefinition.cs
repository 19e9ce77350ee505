namespace Vantor;

/// <summary>content/catalogue.json: which levels are played in which order, and the environments.</summary>
public sealed class CatalogueDefinition
{
    public int environmentChangeInterval { get; set; } = 1;
    public List<string> tutorialLevels { get; set; } = [];
    public List<string> startingLevels { get; set; } = [];
    public List<string> randomLevels { get; set; } = [];
    public List<string> environments { get; set; } = [];
    public string? debugLevel { get; set; }
    public string? debugEnvironment { get; set; }
}
