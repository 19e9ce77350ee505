namespace VantorSerialization;

/// <summary>
/// The levels beyond the catalogue, kept apart from the progress file so that SaveData.json keeps
/// its bytes and older games read it as before: the endless run (its seed and how many of its
/// levels were finished), the daily puzzle's days in a row, and the record of every level played
/// by its code.
/// </summary>
[Serializable]
public class PuzzlesData : BaseSaveData
{
    /// <summary>True once an endless run was started; its seed and position mean something only then.</summary>
    public bool endlessStarted;

    /// <summary>The seed of the endless run, from which every level of it is made.</summary>
    public uint endlessSeed;

    /// <summary>Levels of the run finished so far: the next one to play is this many levels in, from 0.</summary>
    public int endlessPosition;

    /// <summary>The last UTC date (yyyy-MM-dd) whose daily puzzle was finished, empty before the first.</summary>
    public string dailyLastDate = "";

    /// <summary>Daily puzzles finished on days in a row, up to <see cref="dailyLastDate"/>.</summary>
    public int dailyStreak;

    /// <summary>The longest such run of days.</summary>
    public int dailyBestStreak;

    /// <summary>Records of levels played by code (endless, daily or pasted), one per code.</summary>
    public List<CodeRecord> codes = [];
}

/// <summary>The record of one level named by its code: as a <see cref="LevelRecord"/>, keyed by the code's text.</summary>
[Serializable]
public class CodeRecord
{
    public string code = "";

    public bool finished;

    public double bestTime;

    public int fewestMoves;

    public int fewestHints;
}
