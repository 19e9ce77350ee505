namespace Vantor;

/// <summary>Where a level file puts a piece's pivot while it waits, in each start layout.</summary>
public static class StartPositions
{
    /// <summary>The level file's key for a start layout.</summary>
    public static string Field(StartLayoutKind kind) => kind switch
    {
        StartLayoutKind.Square => "squareStartPosition",
        StartLayoutKind.Tall => "tallStartPosition",
        StartLayoutKind.VeryWide => "veryWideStartPosition",
        StartLayoutKind.Landscape => "landscapeStartPosition",
        StartLayoutKind.Upright => "uprightStartPosition",
        _ => "startPosition",
    };

    /// <summary>What the file gives for a layout; null where it leaves that layout to <see cref="BuildingDefinition.startPosition"/>.</summary>
    public static float[]? Written(BuildingDefinition entry, StartLayoutKind kind) => kind switch
    {
        StartLayoutKind.Square => entry.squareStartPosition,
        StartLayoutKind.Tall => entry.tallStartPosition,
        StartLayoutKind.VeryWide => entry.veryWideStartPosition,
        StartLayoutKind.Landscape => entry.landscapeStartPosition,
        StartLayoutKind.Upright => entry.uprightStartPosition,
        _ => entry.startPosition,
    };

    /// <summary>The numbers a layout uses: its own, or the wide layout's where the file gives none.</summary>
    public static float[]? Values(BuildingDefinition entry, StartLayoutKind kind) => Written(entry, kind) ?? entry.startPosition;

    public static Vector3 Of(BuildingDefinition entry, StartLayoutKind kind) =>
        Values(entry, kind) is { Length: 3 } v ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;

    /// <summary>Sets a layout's position in the file's entry.</summary>
    public static void Write(BuildingDefinition entry, StartLayoutKind kind, float x, float z)
    {
        float[] values = [x, 0f, z];
        switch (kind)
        {
            case StartLayoutKind.Square:
                entry.squareStartPosition = values;
                break;
            case StartLayoutKind.Tall:
                entry.tallStartPosition = values;
                break;
            case StartLayoutKind.VeryWide:
                entry.veryWideStartPosition = values;
                break;
            case StartLayoutKind.Landscape:
                entry.landscapeStartPosition = values;
                break;
            case StartLayoutKind.Upright:
                entry.uprightStartPosition = values;
                break;
            default:
                entry.startPosition = values;
                break;
        }
    }
}
