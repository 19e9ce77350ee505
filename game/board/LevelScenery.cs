/*
 * Makes the shadow and car objects while LevelBuilder's construction scope is open; LevelBuilder
 * keeps the returned renderer and car in LevelScope, where MaterialsInstaller finds them on waking
 * to finish their look.
 */
using Engine;

namespace Vantor.Board;

/// <summary>The level's soft shadow under the board and the car parked beside it.</summary>
internal static class LevelScenery
{
    private const float ShadowMargin = 1.2f;

    public static MeshRenderer BuildShadowPlane(Transform parent, Vector3Int gridSize)
    {
        var go = new GameObject("ShadowPlane", parent);
        // The middle of cells 0 to size - 1, shifted 0.3 along x and z: 3 cells give 1.3. The
        // height clears the base plane's top at -0.02.
        go.transform.position = new Vector3((gridSize.x - 1) * 0.5f + 0.3f, -0.015f, (gridSize.z - 1) * 0.5f + 0.3f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box(new Vector3(gridSize.x + ShadowMargin, 0.005f, gridSize.z + ShadowMargin));
        renderer.castShadows = false;
        // Holds only until MaterialsInstaller replaces the whole material.
        renderer.material.transparent = true;
        go.AddComponent<ShadowPlane>();
        return renderer;
    }

    public static Car BuildCar(Transform parent, LevelDefinition definition, Vector3Int gridSize)
    {
        var look = definition.look ?? new LevelLookDefinition();
        var go = new GameObject("Car", parent);
        go.transform.position = ParkedCar.Position(gridSize);
        go.transform.rotation = ParkedCar.Rotation;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = ParkedCar.Model();
        // A colour that cannot be parsed is logged and becomes this red.
        renderer.material.color = LevelBuilder.ReadColor(definition, "look.carColor", look.carColor, new Color(0.84f, 0.27f, 0.27f));
        return go.AddComponent<Car>();
    }
}
