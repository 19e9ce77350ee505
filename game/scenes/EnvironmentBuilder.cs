/*
 * Turns an environment definition into a tree of game objects: a root that carries the sky colour,
 * with a sun, a ground slab and one object per scenery item as its children. EnvironmentTemplate
 * calls Build for each copy and then renames the root. Absent or malformed colours and vectors
 * fall back to built-in values through the two helpers at the end, so such an entry does not stop
 * the build.
 */
using Engine;

namespace Vantor.Scenes;

/// <summary>Builds the scenery placed around the board from an environment file.</summary>
public static class EnvironmentBuilder
{
    /// <summary>Layer of scenery: left out of the drag ray so trees never stop a building.</summary>
    public const int SceneryLayer = 8;

    public static GameObject Build(EnvironmentDefinition definition, Transform? parent)
    {
        var root = new GameObject(definition.name, parent);
        root.AddComponent<EnvironmentSky>().skyColor = ColorOrDefault(definition.skyColor, new Color(0.62f, 0.83f, 0.9f));

        var sun = new GameObject("Sun", root.transform);
        var light = sun.AddComponent<Light>();
        light.color = ColorOrDefault(definition.lightColor, Color.white);
        light.intensity = definition.lightIntensity;
        light.ambientColor = ColorOrDefault(definition.ambientColor, new Color(0.5f, 0.55f, 0.6f));
        var dir = ToVector(definition.lightDirection, new Vector3(-0.4f, -1f, -0.3f));
        sun.transform.rotation = Transform.LookRotation(dir, Vector3.UnitY);

        var ground = new GameObject("Ground", root.transform) { layer = SceneryLayer };
        ground.transform.localPosition = new Vector3(1f, -0.25f, 2.5f);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.mesh = Mesh.Box(new Vector3(60f, 0.3f, 60f));
        groundRenderer.material.color = ColorOrDefault(definition.groundColor, new Color(0.5f, 0.7f, 0.4f));

        // One count runs across all models, so names stay distinct within an environment: tree,
        // rock, tree become tree0, rock1, tree2.
        var index = 0;
        foreach (var item in definition.scenery)
        {
            var go = new GameObject($"{item.model}{index++}", root.transform) { layer = SceneryLayer };
            go.transform.localPosition = ToVector(item.position, Vector3.Zero);
            go.transform.localRotation = Mathf.Euler(0, item.rotation, 0);
            // A scale of zero, below zero or NaN fails the comparison and becomes 1, so the item
            // keeps its model's own size.
            var s = item.scale > 0 ? item.scale : 1f;
            go.transform.localScale = new Vector3(s, s, s);
            var color = ColorOrDefault(item.color, new Color(0.3f, 0.55f, 0.3f));
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.mesh = SceneryModels.Create(item.model, color);
            renderer.material.color = color;
        }
        return root;
    }

    /// <summary>
    /// EnvironmentSwatches passes a swatch's present colour as the fallback, so an unreadable
    /// colour leaves that swatch unchanged.
    /// </summary>
    internal static Color ColorOrDefault(string? hex, Color fallback) => Color.TryParseHex(hex, out var c) ? c : fallback;

    /// <summary>
    /// Only an array of exactly three numbers is used; with two or four the whole fallback applies,
    /// not a partial mix.
    /// </summary>
    internal static Vector3 ToVector(float[]? values, Vector3 fallback) =>
        values is { Length: 3 } ? new Vector3(values[0], values[1], values[2]) : fallback;
}
