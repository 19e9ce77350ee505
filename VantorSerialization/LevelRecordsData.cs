namespace VantorSerialization;

/// <summary>How the player has played each level so far, stored whole in "LevelRecords.json", one entry per level.</summary>
[Serializable]
public class LevelRecordsData : BaseSaveData
{
    /// <summary>The levels with a record, in the order they first got one.</summary>
    public List<LevelRecord> levels = [];
}
