using Engine;

namespace Game.Tests.Board;

/// <summary>
/// Finds faces of the game's models that lie in one plane, face the same way and overlap: the
/// depth test cannot tell which is in front, so the picture flickers between them. Faces are the
/// ones the renderer draws for each primitive (a cylinder as a prism of <see cref="CylinderSlices"/>
/// sides); faces back to back, as where two parts touch, are culled on one side and do not fight.
/// </summary>
internal static class CoplanarFaces
{
    private const int CylinderSlices = 20;
    private const float PlaneSlack = 2e-3f;
    private const float ParallelCos = 0.9999f;
    private const float MinOverlapArea = 1e-5f;

    /// <summary>One flat face of a part, as a convex polygon in world space, with its outward normal.</summary>
    public sealed record Face(string Owner, int Part, Vector3[] Corners, Vector3 Normal);

    /// <summary>The faces of a mesh's parts, placed by a matrix (the mesh's own space when it is the identity).</summary>
    public static List<Face> Of(Mesh mesh, Matrix4x4 world, string owner)
    {
        var faces = new List<Face>();
        for (var p = 0; p < mesh.parts.Count; p++)
        {
            var part = mesh.parts[p];
            var m = part.localMatrix * world;
            foreach (var polygon in UnitFaces(part.kind))
            {
                var corners = polygon.Select(c => Vector3.Transform(c, m)).ToArray();
                var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
                if (normal.LengthSquared() < 1e-12f)
                    continue;
                faces.Add(new Face(owner, p, corners, Vector3.Normalize(normal)));
            }
        }
        return faces;
    }

    /// <summary>Every pair of faces of different parts that would fight, described for a test's message.</summary>
    public static List<string> Fights(IReadOnlyList<Face> faces)
    {
        var fights = new List<string>();
        for (var i = 0; i < faces.Count; i++)
        {
            for (var j = i + 1; j < faces.Count; j++)
            {
                var a = faces[i];
                var b = faces[j];
                if (a.Owner == b.Owner && a.Part == b.Part)
                    continue;
                if (Vector3.Dot(a.Normal, b.Normal) < ParallelCos)
                    continue;
                if (MathF.Abs(Vector3.Dot(a.Normal, b.Corners[0] - a.Corners[0])) > PlaneSlack)
                    continue;
                var area = OverlapArea(a, b);
                if (area > MinOverlapArea)
                    fights.Add($"{a.Owner} part {a.Part} and {b.Owner} part {b.Part}: {area:0.#####} of face facing {Round(a.Normal)} at {Round(a.Corners[0])}");
            }
        }
        return fights;
    }

    private static string Round(Vector3 v) => $"({v.X:0.###}, {v.Y:0.###}, {v.Z:0.###})";

    // Both faces seen along their common normal, one clipped by the other.
    private static float OverlapArea(Face a, Face b)
    {
        var n = a.Normal;
        var u = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var v = Vector3.Cross(n, u);
        var pa = a.Corners.Select(c => new Vector2(Vector3.Dot(c, u), Vector3.Dot(c, v))).ToList();
        var pb = b.Corners.Select(c => new Vector2(Vector3.Dot(c, u), Vector3.Dot(c, v))).ToList();
        return MathF.Abs(Area(Clip(pa, pb)));
    }

    // Sutherland-Hodgman: the part of a subject polygon inside a convex clipping polygon.
    private static List<Vector2> Clip(List<Vector2> subject, List<Vector2> clip)
    {
        var sign = Area(clip) >= 0f ? 1f : -1f;
        var output = subject;
        for (var e = 0; e < clip.Count && output.Count > 0; e++)
        {
            var c0 = clip[e];
            var c1 = clip[(e + 1) % clip.Count];
            float Side(Vector2 p) => sign * Cross(c1 - c0, p - c0);
            var input = output;
            output = [];
            for (var k = 0; k < input.Count; k++)
            {
                var s = input[k];
                var t = input[(k + 1) % input.Count];
                var ss = Side(s);
                var st = Side(t);
                if (ss >= 0f)
                    output.Add(s);
                if ((ss >= 0f) != (st >= 0f))
                    output.Add(s + (t - s) * (ss / (ss - st)));
            }
        }
        return output;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float Area(List<Vector2> polygon)
    {
        var sum = 0f;
        for (var k = 0; k < polygon.Count; k++)
            sum += Cross(polygon[k], polygon[(k + 1) % polygon.Count]);
        return 0.5f * sum;
    }

    // The primitives' faces in their unit box, counter-clockwise seen from outside.
    private static IEnumerable<Vector3[]> UnitFaces(PrimitiveKind kind)
    {
        const float h = 0.5f;
        switch (kind)
        {
            case PrimitiveKind.Wedge:
                Vector3 b0 = new(-h, -h, -h), b1 = new(h, -h, -h), b2 = new(h, -h, h), b3 = new(-h, -h, h);
                Vector3 r0 = new(-h, h, 0f), r1 = new(h, h, 0f);
                yield return [b0, b1, b2, b3];
                yield return [b3, b2, r1, r0];
                yield return [b1, b0, r0, r1];
                yield return [b0, b3, r0];
                yield return [b2, b1, r1];
                break;
            case PrimitiveKind.Cylinder:
                var rim = Enumerable.Range(0, CylinderSlices)
                    .Select(i => 2f * MathF.PI * i / CylinderSlices)
                    .Select(a => new Vector2(h * MathF.Cos(a), h * MathF.Sin(a)))
                    .ToArray();
                yield return [.. rim.Reverse().Select(p => new Vector3(p.X, h, p.Y))];
                yield return [.. rim.Select(p => new Vector3(p.X, -h, p.Y))];
                for (var i = 0; i < rim.Length; i++)
                {
                    var p = rim[i];
                    var q = rim[(i + 1) % rim.Length];
                    yield return [new(p.X, -h, p.Y), new(p.X, h, p.Y), new(q.X, h, q.Y), new(q.X, -h, q.Y)];
                }
                break;
            default:
                yield return [new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), new(-h, h, -h)];
                yield return [new(h, -h, -h), new(h, h, -h), new(h, h, h), new(h, -h, h)];
                yield return [new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h)];
                yield return [new(-h, h, -h), new(-h, h, h), new(h, h, h), new(h, h, -h)];
                yield return [new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h)];
                yield return [new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h)];
                break;
        }
    }
}
