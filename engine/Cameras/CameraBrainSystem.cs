namespace Engine.Cameras;

/// <summary>Moves every enabled camera brain once per frame, after tweens.</summary>
public sealed class CameraBrainSystem : IFrameSystem
{
    public ComponentRegistry<CameraBrain> Brains { get; } = new();

    public void Step()
    {
        var dt = Time.deltaTime;
        for (var i = 0; i < Brains.Count; i++)
            Brains[i].Step(dt);
    }
}
