namespace VantorSerialization;

/// <summary>Level lists as a remote configuration would send them, by template name.</summary>
[Serializable]
public class LevelRemoteData
{
    public string[] tutorialLevels = [];
    public string[] startingLevels = [];
    public string[] randomLevels = [];
}
