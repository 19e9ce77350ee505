namespace Engine.Tweening;

/// <summary>How a rotation shake moves: its size, how often it changes direction, and its seed.</summary>
internal struct ShakeSettings
{
    public float Strength;
    public float ShakesPerSecond;
    public float Randomness;
    public bool FadeOut;
    public uint Seed;
}
