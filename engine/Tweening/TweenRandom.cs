namespace Engine.Tweening;

/// <summary>
/// A tiny xorshift generator. Shakes draw from one seeded per tween, so the same world run
/// twice shakes the same way and tests can check exact paths.
/// </summary>
internal struct TweenRandom
{
    private uint _state;

    public TweenRandom(uint seed) => _state = seed == 0 ? 0x6D2B79F5u : seed;

    /// <summary>A number in 0..1 (1 excluded).</summary>
    public float NextFloat()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    /// <summary>A number in -1..1.</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    /// <summary>A direction picked evenly over the sphere.</summary>
    public Vector3 OnUnitSphere()
    {
        var z = NextSigned();
        var angle = NextFloat() * 2f * MathF.PI;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
