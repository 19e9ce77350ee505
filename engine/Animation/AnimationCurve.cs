namespace Engine;

/// <summary>
/// A curve through keys, evaluated as cubic Hermite segments between neighbouring keys and held
/// at the first and last value outside the keyed range. Keys are fixed when the curve is made, so
/// one curve can be shared by many animations.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>Makes a curve through keys; they are sorted by time (equal times keep their order).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys.OrderBy(k => k.time)];
    }

    /// <summary>Number of keys.</summary>
    public int length => _keys.Length;

    /// <summary>The key at an index, in time order.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>A copy of the keys in time order.</summary>
    public Keyframe[] keys => (Keyframe[])_keys.Clone();

    /// <summary>The curve's value at a time; 0 for a curve without keys.</summary>
    public float Evaluate(float t)
    {
        var keys = _keys;
        if (keys.Length == 0)
            return 0f;
        if (t <= keys[0].time)
            return keys[0].value;
        var last = keys[^1];
        if (t >= last.time)
            return last.value;

        var i = 1;
        while (keys[i].time < t)
            i++;
        return EvaluateSegment(keys[i - 1], keys[i], t);
    }

    private static float EvaluateSegment(Keyframe from, Keyframe to, float t)
    {
        var span = to.time - from.time;
        if (span <= 0f)
            return to.value;
        var s = (t - from.time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        // Hermite basis; the slopes are per unit of time, so they scale with the segment's length.
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * from.value + h10 * span * from.outTangent + h01 * to.value + h11 * span * to.inTangent;
    }
}
