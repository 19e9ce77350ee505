/*
 * Checks the life of particles from burst to death, together with looping, streaming, the particle
 * cap, seeding, pausing and allocation. Effect builds a system with small round numbers, Play
 * emits the burst at once, and ticks of the world then move and age the particles. Expected values
 * follow from step count times step length, so a change to Step or to Effect's numbers shifts many
 * of them. The last test steps the particle and camera systems directly instead of ticking the
 * world.
 */
using Engine.Cameras;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private const float Step = 1 / 60f;
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// At 60 steps a second the lifetime of 0.5 s is 30 steps and the duration of 0.25 s is 15. The
    /// effect does not start by itself; tests adjust it first and then call Play.
    /// </summary>
    private static ParticleSystem Effect(Vector3 position)
    {
        var go = new GameObject("placingFX");
        go.transform.position = position;
        var fx = go.AddComponent<ParticleSystem>();
        fx.burstCount = 10;
        fx.startLifetime = 0.5f;
        fx.duration = 0.25f;
        fx.startSpeed = 2f;
        fx.startSize = 0.1f;
        return fx;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            _world.Tick(Step);
    }

    [Fact]
    public void Play_bursts_at_the_object_then_particles_move_age_and_die()
    {
        var fx = Effect(new Vector3(1, 2, 3));
        Assert.False(fx.isPlaying);

        fx.Play();

        Assert.True(fx.isPlaying);
        Assert.Equal(10, fx.particleCount);
        foreach (var p in fx.particles)
            Assert.Equal(new Vector3(1, 2, 3), p.position);

        // 15 steps make 0.25 s, half the lifetime: at speed 2 each particle is 0.5 from the start,
        // and its alpha has faded to 0.5.
        Run(15);
        Assert.Equal(10, fx.particleCount);
        foreach (var p in fx.particles)
        {
            Assert.Equal(0.25f, p.age, 4);
            Assert.Equal(0.5f, Vector3.Distance(new Vector3(1, 2, 3), p.position), 3);
            Assert.Equal(0.5f, p.color.a, 3);
        }

        // This makes 31 steps in all, one more than the lifetime needs, so the result does not
        // hang on how 30 rounded steps add up to 0.5.
        Run(16);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void Stop_ends_playing_at_once_and_lets_live_particles_finish_unless_cleared()
    {
        var fx = Effect(Vector3.Zero);
        fx.loop = true;
        fx.Play();
        // Five steps stay well inside the 15-step cycle, so the loop has not burst again and the
        // count is still 10.
        Run(5);

        fx.Stop();
        Assert.False(fx.isPlaying);
        Assert.Equal(10, fx.particleCount);
        Run(60);
        Assert.Equal(0, fx.particleCount);

        fx.Play();
        // With clear the particles go at once; no tick runs before the count is read.
        fx.Stop(clear: true);
        Assert.Equal(0, fx.particleCount);
    }

    [Fact]
    public void Looping_effect_bursts_each_cycle_and_streams_at_its_rate()
    {
        var fx = Effect(Vector3.Zero);
        fx.loop = true;
        fx.burstCount = 2;
        fx.rateOverTime = 64f;
        fx.maxParticles = 1000;
        fx.Play();

        // Steps of 1/64 s add up exactly: one streamed particle a frame, the cycle ends on frame 16.
        for (var i = 0; i < 16; i++)
            _world.Tick(1 / 64f);

        // Two from the burst at Play, 64 × 1/64 = 1 streamed in each of 16 frames, and two from
        // the burst that opens the next cycle. No particle has died, as 0.25 s is half the
        // lifetime.
        Assert.Equal(2 + 16 + 2, fx.particleCount);
        Assert.True(fx.isPlaying);
        Assert.True(fx.isEmitting);
    }

    [Fact]
    public void Effect_scale_grows_size_and_speed_and_gravity_pulls_down()
    {
        var fx = Effect(Vector3.Zero);
        fx.transform.localScale = new Vector3(2, 2, 2);
        fx.gravity = new Vector3(0, -10, 0);
        // Without a start speed, velocity comes from gravity alone.
        fx.startSpeed = 0f;
        fx.Play();

        Run(30);

        foreach (var p in fx.particles)
        {
            // Size is 0.1 × 2. Velocity is -10 × 0.5 s = -5, so the object's scale does not
            // multiply gravity. The fall is about 1.25, which leaves the bound of -1 some room for
            // the way steps are summed.
            Assert.Equal(0.2f, p.size, 5);
            Assert.Equal(-5f, p.velocity.Y, 3);
            Assert.True(p.position.Y < -1f);
        }
    }

    [Fact]
    public void Playing_again_restarts_with_a_new_burst_and_the_cap_holds()
    {
        var fx = Effect(Vector3.Zero);
        fx.maxParticles = 15;
        fx.Play();
        fx.transform.position = new Vector3(5, 0, 0);

        fx.Play();

        // Play keeps the ten live particles and adds new ones at the end of the list. The cap of
        // 15 leaves room for five of the second burst, so index 14 is the last of them and sits at
        // the new position.
        Assert.Equal(15, fx.particleCount);
        Assert.Equal(new Vector3(5, 0, 0), fx.particles[14].position);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles()
    {
        var a = Effect(Vector3.Zero);
        var b = Effect(Vector3.Zero);
        // Seeds are set before Play because the burst draws its random values there.
        a.randomSeed = 7;
        b.randomSeed = 7;
        a.Play();
        b.Play();
        Run(3);

        Assert.Equal(a.particles.ToArray(), b.particles.ToArray());
        // Guards against a trivial pass: particles within one burst must differ from each other.
        Assert.True(a.particles[0].velocity != a.particles[1].velocity);
    }

    [Fact]
    public void Stopped_clock_and_inactive_object_hold_the_particles()
    {
        var fx = Effect(Vector3.Zero);
        fx.Play();
        _world.TimeScale = 0f;
        Run(60);
        Assert.Equal(0f, fx.particles[0].age);

        // The clock runs again before the object is switched off, so the second check tests
        // inactivity alone.
        _world.TimeScale = 1f;
        fx.gameObject.SetActive(false);
        Run(60);
        Assert.Equal(0f, fx.particles[0].age);
    }

    [Fact]
    public void Particle_and_camera_steps_allocate_nothing_in_steady_state()
    {
        var fx = Effect(Vector3.Zero);
        fx.loop = true;
        fx.rateOverTime = 30f;
        fx.maxParticles = 200;
        var brain = new GameObject("cam") { tag = Tags.MainCamera }.AddComponent<CameraBrain>();
        brain.gameObject.AddComponent<Camera>();
        var a = new GameObject("a").AddComponent<VirtualCamera>();
        a.Priority = 10;
        var b = new GameObject("b").AddComponent<VirtualCamera>();
        b.transform.position = new Vector3(10, 0, 0);
        fx.Play();
        Run(3);
        // Raising b above a starts a camera blend, and the three frames after it let first-use
        // allocations happen before measuring.
        b.Priority = 20;
        Run(3);

        // The engine systems themselves, stepped as the frame loop steps them.
        var particles = ParticleSimulation.Of(_world);
        var brains = _world.FindSystem<CameraBrainSystem>()!;
        // Counts this thread's allocations only, so tests running in parallel do not disturb it.
        // Both systems are looked up beforehand to keep the lookups out of the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            brains.Step();
            particles.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the blend was still under way, so the measured steps included blending work.
        Assert.True(brain.IsBlending);
        Assert.Equal(0, allocated);
    }
}
