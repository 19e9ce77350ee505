using Engine;

namespace Vantor;

/// <summary>
/// Simple models of the scenery around the board, made of boxes, wedges and cylinders. Parts that
/// meet never put two faces in one plane (a crossed wedge sits a hair higher, a rail ends inside its
/// posts), or the two would flicker through each other.
/// </summary>
public static class SceneryModels
{
    private static readonly Color Trunk = new(0.45f, 0.3f, 0.2f);
    private static readonly Color Dark = new(0.25f, 0.25f, 0.3f);

    /// <summary>A model by its name in the environment files; unknown names give a plain block.</summary>
    public static Mesh Create(string model, Color color) => model switch
    {
        "tree" => Tree(color),
        "pine" => Pine(color),
        "bush" => Bush(color),
        "rock" => Rock(color),
        "lamp" => Lamp(color),
        "fence" => Fence(color),
        _ => Mesh.BoxOnGround(Vector3.One),
    };

    /// <summary>
    /// Whether the environment files may name this model. None of them is a building or a block, so
    /// nothing around the board looks like a piece.
    /// </summary>
    public static bool IsKnown(string model) => model is "tree" or "pine" or "bush" or "rock" or "lamp" or "fence";

    private static Mesh Tree(Color leaves) => new Mesh("Tree")
        .AddPart(new MeshPart(PrimitiveKind.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.25f, 1.2f, 0.25f), Quaternion.Identity, Color.TintToward(Trunk, leaves)))
        .AddPart(new MeshPart(PrimitiveKind.Cylinder, new Vector3(0, 1.6f, 0), new Vector3(1.3f, 1.2f, 1.3f), Quaternion.Identity, Color.white))
        .AddPart(new MeshPart(PrimitiveKind.Cylinder, new Vector3(0, 2.3f, 0), new Vector3(0.8f, 0.6f, 0.8f), Quaternion.Identity, Color.white));

    private static Mesh Pine(Color leaves) => new Mesh("Pine")
        .AddPart(new MeshPart(PrimitiveKind.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(0.22f, 0.8f, 0.22f), Quaternion.Identity, Color.TintToward(Trunk, leaves)))
        .AddPart(new MeshPart(PrimitiveKind.Wedge, new Vector3(0, 1.3f, 0), new Vector3(1.2f, 1.2f, 1.2f), Quaternion.Identity, Color.white))
        .AddPart(new MeshPart(PrimitiveKind.Wedge, new Vector3(0, 1.31f, 0), new Vector3(1.2f, 1.18f, 1.2f), Mathf.Euler(0, 90, 0), Color.white))
        .AddPart(new MeshPart(PrimitiveKind.Wedge, new Vector3(0, 2.1f, 0), new Vector3(0.8f, 0.9f, 0.8f), Quaternion.Identity, Color.white))
        .AddPart(new MeshPart(PrimitiveKind.Wedge, new Vector3(0, 2.11f, 0), new Vector3(0.8f, 0.88f, 0.8f), Mathf.Euler(0, 90, 0), Color.white));

    private static Mesh Bush(Color leaves) => new Mesh("Bush")
        .AddPart(new MeshPart(PrimitiveKind.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.9f, 0.6f, 0.9f), Quaternion.Identity, Color.white))
        .AddPart(new MeshPart(PrimitiveKind.Cylinder, new Vector3(0.3f, 0.26f, 0.2f), new Vector3(0.6f, 0.48f, 0.6f), Quaternion.Identity, new Color(0.9f, 0.95f, 0.9f)));

    private static Mesh Rock(Color color) => new Mesh("Rock")
        .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(0, 0.25f, 0), new Vector3(0.8f, 0.5f, 0.6f), Mathf.Euler(0, 20, 8), Color.white))
        .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(0.3f, 0.15f, 0.25f), new Vector3(0.4f, 0.3f, 0.4f), Mathf.Euler(10, 50, 0), new Color(0.9f, 0.9f, 0.9f)));

    private static Mesh Lamp(Color color) => new Mesh("Lamp")
        .AddPart(new MeshPart(PrimitiveKind.Cylinder, new Vector3(0, 0.9f, 0), new Vector3(0.1f, 1.8f, 0.1f), Quaternion.Identity, Color.TintToward(Dark, color)))
        .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(0, 1.9f, 0), new Vector3(0.3f, 0.3f, 0.3f), Quaternion.Identity, Color.white));

    private static Mesh Fence(Color color) => new Mesh("Fence")
        .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(0, 0.35f, 0), new Vector3(1.9f, 0.08f, 0.06f), Quaternion.Identity, Color.white))
        .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(0, 0.6f, 0), new Vector3(1.9f, 0.08f, 0.06f), Quaternion.Identity, Color.white))
        .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(-0.95f, 0.4f, 0), new Vector3(0.1f, 0.8f, 0.1f), Quaternion.Identity, Color.white))
        .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(0.95f, 0.4f, 0), new Vector3(0.1f, 0.8f, 0.1f), Quaternion.Identity, Color.white));
}
