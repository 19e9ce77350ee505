namespace Engine;

/// <summary>The animation system's shared helpers.</summary>
public static class Animator
{
    /// <summary>
    /// The id of an animation parameter name: the CRC-32 (IEEE polynomial, as used by zip and PNG)
    /// of the name's UTF-8 bytes, read as a signed 32-bit integer. Stable across runs and machines.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return unchecked((int)Crc32.Compute(name));
    }
}
