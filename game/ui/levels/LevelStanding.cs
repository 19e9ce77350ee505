namespace Vantor.UI.Levels;

/// <summary>Where a level of the list stands for the player.</summary>
public enum LevelStanding
{
    /// <summary>Finished at least once.</summary>
    Finished,

    /// <summary>Skipped and not finished since.</summary>
    Skipped,

    /// <summary>Moved past without a record of how (before records were kept, or by a developer key).</summary>
    Passed,

    /// <summary>The furthest level reached: the one to play next.</summary>
    Next,
}
