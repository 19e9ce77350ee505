namespace Engine;

/// <summary>Advances every particle system of a world once per frame, late, in scaled time.</summary>
public sealed class ParticleSimulation : IFrameSystem
{
    /// <summary>Particle systems in creation order; the host draws their particles.</summary>
    public ComponentRegistry<ParticleSystem> Systems { get; } = new();

    public static ParticleSimulation Of(World world) => world.GetSystem<ParticleSimulation>(FramePhase.Late);

    public void Step()
    {
        var dt = Time.deltaTime;
        for (var i = 0; i < Systems.Count; i++)
            Systems[i].Simulate(dt);
    }
}
