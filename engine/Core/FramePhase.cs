namespace Engine;

/// <summary>The steps of a frame at which engine systems run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Step 4: pointer hit tests on canvases and their notifications.</summary>
    EventSystem,

    /// <summary>Step 7: tweens advance in scaled time.</summary>
    Tweens,

    /// <summary>Step 8: the camera brain follows the leading virtual camera.</summary>
    Cameras,

    /// <summary>After the camera step: particle simulation and other late bookkeeping.</summary>
    Late,
}

/// <summary>An engine system that runs once per frame at its phase.</summary>
public interface IFrameSystem
{
    void Step();
}
