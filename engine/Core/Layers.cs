namespace Engine;

/// <summary>Layer numbers and masks that the engine itself uses.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    /// <summary>Every layer but the ignore layer: what a ray cast without a mask considers.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var l in layers)
            mask |= 1 << l;
        return mask;
    }
}
