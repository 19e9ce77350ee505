using Engine;

namespace Vantor.Board;

/// <summary>
/// Simple models of the pieces, made of boxes and roof wedges. A model of footprint (x, y, z)
/// spans [-0.5, x - 0.5] x [0, y] x [-0.5, z - 0.5], the space a building's view expects; its
/// front (door and windows) faces -x and its long side -z, towards the player.
/// </summary>
public static class BuildingModels
{
    private const float Inset = 0.06f;
    private const float Skin = 0.03f;
    private const float BackplateDepth = 0.12f;
    private const float WindowSize = 0.3f;
    private const float TowerDoorWidth = 0.3f;

    // Parts that meet keep at least this much apart where their faces would otherwise lie in one plane.
    private const float FaceGap = 0.01f;

    private static readonly Color Terracotta = new(0.72f, 0.33f, 0.24f);
    private static readonly Color DoorColor = new(0.3f, 0.22f, 0.2f);
    private static readonly Color WindowColor = new(0.68f, 0.86f, 0.98f);
    private static readonly Color BackplateColor = new(0.24f, 0.27f, 0.33f);
    // Trims and flat roof edges are a slightly deeper shade of the piece itself.
    private static readonly Color TrimShade = new(0.88f, 0.88f, 0.88f);

    /// <summary>
    /// A model by its name in the level files; unknown names give a plain block. Roofs, doors,
    /// windows and trims keep their own colours whatever the piece's colour: a roof is a darker,
    /// warmer shade of the walls, windows are always light.
    /// </summary>
    public static Mesh Create(string model, Vector3Int footprint, Color body)
    {
        var p = Palette.For(body);
        return model switch
        {
            "house" => House(footprint, p),
            "tower" => Tower(footprint, p),
            "shop" => Shop(footprint, p),
            "panel" => Panel(footprint, p),
            _ => Block(footprint),
        };
    }

    private static Mesh House(Vector3Int f, Palette p)
    {
        var mesh = new Mesh("House");
        var wallHeight = f.y * 0.62f;
        AddBody(mesh, f, wallHeight, Color.white);
        var roofHeight = f.y - wallHeight;
        var width = f.x - 2 * Inset + 0.08f;
        var depth = f.z - 2 * Inset + 0.08f;
        // The ridge runs along the longer side so that wide houses get a low, long roof.
        var turn = f.z > f.x ? Mathf.Euler(0, 90, 0) : Quaternion.Identity;
        var roofSize = f.z > f.x ? new Vector3(depth, roofHeight, width) : new Vector3(width, roofHeight, depth);
        mesh.AddPart(new MeshPart(PrimitiveKind.Wedge, new Vector3(Center(f.x), wallHeight + roofHeight * 0.5f, Center(f.z)), roofSize, turn, p.Roof));
        AddFront(mesh, f, wallHeight, p);
        return mesh;
    }

