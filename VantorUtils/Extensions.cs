namespace VantorUtils;

/// <summary>Small conversions used around the engine's layers.</summary>
public static class Extensions
{
    /// <summary>The layer number of a one-layer mask: the highest set bit, or 31 for 0 and negative masks.</summary>
    public static int ToLayer(this int bitmask)
    {
        var layer = bitmask > 0 ? 0 : 31;
        while (bitmask >= 2)
        {
            bitmask >>= 1;
            layer++;
        }
        return layer;
    }
}
