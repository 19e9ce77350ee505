namespace Engine.Assets;

/// <summary>Where a load stands: still running, finished with a result, or finished with an error.</summary>
public enum AsyncLoadStatus
{
    None,
    Succeeded,
    Failed,
}
