using Raylib_cs;

namespace Vantor.Desktop.Bench;

/// <summary>
/// What the baseline draws and where: the gameplay view over a ground and the board, pieces
/// beside it, tiles on the board and, when the game's run gave its triangles, small boxes
/// scattered over the ground and the board as the scenery is.
/// </summary>
internal static class BaselineScene
{
    /// <summary>The game's gameplay view of the first levels, so both runs fill about the same pixels.</summary>
    public static readonly Camera3D GameplayView = new(new Vector3(-11.2f, 12.63f, -9.68f), new Vector3(-1.85f, 0.77f, 2.27f), Vector3.UnitY, 40f, CameraProjection.Perspective);

    private const int BoxTriangles = BaselineGeometry.TrianglesPerBox;

    private static readonly (Matrix4x4 Box, Color Color)[] GroundBoxes =
    [
        (Matrix4x4.CreateScale(60f, 0.3f, 60f) * Matrix4x4.CreateTranslation(1f, -0.25f, 2.5f), new Color(120, 170, 90, 255)),
        (Matrix4x4.CreateScale(3f, 0.1f, 6f) * Matrix4x4.CreateTranslation(1f, -0.05f, 2.5f), new Color(210, 200, 180, 255)),
        (Matrix4x4.CreateScale(0.2f, 4f, 6.2f) * Matrix4x4.CreateTranslation(2.6f, 2f, 2.5f), new Color(225, 215, 195, 255)),
        (Matrix4x4.CreateScale(3.2f, 4f, 0.2f) * Matrix4x4.CreateTranslation(1f, 2f, 5.6f), new Color(225, 215, 195, 255)),
    ];

    private static readonly Color TileColor = new(120, 230, 140, 110);

    private static readonly Color[] SceneryColors =
    [
        new(70, 140, 70, 255), new(50, 110, 60, 255), new(120, 85, 60, 255),
        new(190, 60, 55, 255), new(150, 150, 160, 255), new(230, 225, 210, 255),
    ];

    /// <summary>The triangles of the ground, the board's floor and its two walls.</summary>
    public static int GroundTriangles => GroundBoxes.Length * BoxTriangles;

    /// <summary>
    /// The opaque draws of a frame: the first holds the ground, the board's floor and walls, each
    /// other a piece, as the game's merged scene and its moving pieces. Given the triangles of the
    /// game's opaque draws, the draws share the rest of them evenly as scenery boxes; given 0 (an
    /// older run that did not count them) they hold only their own boxes.
    /// </summary>
    public static IReadOnlyList<BaselineGeometry> OpaqueDraws(int draws, int triangles)
    {
        var result = new List<BaselineGeometry>();
        if (draws <= 0)
            return result;
        var ownTriangles = GroundTriangles + (draws - 1) * BoxTriangles;
        var shares = Shares(Math.Max(0, triangles - ownTriangles), draws);
        var left = triangles;
        var nextScenery = 0;
        for (var i = 0; i < draws; i++)
        {
            var own = i == 0 ? GroundBoxes : [Piece(i)];
            var wanted = own.Length * BoxTriangles;
            if (triangles > 0)
            {
                // Fewer triangles than the draws' own boxes hold: the boxes are cut to fit, each
                // later draw keeping at least one.
                wanted = Math.Min(wanted, left - (draws - 1 - i)) + shares[i];
                left -= wanted;
            }
            result.Add(BaselineGeometry.FromBoxes(own.Concat(Scenery(nextScenery)), Math.Max(1, wanted)));
            nextScenery += (shares[i] + BoxTriangles - 1) / BoxTriangles;
        }
        return result;
    }

    /// <summary>
    /// The translucent draws of a frame: tiles over the board's floor and walls, one each, or,
    /// given the triangles of the game's translucent draws, an even share of them each.
    /// </summary>
    public static IReadOnlyList<BaselineGeometry> TranslucentDraws(int draws, int triangles)
    {
        var result = new List<BaselineGeometry>();
        var shares = triangles > 0 ? Shares(triangles, Math.Max(0, draws)) : [.. Enumerable.Repeat(BoxTriangles, Math.Max(0, draws))];
        var nextTile = 0;
        for (var i = 0; i < draws; i++)
        {
            var first = nextTile;
            result.Add(BaselineGeometry.FromBoxes(Enumerable.Range(first, int.MaxValue - first).Select(t => (Tile(t), TileColor)), Math.Max(1, shares[i])));
            nextTile += (shares[i] + BoxTriangles - 1) / BoxTriangles;
        }
        return result;
    }

    // A total split over the draws, the first ones taking one more where it does not divide evenly.
    private static int[] Shares(int total, int draws)
    {
        var shares = new int[draws];
        for (var i = 0; i < draws; i++)
            shares[i] = total / draws + (i < total % draws ? 1 : 0);
        return shares;
    }

    private static (Matrix4x4, Color) Piece(int i) =>
        (Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(PiecePosition(i)), new Color(200, 120 + i % 100, 90, 255));

    // Small boxes, of a lamp's or a trunk's size, standing on the ground around and on the board, the
    // same ones in every run.
    private static IEnumerable<(Matrix4x4, Color)> Scenery(int first)
    {
        for (var k = first; ; k++)
        {
            var width = 0.15f + 0.3f * Unit(k, 1);
            var height = 0.2f + 0.8f * Unit(k, 2);
            var depth = 0.15f + 0.3f * Unit(k, 3);
            var at = new Vector3(-9f + 20f * Unit(k, 4), height * 0.5f, -7f + 20f * Unit(k, 5));
            yield return (Matrix4x4.CreateScale(width, height, depth) * Matrix4x4.CreateTranslation(at), SceneryColors[k % SceneryColors.Length]);
        }
    }

    // A fixed number in [0, 1) for box k and one of its measures, from an integer hash.
    private static float Unit(int k, int measure)
    {
        var h = (uint)k * 0x9E3779B1u ^ (uint)measure * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) / (float)(1 << 24);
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
