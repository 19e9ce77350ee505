using Engine;

namespace Vantor.Board.Cues;

/// <summary>
/// A low pad on the ground under each waiting piece, a little wider than the piece: it says "this
/// can be picked up" and marks where the piece comes back to. Scenery never stands on one.
/// </summary>
public static class StartPads
{
    public static readonly Color Rim = new(0.2f, 0.25f, 0.32f);
    public static readonly Color Top = new(0.96f, 0.94f, 0.88f);

    private const float RimMargin = 0.22f;
    private const float TopMargin = 0.1f;

    /// <summary>Builds the pad of one waiting piece under its start box.</summary>
    public static GameObject Build(Transform parent, string name, Vector3 boxMin, Vector3 boxMax)
    {
        var go = new GameObject(name, parent);
        var centre = new Vector3((boxMin.X + boxMax.X) * 0.5f, 0f, (boxMin.Z + boxMax.Z) * 0.5f);
        go.transform.position = centre;
        var width = boxMax.X - boxMin.X;
        var depth = boxMax.Z - boxMin.Z;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.castShadows = false;
        // A dark rim around a light top, both reaching into the ground; the top sits just under the piece.
        renderer.mesh = new Mesh("StartPad")
            .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(0f, -0.04f, 0f), new Vector3(width + 2f * RimMargin, 0.06f, depth + 2f * RimMargin), Quaternion.Identity, Rim))
            .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(0f, -0.015f, 0f), new Vector3(width + 2f * TopMargin, 0.03f, depth + 2f * TopMargin), Quaternion.Identity, Top));
        renderer.material.color = Color.white;
        return go;
    }
}
