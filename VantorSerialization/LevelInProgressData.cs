namespace VantorSerialization;

/// <summary>
/// The level being played, kept in "LevelInProgress.json" so that closing the game mid-level
/// loses nothing: which level, the whole undo and redo history of its board, the run's clock,
/// moves and hints, and the hint on show. Stored as flat lists of whole numbers so that a save
/// in the middle of play reuses its lists and allocates nothing.
/// </summary>
[Serializable]
public class LevelInProgressData : BaseSaveData
{
    /// <summary>The form this game writes; a file with any other is not one of ours.</summary>
    public const int CurrentFormat = 1;

    /// <summary>Whole numbers per piece in a step: spot, cell x, y, z, turns, flags.</summary>
    public const int PieceFields = 6;

    /// <summary>Whole numbers of a shown hint: kind, piece, turns, surface, size x, y, z, cell box x, y, z, size x, y, z.</summary>
    public const int HintFields = 13;

    /// <summary>Flag bit: the piece is not the misplaced one (its placeRight flag).</summary>
    public const int PlaceRightFlag = 1;

    /// <summary>Flag bit: the piece's outline is on (a misplaced piece).</summary>
    public const int OutlinedFlag = 2;

    public int format = CurrentFormat;

    /// <summary>The level's number as the player sees it, 1 for the first level.</summary>
    public int level;

    /// <summary>The level is an earlier one played again from the level list.</summary>
    public bool replay;

    /// <summary>The level file's name, for example "Level07".</summary>
    public string levelName = "";

    /// <summary>A fingerprint of the board and the pieces as the level file sets them up.</summary>
    public string board = "";

    /// <summary>Pieces of the level: each step holds this many times <see cref="PieceFields"/> numbers.</summary>
    public int pieces;

    /// <summary>The run's clock had started (the first piece was taken hold of).</summary>
    public bool clockStarted;

    /// <summary>Seconds of game time since the first move.</summary>
    public double seconds;

    public int moves;

    public int hintsUsed;

    /// <summary>The hint on show (<see cref="HintFields"/> numbers), or empty.</summary>
    public List<int> hint = [];

    /// <summary>The pieces on the board, the last placed first, as the hint weighs them.</summary>
    public List<int> placedOrder = [];

    /// <summary>The step the board stands at; later steps can be redone.</summary>
    public int current;

    /// <summary>The board after each move, from the level's start: step after step, piece after piece.</summary>
    public List<int> steps = [];

    /// <summary>Steps held, the level's start included (a method, so that it is not written).</summary>
    public int CountSteps() => pieces > 0 ? steps.Count / (pieces * PieceFields) : 0;
}
