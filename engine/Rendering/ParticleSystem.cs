namespace Engine;

/// <summary>
/// A burst-and-stream particle effect simulated by the engine in world space. <see cref="Play"/>
/// fires a burst and streams for <see cref="duration"/> seconds; particles live for
/// <see cref="startLifetime"/>. Sizes and speeds grow with the object's scale. Storage is
/// preallocated, so a running effect allocates nothing; its random numbers come from its own
/// seed, so runs repeat exactly.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = [];
    private int _count;
    private uint _random = 0x9E3779B9u;
    private float _elapsed;
    private float _emitDebt;
    private int _maxParticles = 64;

    /// <summary>Most particles alive at once; further emissions are dropped.</summary>
    public int maxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_particles.Length != _maxParticles)
            {
                var resized = new Particle[_maxParticles];
                _count = Math.Min(_count, _maxParticles);
                Array.Copy(_particles, resized, _count);
                _particles = resized;
            }
        }
    }

    /// <summary>Particles fired at once by each <see cref="Play"/> (and at each loop).</summary>
    public int burstCount { get; set; } = 16;

    /// <summary>Particles per second emitted while the effect streams.</summary>
    public float rateOverTime { get; set; }

    /// <summary>Seconds the effect streams after <see cref="Play"/>.</summary>
    public float duration { get; set; } = 1f;

    /// <summary>Starts over, with a new burst, each time the duration runs out.</summary>
    public bool loop { get; set; }

    public bool playOnAwake { get; set; }

    public float startLifetime { get; set; } = 0.6f;

    /// <summary>Speed in world units per second, in a random direction.</summary>
    public float startSpeed { get; set; } = 2f;

    /// <summary>Diameter in world units.</summary>
    public float startSize { get; set; } = 0.15f;

    public Color startColor { get; set; } = Color.white;

    /// <summary>Acceleration of every particle in world units per second squared.</summary>
    public Vector3 gravity { get; set; }

    /// <summary>Alpha falls from the start colour's to 0 over each particle's life.</summary>
    public bool fadeOut { get; set; } = true;

    /// <summary>Seed of this effect's random numbers; setting it restarts the sequence.</summary>
    public uint randomSeed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = value == 0 ? 0x9E3779B9u : value;
        }
    }

    private uint _seed = 0x9E3779B9u;

    /// <summary>True from <see cref="Play"/> until it is stopped, or has finished streaming and every particle has died.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>True while new particles stream out.</summary>
    public bool isEmitting { get; private set; }

    public int particleCount => _count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    /// <summary>Fires a burst at the object's position and streams again for <see cref="duration"/>; playing again restarts.</summary>
    public void Play()
    {
        EnsureStorage();
        isPlaying = true;
        isEmitting = true;
        _elapsed = 0f;
        _emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        isPlaying = false;
        isEmitting = false;
        if (clear)
            Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits a number of particles now, at the object's position.</summary>
    public void Emit(int count)
    {
        EnsureStorage();
        var origin = transform.position;
        var scale = ScaleFactor();
        var speed = startSpeed * scale;
        var size = startSize * scale;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            ref var p = ref _particles[_count++];
            p.position = origin;
            p.velocity = RandomUnitVector() * speed;
            p.size = size;
            p.color = startColor;
            p.age = 0f;
            p.lifetime = startLifetime;
        }
    }

    internal void Simulate(float dt)
    {
        if (!isActiveAndEnabled)
            return;
        var g = gravity;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order among particles does not matter to the look; swap the last one in.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            if (fadeOut)
                p.color.a = startColor.a * (1f - p.age / p.lifetime);
            i++;
        }

        if (isEmitting)
            Stream(dt);
        if (isPlaying && !isEmitting && _count == 0)
            isPlaying = false;
    }

    internal override void RunAwake()
    {
        Awakened = true;
        EnsureStorage();
        ParticleSimulation.Of(World.Require()).Systems.Add(this);
        if (playOnAwake)
            Play();
    }

    internal override void RunEnableChanged(bool active)
    {
        if (active && !Awakened)
            RunAwake();
    }

    internal override void RunDestroy() => ParticleSimulation.Of(World.Require()).Systems.Remove(this);

    private void Stream(float dt)
    {
        var before = _elapsed;
        _elapsed += dt;
        if (rateOverTime > 0f)
        {
            // Only the part of this frame that falls inside the duration streams.
            _emitDebt += rateOverTime * (MathF.Min(_elapsed, duration) - MathF.Min(before, duration));
            var whole = (int)_emitDebt;
            _emitDebt -= whole;
            Emit(whole);
        }
        if (_elapsed < duration)
            return;
        if (loop && duration > 0f)
        {
            _elapsed -= duration;
            Emit(burstCount);
        }
        else
        {
            isEmitting = false;
        }
    }

    private void EnsureStorage()
    {
        if (_particles.Length != _maxParticles)
            maxParticles = _maxParticles;
    }

    private float ScaleFactor()
    {
        var s = Vector3.Abs(transform.lossyScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    private float NextFloat()
    {
        // xorshift32: small, fast and the same on every machine.
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private Vector3 RandomUnitVector()
    {
        var z = 2f * NextFloat() - 1f;
        var angle = 2f * MathF.PI * NextFloat();
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
