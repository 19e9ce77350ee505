using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// The library's cylinder cut into one band instead of eight: the same corners, normals and
/// caps, so the same picture, with about a quarter of the triangles. The software renderer
/// shades every vertex on the drawing thread, and the board's trees, bushes and wheels are
/// mostly cylinders.
/// </summary>
internal static class CylinderMesh
{
    /// <summary>A cylinder of the radius and height standing on y = 0, like the library's.</summary>
    public static unsafe RMesh Build(float radius, float height, int slices)
    {
        var source = Raylib.GenMeshCylinder(radius, height, slices);
        try
        {
            var positions = source.VerticesAs<Vector3>();
            var normals = source.NormalsAs<Vector3>();
            var caps = new List<(Vector3 Position, Vector3 Normal)>();
            var rim = new List<(Vector3 Position, Vector3 Normal)>();
            for (var v = 0; v < source.VertexCount; v += 3)
            {
                if (IsCap(normals[v]) && IsCap(normals[v + 1]) && IsCap(normals[v + 2]))
                {
                    for (var k = 0; k < 3; k++)
                        caps.Add((positions[v + k], normals[v + k]));
                    continue;
                }
                for (var k = 0; k < 3; k++)
                {
                    if (MathF.Abs(positions[v + k].Y) < height * 1e-3f)
                        AddOnce(rim, positions[v + k], normals[v + k]);
                }
            }
            // Around the axis in the order that keeps the outward faces counter-clockwise.
            rim.Sort((a, b) => MathF.Atan2(a.Position.Z, a.Position.X).CompareTo(MathF.Atan2(b.Position.Z, b.Position.X)));
            return Upload(caps, rim, height);
        }
        finally
        {
            Raylib.UnloadMesh(source);
        }
    }

    private static bool IsCap(Vector3 normal) => MathF.Abs(normal.Y) > 0.999f;

    private static void AddOnce(List<(Vector3 Position, Vector3 Normal)> rim, Vector3 position, Vector3 normal)
    {
        for (var i = 0; i < rim.Count; i++)
        {
            if (Vector3.DistanceSquared(rim[i].Position, position) < 1e-10f)
                return;
        }
        rim.Add((position, normal));
    }

    private static unsafe RMesh Upload(List<(Vector3 Position, Vector3 Normal)> caps, List<(Vector3 Position, Vector3 Normal)> rim, float height)
    {
        var sideVertices = rim.Count * 6;
        var mesh = new RMesh(caps.Count + sideVertices, (caps.Count + sideVertices) / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        mesh.TexCoordsAs<Vector2>().Clear();
        var n = 0;
        foreach (var (position, normal) in caps)
        {
            positions[n] = position;
            normals[n++] = normal;
        }
        var up = new Vector3(0f, height, 0f);
        for (var i = 0; i < rim.Count; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % rim.Count];
            Span<(Vector3 Position, Vector3 Normal)> quad =
            [
                (a.Position, a.Normal), (a.Position + up, a.Normal), (b.Position + up, b.Normal),
                (a.Position, a.Normal), (b.Position + up, b.Normal), (b.Position, b.Normal),
            ];
            // Whichever way the sort went round, the faces must look outward.
            var face = Vector3.Cross(quad[1].Position - quad[0].Position, quad[2].Position - quad[0].Position);
            var outward = Vector3.Dot(face, a.Normal + b.Normal) > 0f;
            for (var k = 0; k < 6; k++)
            {
                var vertex = quad[outward ? k : (k / 3 * 3) + (2 - (k % 3))];
                positions[n] = vertex.Position;
                normals[n++] = vertex.Normal;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
