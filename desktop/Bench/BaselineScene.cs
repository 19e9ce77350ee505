using Raylib_cs;

namespace Vantor.Desktop.Bench;

/// <summary>Where the baseline puts what it draws: the gameplay view over a ground, the board and pieces beside it.</summary>
internal static unsafe class BaselineScene
{
    /// <summary>The game's gameplay view of the first levels, so both runs fill about the same pixels.</summary>
    public static readonly Camera3D GameplayView = new(new Vector3(-11.2f, 12.63f, -9.68f), new Vector3(-1.85f, 0.77f, 2.27f), Vector3.UnitY, 40f, CameraProjection.Perspective);

    private static readonly (Matrix4x4 Box, Color Color)[] GroundBoxes =
    [
        (Matrix4x4.CreateScale(60f, 0.3f, 60f) * Matrix4x4.CreateTranslation(1f, -0.25f, 2.5f), new Color(120, 170, 90, 255)),
        (Matrix4x4.CreateScale(3f, 0.1f, 6f) * Matrix4x4.CreateTranslation(1f, -0.05f, 2.5f), new Color(210, 200, 180, 255)),
        (Matrix4x4.CreateScale(0.2f, 4f, 6.2f) * Matrix4x4.CreateTranslation(2.6f, 2f, 2.5f), new Color(225, 215, 195, 255)),
        (Matrix4x4.CreateScale(3.2f, 4f, 0.2f) * Matrix4x4.CreateTranslation(1f, 2f, 5.6f), new Color(225, 215, 195, 255)),
    ];

    /// <summary>The ground, the board's floor and its two walls as one mesh with vertex colours; the caller unloads it.</summary>
    public static Mesh GroundAndBoard()
    {
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var perBox = cube.TriangleCount * 3;
        var mesh = new Mesh(perBox * GroundBoxes.Length, cube.TriangleCount * GroundBoxes.Length);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        mesh.TexCoordsAs<Vector2>().Clear();
        var sourcePositions = cube.VerticesAs<Vector3>();
        var sourceNormals = cube.NormalsAs<Vector3>();
        var indices = cube.IndicesAs<ushort>();
        var n = 0;
        foreach (var (box, color) in GroundBoxes)
        {
            for (var v = 0; v < perBox; v++)
            {
                var k = indices[v];
                positions[n] = Vector3.Transform(sourcePositions[k], box);
                // Boxes are only scaled and moved, so an axis normal keeps its direction.
                normals[n] = sourceNormals[k];
                colors[n] = color;
                n++;
            }
        }
        Raylib.UnloadMesh(cube);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Pieces wait in rows in front of the board, as a level lays them out.</summary>
    public static Vector3 PiecePosition(int i) => new(-2f - i % 8, 0.5f + i / 8 * 0.1f, i / 8 % 6);

    /// <summary>Tiles over the floor and the two walls, one cell each.</summary>
    public static Matrix4x4 Tile(int i) => (i % 3) switch
    {
        0 => Matrix4x4.CreateScale(0.94f, 0.02f, 0.94f) * Matrix4x4.CreateTranslation(i / 3 % 3, 0.01f, i / 9 % 6),
        1 => Matrix4x4.CreateScale(0.02f, 0.94f, 0.94f) * Matrix4x4.CreateTranslation(2.49f, 0.5f + i / 3 % 4, i / 12 % 6),
        _ => Matrix4x4.CreateScale(0.94f, 0.94f, 0.02f) * Matrix4x4.CreateTranslation(i / 3 % 3, 0.5f + i / 9 % 4, 5.49f),
    };

    /// <summary>Buttons along the bottom of the window, wrapping into rows.</summary>
    public static Rectangle Button(int i, int width, int height)
    {
        var perRow = Math.Max(1, (width - 40) / 160);
        return new Rectangle(40 + i % perRow * 160, height - 120 - i / perRow * 100, 140, 80);
    }

    public static Vector2 TextAt(int i, int width)
    {
        var perRow = Math.Max(1, (width - 60) / 250);
        return new Vector2(60 + i % perRow * 250, 40 + i / perRow * 60);
    }
}
