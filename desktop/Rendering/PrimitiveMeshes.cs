using Engine;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// One GPU mesh per primitive kind, each filling the unit box centred on the origin, so that a
/// part's own matrix (scale to size, turn, move) places it.
/// </summary>
public sealed unsafe class PrimitiveMeshes : IDisposable
{
    private const int CylinderSlices = 20;

    public PrimitiveMeshes()
    {
        Box = Raylib.GenMeshCube(1f, 1f, 1f);
        // The library's cylinder stands on y = 0; the offset below centres it.
        Cylinder = CylinderMesh.Build(0.5f, 1f, CylinderSlices);
        Wedge = BuildWedge();
    }

    public RMesh Box { get; }

    public RMesh Wedge { get; }

    public RMesh Cylinder { get; }

    public static readonly Matrix4x4 CylinderOffset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    public RMesh For(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Wedge => Wedge,
        PrimitiveKind.Cylinder => Cylinder,
        _ => Box,
    };

    public void Dispose()
    {
        Raylib.UnloadMesh(Box);
        Raylib.UnloadMesh(Wedge);
        Raylib.UnloadMesh(Cylinder);
    }

    /// <summary>A gabled prism: base at y = -0.5, ridge along x at y = +0.5 over z = 0.</summary>
    private static RMesh BuildWedge()
    {
        Vector3 b0 = new(-0.5f, -0.5f, -0.5f), b1 = new(0.5f, -0.5f, -0.5f), b2 = new(0.5f, -0.5f, 0.5f), b3 = new(-0.5f, -0.5f, 0.5f);
        Vector3 r0 = new(-0.5f, 0.5f, 0f), r1 = new(0.5f, 0.5f, 0f);
        // Counter-clockwise seen from outside, one flat normal per face.
        Vector3[] triangles =
        [
            b0, b1, b2, b0, b2, b3, // bottom (facing down)
            b3, b2, r1, b3, r1, r0, // slope toward +z
            b1, b0, r0, b1, r0, r1, // slope toward -z
            b0, b3, r0,             // gable at -x
            b2, b1, r1,             // gable at +x
        ];
        var mesh = new RMesh(triangles.Length, triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var a = triangles[t];
            var b = triangles[t + 1];
            var c = triangles[t + 2];
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (var k = 0; k < 3; k++)
            {
                vertices[t + k] = triangles[t + k];
                normals[t + k] = n;
                uvs[t + k] = Vector2.Zero;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
