namespace Engine;

/// <summary>The game clock of the current world. Scaled values stop when <see cref="timeScale"/> is 0.</summary>
public static class Time
{
    /// <summary>Seconds of scaled game time since the world started.</summary>
    public static float time => (float)World.Require().TimeD;

    /// <summary>Scaled game time in double precision, for waits that must stay exact.</summary>
    public static double timeAsDouble => World.Require().TimeD;

    public static float unscaledTime => (float)World.Require().UnscaledTimeD;

    /// <summary>Length of this frame in scaled game time.</summary>
    public static float deltaTime => World.Require().DeltaTime;

    public static float unscaledDeltaTime => World.Require().UnscaledDeltaTime;

    public static float timeScale
    {
        get => World.Require().TimeScale;
        set => World.Require().TimeScale = value < 0f ? 0f : value;
    }

    public static int frameCount => World.Require().FrameCount;
}
