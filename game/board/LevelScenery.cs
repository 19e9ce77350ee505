using Engine;

namespace Vantor;

/// <summary>The level's soft shadow under the board and the car parked beside it.</summary>
internal static class LevelScenery
{
    private const float ShadowMargin = 1.2f;

    public static MeshRenderer BuildShadowPlane(Transform parent, Vector3Int gridSize)
    {
        var go = new GameObject("ShadowPlane", parent);
        go.transform.position = new Vector3((gridSize.x - 1) * 0.5f + 0.3f, -0.015f, (gridSize.z - 1) * 0.5f + 0.3f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box(new Vector3(gridSize.x + ShadowMargin, 0.005f, gridSize.z + ShadowMargin));
        renderer.castShadows = false;
        renderer.material.transparent = true;
        go.AddComponent<ShadowPlane>();
        return renderer;
    }

    public static Car BuildCar(Transform parent, LevelDefinition definition, Vector3Int gridSize)
    {
        var look = definition.look ?? new LevelLookDefinition();
        var go = new GameObject("Car", parent);
        go.transform.position = CarPosition(gridSize);
        go.transform.rotation = CarRotation;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = CarModel();
        renderer.material.color = LevelBuilder.ReadColor(definition, "look.carColor", look.carColor, new Color(0.84f, 0.27f, 0.27f));
        return go.AddComponent<Car>();
    }

    /// <summary>Where the car is parked: behind the forward wall, off the ground where pieces wait, nose towards the player.</summary>
    public static Vector3 CarPosition(Vector3Int gridSize) => new(gridSize.x + 2.5f, 0f, 1.2f);

    public static readonly Quaternion CarRotation = Mathf.Euler(0f, 90f, 0f);

    public static Mesh CarModel()
    {
        var glass = new Color(0.55f, 0.75f, 0.9f);
        var tyre = new Color(0.15f, 0.15f, 0.17f);
        var wheel = Mathf.Euler(90f, 0f, 0f);
        var mesh = new Mesh("Car")
            .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(0f, 0.28f, 0f), new Vector3(1.5f, 0.3f, 0.75f), Quaternion.Identity, Color.white))
            .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(-0.1f, 0.56f, 0f), new Vector3(0.8f, 0.28f, 0.68f), Quaternion.Identity, Color.white))
            .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(-0.1f, 0.56f, 0f), new Vector3(0.82f, 0.2f, 0.7f), Quaternion.Identity, glass));
        foreach (var x in new[] { -0.48f, 0.48f })
        {
            foreach (var z in new[] { -0.38f, 0.38f })
                mesh.AddPart(new MeshPart(PrimitiveKind.Cylinder, new Vector3(x, 0.16f, z), new Vector3(0.32f, 0.12f, 0.32f), wheel, tyre));
        }
        return mesh;
    }
}
