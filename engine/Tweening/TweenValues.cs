/*
 * Moves values between a tween's stored endpoints and the object or delegates it animates. Capture
 * reads the live value into From or FromRotation, and Apply later blends from there toward To or
 * ToRotation and writes the result back, so Capture has to run first for the motion to start at
 * the current value. All values except rotations travel in a Vector4 with spare components zero,
 * which lets one formula serve numbers, vectors and colours. No state is kept here; it all lives
 * in the TweenCore passed in.
 */
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Reads the start value of each kind of tween and writes its value at a point of its curve.</summary>
internal static class TweenValues
{
    /// <summary>
    /// Kind decides which cast is made, so Getter or Target must hold the matching type or the cast
    /// throws. A kind with no case, such as Sequence, leaves the core unchanged.
    /// </summary>
    internal static void Capture(TweenCore c)
    {
        switch (c.Kind)
        {
            case TweenKind.Float:
                c.From = new Vector4(((Func<float>)c.Getter!)(), 0f, 0f, 0f);
                break;
            case TweenKind.Color:
                c.From = ToVector(((Func<Color>)c.Getter!)());
                break;
            case TweenKind.Vector3:
                c.From = new Vector4(((Func<Vector3>)c.Getter!)(), 0f);
                break;
            case TweenKind.Move:
                c.From = new Vector4(AsTransform(c).position, 0f);
                break;
            case TweenKind.LocalMove:
                c.From = new Vector4(AsTransform(c).localPosition, 0f);
                break;
            // Only the animated component is stored, in X whatever the axis; Apply reads it back
            // from X too.
            case TweenKind.LocalMoveAxis:
                c.From = new Vector4(Component(AsTransform(c).localPosition, c.Axis), 0f, 0f, 0f);
                break;
            case TweenKind.Rotate:
                c.FromRotation = AsTransform(c).rotation;
                break;
            case TweenKind.LocalRotate:
                c.FromRotation = AsTransform(c).localRotation;
                break;
            case TweenKind.Scale:
                c.From = new Vector4(AsTransform(c).localScale, 0f);
                break;
            case TweenKind.ScaleAxis:
                c.From = new Vector4(Component(AsTransform(c).localScale, c.Axis), 0f, 0f, 0f);
                break;
            // The starting rotation is kept because Apply restores it when the shake ends.
            case TweenKind.ShakeRotation:
                c.FromRotation = AsTransform(c).localRotation;
                ShakePath.Build(c);
                break;
            case TweenKind.MaterialColor:
                c.From = ToVector(((Material)c.Target!).color);
                break;
            case TweenKind.MaterialFade:
                c.From = new Vector4(((Material)c.Target!).color.a, 0f, 0f, 0f);
                break;
            case TweenKind.CanvasFade:
                c.From = new Vector4(((CanvasGroup)c.Target!).alpha, 0f, 0f, 0f);
                break;
            case TweenKind.AnchorPos:
                var anchored = ((RectTransform)c.Target!).anchoredPosition;
                c.From = new Vector4(anchored.X, anchored.Y, 0f, 0f);
                break;
            case TweenKind.AnchorPosAxis:
                var position = ((RectTransform)c.Target!).anchoredPosition;
                c.From = new Vector4(c.Axis == 0 ? position.X : position.Y, 0f, 0f, 0f);
                break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="eased"/>; at the end, the exact end value.</summary>
    internal static void Apply(TweenCore c, float eased, bool atEnd)
    {
        // Rotations return early because they blend by Slerp on quaternions; the vector formula
        // and Snapping never touch them.
        switch (c.Kind)
        {
            case TweenKind.Rotate:
                AsTransform(c).rotation = atEnd ? c.ToRotation : Quaternion.Slerp(c.FromRotation, c.ToRotation, eased);
                return;
            case TweenKind.LocalRotate:
                AsTransform(c).localRotation = atEnd ? c.ToRotation : Quaternion.Slerp(c.FromRotation, c.ToRotation, eased);
                return;
            // A shake finishes where it began, so its end value is FromRotation and ToRotation
            // plays no part.
            case TweenKind.ShakeRotation:
                AsTransform(c).localRotation = atEnd ? c.FromRotation : ShakePath.Evaluate(c, eased);
                return;
        }

        // From 2 to 10 at eased 0.25 gives 4. Nothing clamps eased here, so 1.1 overshoots to
        // 10.8; atEnd ignores eased and takes To, leaving no float error behind.
        var v = atEnd ? c.To : c.From + (c.To - c.From) * eased;
        // Colour and opacity channels are left out because rounding fractions such as 0.3 would
        // collapse a fade to 0 or 1. Rounding also covers the end value: a To of 2.6 is written as
        // 3.
        if (c.Snapping && c.Kind is not (TweenKind.Color or TweenKind.MaterialColor or TweenKind.MaterialFade or TweenKind.CanvasFade))
            v = Vector4.Round(v);
        switch (c.Kind)
        {
            case TweenKind.Float:
                ((Action<float>)c.Setter!)(v.X);
                break;
            case TweenKind.Color:
                ((Action<Color>)c.Setter!)(ToColor(v));
                break;
            case TweenKind.Vector3:
                ((Action<Vector3>)c.Setter!)(AsVector3(v));
                break;
            case TweenKind.Move:
                AsTransform(c).position = AsVector3(v);
                break;
            case TweenKind.LocalMove:
                AsTransform(c).localPosition = AsVector3(v);
                break;
            // The position is read afresh on each write so the other two axes keep whatever else
            // has moved them: (1, 5, 3) with axis 1 and value 7 becomes (1, 7, 3).
            case TweenKind.LocalMoveAxis:
                var t = AsTransform(c);
                t.localPosition = WithComponent(t.localPosition, c.Axis, v.X);
                break;
            case TweenKind.Scale:
                AsTransform(c).localScale = AsVector3(v);
                break;
            case TweenKind.ScaleAxis:
                var s = AsTransform(c);
                s.localScale = WithComponent(s.localScale, c.Axis, v.X);
                break;
            case TweenKind.MaterialColor:
                ((Material)c.Target!).color = ToColor(v);
                break;
            // Red, green and blue come from the material's present colour, so a change made to
            // them during the fade survives.
            case TweenKind.MaterialFade:
                var material = (Material)c.Target!;
                material.color = material.color.WithAlpha(v.X);
                break;
            case TweenKind.CanvasFade:
                ((CanvasGroup)c.Target!).alpha = v.X;
                break;
            case TweenKind.AnchorPos:
                ((RectTransform)c.Target!).anchoredPosition = new Vector2(v.X, v.Y);
                break;
            // Axis 0 writes X and any other axis writes Y, matching the choice made in Capture.
            case TweenKind.AnchorPosAxis:
                var rect = (RectTransform)c.Target!;
                var p = rect.anchoredPosition;
                rect.anchoredPosition = c.Axis == 0 ? new Vector2(v.X, p.Y) : new Vector2(p.X, v.X);
                break;
        }
    }

    /// <summary>
    /// Tweens.ToColor packs its end colour through this too, so both endpoints share one channel
    /// order, which ToColor must mirror.
    /// </summary>
    internal static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Transform AsTransform(TweenCore c) => (Transform)c.Target!;

    /// <summary>
    /// Any axis other than 0 or 1 means Z. WithComponent must use the same mapping, or a tween
    /// would read one axis and write another.
    /// </summary>
    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// Builds a new vector, so the caller has to assign the result back to the transform.
    /// </summary>
    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };
}