    private static Mesh Tower(Vector3Int f, Palette p)
    {
        var mesh = new Mesh("Tower");
        var bodyHeight = f.y - 0.12f;
        AddBody(mesh, f, bodyHeight, Color.white);
        mesh.AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(Center(f.x), bodyHeight + 0.06f, Center(f.z)),
            new Vector3(f.x - 2 * Inset + 0.06f, 0.12f, f.z - 2 * Inset + 0.06f), Quaternion.Identity, p.Trim));
        // The door stands in the ground floor's middle, where a window of the row would lie in its
        // plane: that window is left out, or the two would flicker through each other.
        for (var floor = 0; floor < f.y; floor++)
            AddWindowRow(mesh, f, floor + 0.45f, p, skipFrontAt: floor == 0 ? Center(f.z) : null);
        mesh.AddPart(Box(new Vector3(-0.5f + Inset - Skin * 0.5f, 0.3f, Center(f.z)), new Vector3(Skin, 0.6f, TowerDoorWidth), p.Door));
        return mesh;
    }

    private static Mesh Shop(Vector3Int f, Palette p)
    {
        var mesh = new Mesh("Shop");
        var bodyHeight = f.y * 0.85f;
        AddBody(mesh, f, bodyHeight, Color.white);
        // A flat roof with a striped awning over the shop window.
        mesh.AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(Center(f.x), bodyHeight + 0.05f, Center(f.z)),
            new Vector3(f.x - 2 * Inset + 0.1f, 0.1f, f.z - 2 * Inset + 0.1f), Quaternion.Identity, p.Roof));
        mesh.AddPart(Box(new Vector3(-0.4f, bodyHeight * 0.7f, Center(f.z)), new Vector3(0.18f, 0.06f, f.z - 0.3f), p.Trim));
        mesh.AddPart(Box(new Vector3(-0.5f + Inset - Skin * 0.5f, bodyHeight * 0.35f, Center(f.z)), new Vector3(Skin, bodyHeight * 0.4f, f.z - 0.5f), p.Window));
        return mesh;
    }

    private static Mesh Panel(Vector3Int f, Palette p)
    {
        // A facade for a wall: a slab with rows of windows on its open face.
        var mesh = new Mesh("Panel");
        AddBody(mesh, f, f.y, Color.white);
        // The side that meets the wall (+x before any turn) carries a dark mounting plate, so a
        // panel reads as a wall piece both on the ground and on the board. It stops a hair short of
        // the slab's top and bottom, so their faces never share a plane.
        mesh.AddPart(Box(new Vector3(f.x - 0.5f - BackplateDepth * 0.5f, f.y * 0.5f, Center(f.z)), new Vector3(BackplateDepth, f.y - 2f * FaceGap, f.z), p.Backplate));
        for (var floor = 0; floor < f.y; floor++)
            AddWindowRow(mesh, f, floor + 0.5f, p);
        return mesh;
    }

    private static Mesh Block(Vector3Int f)
    {
        var mesh = new Mesh("Block");
        AddBody(mesh, f, f.y, Color.white);
        return mesh;
    }

    private static void AddBody(Mesh mesh, Vector3Int f, float height, Color tint) =>
        mesh.AddPart(Box(new Vector3(Center(f.x), height * 0.5f, Center(f.z)), new Vector3(f.x - 2 * Inset, height, f.z - 2 * Inset), tint));

    private static void AddFront(Mesh mesh, Vector3Int f, float wallHeight, Palette p)
    {
        var front = -0.5f + Inset - Skin * 0.5f;
        mesh.AddPart(Box(new Vector3(front, Math.Min(0.3f, wallHeight * 0.4f), Center(f.z)), new Vector3(Skin, Math.Min(0.6f, wallHeight * 0.8f), 0.28f), p.Door));
        for (var z = 0; z < f.z; z++)
        {
            if (z * 2 + 1 == f.z)
                continue;
            mesh.AddPart(Box(new Vector3(front, wallHeight * 0.6f, z), new Vector3(Skin, 0.22f, 0.22f), p.Window));
        }
        var side = -0.5f + Inset - Skin * 0.5f;
        for (var x = 0; x < f.x; x++)
            mesh.AddPart(Box(new Vector3(x, wallHeight * 0.6f, side), new Vector3(0.22f, 0.22f, Skin), p.Window));
    }

    private static void AddWindowRow(Mesh mesh, Vector3Int f, float y, Palette p, float? skipFrontAt = null)
    {
        var front = -0.5f + Inset - Skin * 0.5f;
        for (var z = 0; z < f.z; z++)
        {
            if (skipFrontAt is { } door && MathF.Abs(z - door) < 0.5f * (WindowSize + TowerDoorWidth))
                continue;
            mesh.AddPart(Box(new Vector3(front, y, z), new Vector3(Skin, WindowSize, WindowSize), p.Window));
        }
        for (var x = 0; x < f.x; x++)
            mesh.AddPart(Box(new Vector3(x, y, front), new Vector3(WindowSize, WindowSize, Skin), p.Window));
    }

    private static float Center(int cells) => (cells - 1) * 0.5f;

    private static MeshPart Box(Vector3 center, Vector3 size, Color tint) => new(PrimitiveKind.Box, center, size, Quaternion.Identity, tint);

    /// <summary>The parts' own colours, as tints of the piece's colour (the renderer multiplies the two).</summary>
    private readonly record struct Palette(Color Roof, Color Door, Color Window, Color Trim, Color Backplate)
    {
        public static Palette For(Color body)
        {
            // A roof is a darker, warmer shade of the walls.
            var roof = Color.Lerp(new Color(body.r * 0.55f, body.g * 0.55f, body.b * 0.55f), Terracotta, 0.45f);
            return new Palette(
                Color.TintToward(roof, body),
                Color.TintToward(DoorColor, body),
                Color.TintToward(WindowColor, body),
                TrimShade,
                Color.TintToward(BackplateColor, body));
        }
    }
}
