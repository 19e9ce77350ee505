namespace Vantor;

/// <summary>How much of a window the board's picture takes in the gameplay view, and where it sits.</summary>
public static class BoardShare
{
    /// <summary>The board's box on screen (pixels, origin top-left) when framed for this level and window.</summary>
    public static (Vector2 Min, Vector2 Max) Picture(FramingSubject subject, int width, int height) =>
        Picture(subject, width, height, GameplayFraming.Position(width, height, subject));

    public static (Vector2 Min, Vector2 Max) Picture(FramingSubject subject, int width, int height, Vector3 eye) =>
        PictureOf(subject.BoardMin, subject.BoardMax, width, height, eye);

    /// <summary>The screen box of any world box seen from the gameplay camera standing at <paramref name="eye"/>.</summary>
    public static (Vector2 Min, Vector2 Max) PictureOf(Vector3 boxMin, Vector3 boxMax, int width, int height, Vector3 eye)
    {
        var w = (float)Math.Max(1, width);
        var h = (float)Math.Max(1, height);
        var (forward, right, up, tanHalf) = ViewBasis.Gameplay;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? boxMin.X : boxMax.X, (corner & 2) == 0 ? boxMin.Y : boxMax.Y, (corner & 4) == 0 ? boxMin.Z : boxMax.Z);
            var offset = p - eye;
            var depth = MathF.Max(1e-4f, Vector3.Dot(offset, forward));
            var ndcX = Vector3.Dot(offset, right) / (depth * tanHalf * w / h);
            var ndcY = Vector3.Dot(offset, up) / (depth * tanHalf);
            var pixel = new Vector2((ndcX + 1f) * 0.5f * w, (1f - ndcY) * 0.5f * h);
            min = Vector2.Min(min, pixel);
            max = Vector2.Max(max, pixel);
        }
        return (min, max);
    }

    /// <summary>The share of the window's area the board's box covers, 0 to 1.</summary>
    public static float Of(FramingSubject subject, int width, int height)
    {
        var (min, max) = Picture(subject, width, height);
        return (max.X - min.X) * (max.Y - min.Y) / ((float)Math.Max(1, width) * Math.Max(1, height));
    }
}
