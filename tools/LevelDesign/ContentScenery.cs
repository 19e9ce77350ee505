namespace Vantor.LevelDesign;

/// <summary>
/// The ground the scenery of every environment of a content folder stands on, with the car: a
/// level may be shown in any of them, so its waiting pieces keep off all of it.
/// </summary>
public static class ContentScenery
{
    public static GroundRect[] Of(ContentFolder content, LevelDefinition level)
    {
        if (!content.TryReadCatalogue(out var catalogue, out _))
            return [];
        var grid = level.gridSize is { Length: 3 } g ? new Engine.Vector3Int(g[0], g[1], g[2]) : new Engine.Vector3Int(3, 4, 6);
        var scenery = new List<GroundRect>();
        foreach (var name in catalogue!.environments)
        {
            if (content.TryReadEnvironment(name, out var environment, out _))
                scenery.AddRange(SceneryGround.Of(environment!, grid));
        }
        return [.. scenery.Distinct()];
    }
}
