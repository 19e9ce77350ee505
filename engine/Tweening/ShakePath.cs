namespace Engine.Tweening;

/// <summary>
/// The path of a rotation shake: a row of angular offsets (axis times degrees) from the rotation
/// the object had when the shake began, one per shake, framed by zero offsets at both ends so the
/// object always comes back exactly where it started. Each offset swings roughly opposite the
/// previous one, turned aside by up to the randomness in degrees.
/// </summary>
internal static class ShakePath
{
    internal static void Build(TweenCore c)
    {
        var shake = c.Shake;
        var shakes = Math.Max(1, (int)MathF.Round(shake.ShakesPerSecond * c.Duration));
        var keyCount = shakes + 2;
        if (c.ShakeKeys.Length < keyCount)
            c.ShakeKeys = new Vector3[Math.Max(keyCount, c.ShakeKeys.Length * 2)];
        c.ShakeKeyCount = keyCount;

        var random = new TweenRandom(shake.Seed);
        var direction = random.OnUnitSphere();
        c.ShakeKeys[0] = Vector3.Zero;
        for (var i = 1; i <= shakes; i++)
        {
            if (i > 1)
                direction = Deflect(-direction, shake.Randomness, ref random);
            var fade = shake.FadeOut ? (shakes + 1 - i) / (float)shakes : 1f;
            c.ShakeKeys[i] = direction * (shake.Strength * fade);
        }
        c.ShakeKeys[keyCount - 1] = Vector3.Zero;
    }

    internal static Quaternion Evaluate(TweenCore c, float eased)
    {
        var segments = c.ShakeKeyCount - 1;
        var u = Mathf.Clamp01(eased) * segments;
        var k = Math.Min((int)u, segments - 1);
        var offset = Vector3.Lerp(c.ShakeKeys[k], c.ShakeKeys[k + 1], u - k);
        var degrees = offset.Length();
        if (degrees < 1e-6f)
            return c.FromRotation;
        var turn = Quaternion.CreateFromAxisAngle(offset / degrees, degrees * Mathf.Deg2Rad);
        return Quaternion.Multiply(c.FromRotation, turn);
    }

    private static Vector3 Deflect(Vector3 direction, float maxDegrees, ref TweenRandom random)
    {
        var side = Vector3.Cross(direction, random.OnUnitSphere());
        if (side.LengthSquared() < 1e-8f)
            side = Vector3.Cross(direction, MathF.Abs(direction.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        var angle = random.NextSigned() * maxDegrees * Mathf.Deg2Rad;
        var turned = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), angle));
        return Vector3.Normalize(turned);
    }
}
