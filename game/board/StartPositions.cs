namespace Vantor;

/// <summary>Where a level file puts a piece's pivot while it waits, in each start layout.</summary>
public static class StartPositions
{
    public static Vector3 Of(BuildingDefinition entry, StartLayoutKind kind)
    {
        var values = kind == StartLayoutKind.Tall && entry.tallStartPosition is { Length: 3 } tall ? tall : entry.startPosition;
        return values is { Length: 3 } ? new Vector3(values[0], values[1], values[2]) : Vector3.Zero;
    }
}
