using Engine;

namespace Vantor.Board.Cues;

/// <summary>
/// The footprint cue's shapes, in a space whose origin is the footprint's lowest corner: the twelve
/// edges of the cells' box and, where the piece would not fit, a cross over each face turned to
/// the player, so the two states differ in shape as well as in colour. Made once per size and state.
/// </summary>
public static class GhostMeshes
{
    private const float Edge = 0.07f;
    private const float Margin = 0.03f;

    private static readonly Dictionary<(int X, int Y, int Z, bool Fits), Mesh> Made = [];

    public static Mesh For(Vector3Int size, bool fits)
    {
        var key = (size.x, size.y, size.z, fits);
        if (Made.TryGetValue(key, out var mesh))
            return mesh;
        mesh = Build(new Vector3(size.x, size.y, size.z), fits);
        Made.Add(key, mesh);
        return mesh;
    }

    /// <summary>
    /// Makes the shapes a piece of <paramref name="size"/> can show, turned either way and in both
    /// states, so that they are ready before its first drag and the drag allocates nothing.
    /// </summary>
    public static void Prepare(Vector3Int size)
    {
        var turned = new Vector3Int(size.z, size.y, size.x);
        For(size, true);
        For(size, false);
        For(turned, true);
        For(turned, false);
    }

    /// <summary>Whether a cue mesh carries the crosses of the refused state.</summary>
    public static bool HasCrosses(Mesh mesh) => mesh.name == "GhostRefused";

    private static Mesh Build(Vector3 size, bool fits)
    {
        var mesh = new Mesh(fits ? "GhostFits" : "GhostRefused");
        var lo = new Vector3(-Margin);
        var hi = size + new Vector3(Margin);
        for (var corner = 0; corner < 8; corner++)
        {
            var a = Corner(lo, hi, corner);
            // Each edge once: from a corner to the neighbour one bit higher.
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                if ((corner & bit) == 0)
                    mesh.AddPart(Bar(a, Corner(lo, hi, corner | bit)));
            }
        }
        if (fits)
            return mesh;
        // Crosses over the top and the two faces towards the player (low x, low z).
        Cross(mesh, new Vector3(lo.X, hi.Y, lo.Z), new Vector3(hi.X, hi.Y, hi.Z), new Vector3(hi.X, hi.Y, lo.Z), new Vector3(lo.X, hi.Y, hi.Z));
        Cross(mesh, new Vector3(lo.X, lo.Y, lo.Z), new Vector3(lo.X, hi.Y, hi.Z), new Vector3(lo.X, hi.Y, lo.Z), new Vector3(lo.X, lo.Y, hi.Z));
        Cross(mesh, new Vector3(lo.X, lo.Y, lo.Z), new Vector3(hi.X, hi.Y, lo.Z), new Vector3(lo.X, hi.Y, lo.Z), new Vector3(hi.X, lo.Y, lo.Z));
        return mesh;
    }

    private static void Cross(Mesh mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        mesh.AddPart(Bar(a, b));
        mesh.AddPart(Bar(c, d));
    }

    private static Vector3 Corner(Vector3 lo, Vector3 hi, int corner) => new(
        (corner & 1) == 0 ? lo.X : hi.X,
        (corner & 2) == 0 ? lo.Y : hi.Y,
        (corner & 4) == 0 ? lo.Z : hi.Z);

    // A square bar from a to b: a unit box stretched along x, then turned onto the line.
    private static MeshPart Bar(Vector3 a, Vector3 b)
    {
        var line = b - a;
        var length = line.Length();
        var direction = line / length;
        var axis = Vector3.Cross(Vector3.UnitX, direction);
        var rotation = axis.LengthSquared() < 1e-8f
            ? (direction.X < 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity)
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(direction.X, -1f, 1f)));
        return new MeshPart(PrimitiveKind.Box, (a + b) * 0.5f, new Vector3(length + Edge, Edge, Edge), rotation, Color.white);
    }
}
