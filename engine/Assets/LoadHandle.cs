namespace Engine.Assets;

/// <summary>
/// The progress of one asynchronous load. It is never done in the call that asked for it; a routine can
/// <c>yield return</c> it and resumes in the frame in which it is done.
/// </summary>
public abstract class LoadHandle : IYieldInstruction
{
    private protected LoadHandle(string key, int requestFrame)
    {
        Key = key;
        RequestFrame = requestFrame;
    }

    /// <summary>The key the load was asked for.</summary>
    public string Key { get; }

    public AsyncLoadStatus Status { get; private set; }

    public bool IsDone => Status != AsyncLoadStatus.None;

    /// <summary>Why the load failed; null unless <see cref="Status"/> is <see cref="AsyncLoadStatus.Failed"/>.</summary>
    public string? Error { get; private set; }

    public bool keepWaiting => !IsDone;

    /// <summary>The frame in which the load was asked for; it finishes in a later one.</summary>
    internal int RequestFrame { get; }

    /// <summary>Gets the asset from the loader and finishes the handle.</summary>
    internal abstract void Finish(AssetLoader loader);

    internal void Fail(string error)
    {
        Error = error;
        Status = AsyncLoadStatus.Failed;
    }

    private protected void Succeed() => Status = AsyncLoadStatus.Succeeded;

    public override string ToString() => $"{Key}: {Status}{(Error is null ? "" : $" ({Error})")}";
}
