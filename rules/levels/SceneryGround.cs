using System.Numerics;
using Engine;

namespace Vantor.LevelRules;

/// <summary>
/// The ground the scenery round a board stands on, as the game builds it: each model of an
/// environment where its file puts it, and the level's car. Waiting pieces keep off it.
/// </summary>
public static class SceneryGround
{
    public static GroundRect[] Of(EnvironmentDefinition environment, Vector3Int gridSize)
    {
        var ground = new List<GroundRect>();
        foreach (var item in environment.scenery)
        {
            var scale = item.scale > 0 ? item.scale : 1f;
            var position = item.position is { Length: 3 } p ? new Vector3(p[0], p[1], p[2]) : Vector3.Zero;
            var place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Mathf.Euler(0f, item.rotation, 0f)) * Matrix4x4.CreateTranslation(position);
            ground.Add(Rect(Bounds.Transform(SceneryModels.Create(item.model, Color.white).bounds, place)));
        }
        ground.Add(Car(gridSize));
        return [.. ground];
    }

    /// <summary>The ground the level's car stands on beside a board of this size.</summary>
    public static GroundRect Car(Vector3Int gridSize)
    {
        var car = Matrix4x4.CreateFromQuaternion(ParkedCar.Rotation) * Matrix4x4.CreateTranslation(ParkedCar.Position(gridSize));
        return Rect(Bounds.Transform(ParkedCar.Model().bounds, car));
    }

    private static GroundRect Rect(Bounds bounds) => new(bounds.min.X, bounds.max.X, bounds.min.Z, bounds.max.Z);
}
