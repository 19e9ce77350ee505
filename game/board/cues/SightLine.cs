using Engine;

namespace Vantor.Board.Cues;

/// <summary>Whether a box stands in the way between an eye and another box: the test that fades placed pieces.</summary>
public static class SightLine
{
    // The far box is sampled at its corners, pulled in a little, and at its centre.
    private const float Inset = 0.1f;

    /// <summary>True when some line from <paramref name="eye"/> to a point of <paramref name="target"/> passes through <paramref name="blocker"/>.</summary>
    public static bool Blocks(Vector3 eye, in Bounds target, in Bounds blocker)
    {
        var min = target.min + new Vector3(Inset);
        var max = target.max - new Vector3(Inset);
        if (SegmentHits(eye, target.center, blocker))
            return true;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            if (SegmentHits(eye, p, blocker))
                return true;
        }
        return false;
    }

    /// <summary>Slab test of the segment from a to b against an axis-aligned box.</summary>
    public static bool SegmentHits(Vector3 a, Vector3 b, in Bounds box)
    {
        var d = b - a;
        float near = 0f, far = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = a[axis];
            var dir = d[axis];
            var lo = box.min[axis];
            var hi = box.max[axis];
            if (MathF.Abs(dir) < 1e-7f)
            {
                if (o < lo || o > hi)
                    return false;
                continue;
            }
            var t0 = (lo - o) / dir;
            var t1 = (hi - o) / dir;
            if (t0 > t1)
                (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far)
                return false;
        }
        return true;
    }
}
