namespace VantorSerialization;

/// <summary>Environment names as a remote configuration would send them.</summary>
[Serializable]
public class EnvironmentRemoteData
{
    public string[] environmentNames = [];
}
