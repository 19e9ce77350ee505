namespace Vantor;

/// <summary>A level file of content/levels: the board and its buildings, as a level author writes it.</summary>
public sealed class LevelDefinition
{
    public string name { get; set; } = "";

    /// <summary>Cells along x, y and z; the board is 3 along x and 6 along z, at least 4 high.</summary>
    public int[] gridSize { get; set; } = [3, 4, 6];

    public int floorConstantPos { get; set; }
    public int forwardConstantPos { get; set; } = 3;
    public int sideConstantPos { get; set; } = 6;

    /// <summary>Whether the board's two fixed cells on the side wall are blocked.</summary>
    public bool blockBuilding { get; set; } = true;

    /// <summary>Name of an environment this level would rather be shown in, or null.</summary>
    public string? customEnvironment { get; set; }

    /// <summary>A first-time hint shown on the gameplay screen, or null.</summary>
    public string? hint { get; set; }

    public LevelLookDefinition look { get; set; } = new();

    public List<BuildingDefinition> buildings { get; set; } = [];

    /// <summary>A known placement of every building, for the autoplay bot; may be empty.</summary>
    public List<PlacementDefinition> solution { get; set; } = [];
}

/// <summary>The level's look: the values its materials installer sets.</summary>
public sealed class LevelLookDefinition
{
    public string cameraColor { get; set; } = "#9FD3E6";
    public string shadowPlaneColor { get; set; } = "#00000030";
    public string? buildsBasemap { get; set; }
    public string? carBasemap { get; set; }
    public string carColor { get; set; } = "#D64545";
}

/// <summary>One building as it stands at the start of the level.</summary>
public sealed class BuildingDefinition
{
    /// <summary>"Floor", "WallForward" or "WallSide": the surface the piece belongs on at the start.</summary>
    public string surface { get; set; } = "Floor";

    /// <summary>The footprint at the start, in cells (x, y, z), after the starting turns.</summary>
    public int[] size { get; set; } = [1, 1, 1];

    /// <summary>World position of the pivot at the start, on the base plane in front of the board.</summary>
    public float[] startPosition { get; set; } = [0, 0, 0];

    /// <summary>
    /// Where the pivot waits in a near-square window, where the pieces have a little room beside and
    /// below the board. Absent, <see cref="startPosition"/> serves there too.
    /// </summary>
    public float[]? squareStartPosition { get; set; }

    /// <summary>
    /// Where the pivot waits in a window that is tall rather than wide, where the pieces have room
    /// below the board instead of beside it. Absent, <see cref="startPosition"/> serves there too.
    /// </summary>
    public float[]? tallStartPosition { get; set; }

    /// <summary>
    /// Where the pivot waits in a very wide window, where the pieces have room out at both sides of
    /// the board and little below it. Absent, <see cref="startPosition"/> serves there too.
    /// </summary>
    public float[]? veryWideStartPosition { get; set; }

    /// <summary>
    /// Where the pivot waits in a landscape window between near-square and wide, where the pieces
    /// have room beside the board and a little below it. Absent, <see cref="startPosition"/> serves there too.
    /// </summary>
    public float[]? landscapeStartPosition { get; set; }

    /// <summary>
    /// Where the pivot waits in an upright window, a little taller than wide, where the pieces have
    /// room below the board and a little beside it. Absent, <see cref="startPosition"/> serves there too.
    /// </summary>
    public float[]? uprightStartPosition { get; set; }

    /// <summary>
    /// Cell coordinates the grid's search starts from before the first drag: a place of the
    /// piece's surface. Absent, the level builder takes the first place the surface offers.
    /// </summary>
    public int[]? currentPosition { get; set; }

    /// <summary>Quarter turns already made at the start: 0 to 3 on the floor, 0 or 1 on a wall.</summary>
    public int countOfTurns { get; set; }

    /// <summary>Model colour as "#RRGGBB".</summary>
    public string color { get; set; } = "#E07A5F";

    /// <summary>Model kind: "house", "tower", "shop", "block" or "panel".</summary>
    public string model { get; set; } = "house";
}

/// <summary>Where one building goes in a solution.</summary>
public sealed class PlacementDefinition
{
    /// <summary>Index of the building in the level's list.</summary>
    public int building { get; set; }

    /// <summary>Taps to give the piece (from its starting turn) before it is dropped.</summary>
    public int turns { get; set; }

    /// <summary>Pivot cell of the placed piece.</summary>
    public int[] position { get; set; } = [0, 0, 0];
}
