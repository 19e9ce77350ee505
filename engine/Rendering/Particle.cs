namespace Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;

    /// <summary>Diameter in world units.</summary>
    public float size;

    /// <summary>Colour now; its alpha fades with age when the system fades out.</summary>
    public Color color;

    /// <summary>Seconds of scaled time since the particle was emitted.</summary>
    public float age;

    /// <summary>Seconds it lives in all.</summary>
    public float lifetime;
}
