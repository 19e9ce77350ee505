using Engine;

namespace Vantor.UI.Cameras;

/// <summary>
/// Where a camera of fixed rotation and field of view must stand so a set of points just fills the
/// part of a window the overlay leaves free, centred in it. Only the distance and the sideways and
/// upward shift change, so the view keeps its angle on the scene in every window shape.
/// </summary>
public static class BoxFraming
{
    // Halving the feasible range this often pins the centre far below a pixel.
    private const int CentringSteps = 40;

    public static Vector3 Position(ReadOnlySpan<Vector3> points, Quaternion rotation, float fieldOfView, int width, int height, ScreenInsets insets)
    {
        var w = (float)Math.Max(1, width);
        var h = (float)Math.Max(1, height);
        var (forward, right, up, tanHalf) = ViewBasis.Of(rotation, fieldOfView);
        var aspect = w / h;

        // The free band of the window in units of sideways (or upward) offset per unit of depth.
        var highX = tanHalf * aspect * (1f - 2f * insets.Right / w);
        var lowX = -tanHalf * aspect * (1f - 2f * insets.Left / w);
        var highY = tanHalf * (1f - 2f * insets.Top / h);
        var lowY = -tanHalf * (1f - 2f * insets.Bottom / h);
        if (!(highX - lowX > 1e-4f) || !(highY - lowY > 1e-4f))
        {
            // An overlay that leaves nothing free is ignored rather than pushing the camera away for ever.
            (highX, lowX, highY, lowY) = (tanHalf * aspect, -tanHalf * aspect, tanHalf, -tanHalf);
        }

        var depth = MathF.Min(TightDepth(points, right, forward, highX, lowX), TightDepth(points, up, forward, highY, lowY));
        var x = Centre(points, right, forward, depth, highX, lowX);
        var y = Centre(points, up, forward, depth, highY, lowY);
        return right * x + up * y + forward * depth;
    }

    // The camera's coordinate along forward at which the points touch both edges of the band across this axis.
    private static float TightDepth(ReadOnlySpan<Vector3> points, Vector3 axis, Vector3 forward, float high, float low)
    {
        var (a, b) = EdgeTerms(points, axis, forward, high, low);
        return -(a + b) / (high - low);
    }

    // For a camera at (c along the axis, d along forward), a point stays inside the band while
    // c - high * d >= p.axis - high * p.forward and -c + low * d >= -p.axis + low * p.forward.
    private static (float A, float B) EdgeTerms(ReadOnlySpan<Vector3> points, Vector3 axis, Vector3 forward, float high, float low)
    {
        var a = float.MinValue;
        var b = float.MinValue;
        foreach (var p in points)
        {
            var along = Vector3.Dot(p, axis);
            var depth = Vector3.Dot(p, forward);
            a = MathF.Max(a, along - high * depth);
            b = MathF.Max(b, -along + low * depth);
        }
        return (a, b);
    }

    // The shift across this axis that puts the points' picture in the middle of the band; at the
    // tight axis the range of allowed shifts is a single value.
    private static float Centre(ReadOnlySpan<Vector3> points, Vector3 axis, Vector3 forward, float depth, float high, float low)
    {
        var (a, b) = EdgeTerms(points, axis, forward, high, low);
        var least = a + high * depth;
        var most = low * depth - b;
        if (most < least)
            return 0.5f * (least + most);
        for (var step = 0; step < CentringSteps; step++)
        {
            var mid = 0.5f * (least + most);
            var (max, min) = PictureSpan(points, axis, forward, mid, depth);
            // Moving the camera along the axis moves every point's picture the other way.
            if (max + min > high + low)
                least = mid;
            else
                most = mid;
        }
        return 0.5f * (least + most);
    }

    private static (float Max, float Min) PictureSpan(ReadOnlySpan<Vector3> points, Vector3 axis, Vector3 forward, float shift, float depth)
    {
        var max = float.MinValue;
        var min = float.MaxValue;
        foreach (var p in points)
        {
            var ratio = (Vector3.Dot(p, axis) - shift) / (Vector3.Dot(p, forward) - depth);
            max = MathF.Max(max, ratio);
            min = MathF.Min(min, ratio);
        }
        return (max, min);
    }
}
