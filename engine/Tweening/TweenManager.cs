namespace Engine.Tweening;

/// <summary>
/// Runs every tween and sequence of a world at step 7 of the frame, in the order they were
/// started, so a tween started later wins when two write the same value. Tweens started
/// earlier in the frame move by this frame's time; tweens started by a callback during this
/// step wait for the next frame. Cores are pooled: steady play allocates nothing.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    /// <summary>
    /// Cores made when the manager is: more than a frame of play ever runs at once (a drag over
    /// the ground restarts a fade on every shown tile each frame, several hundred at a time), so
    /// the pool does not grow, and allocate, in the middle of a player's first moves.
    /// </summary>
    public const int PrewarmedCores = 1024;

    /// <summary>Sequence cores made with their timelines, for the squashes, refusals and screen openings of play.</summary>
    public const int PrewarmedSequences = 64;

    private readonly List<TweenCore> _running = new(PrewarmedCores);
    private readonly Stack<TweenCore> _pool = new(PrewarmedCores);

    // Cores that carry a sequence's timeline are kept apart, so that a new sequence finds one
    // and does not make a timeline again.
    private readonly Stack<TweenCore> _sequencePool = new(PrewarmedSequences);
    private uint _shakeCount;

    public TweenManager()
    {
        for (var i = 0; i < PrewarmedCores; i++)
            _pool.Push(new TweenCore());
        for (var i = 0; i < PrewarmedSequences; i++)
            _sequencePool.Push(new TweenCore { Timeline = new SequenceTimeline() });
    }

    /// <summary>The manager of the current world, made on first use.</summary>
    public static TweenManager Current => World.Require().GetSystem<TweenManager>(FramePhase.Tweens);

    /// <summary>Tweens and sequences running on their own (steps of a sequence count as part of it).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var core in _running)
            {
                if (!core.Finished && core.Parent is null)
                    count++;
            }
            return count;
        }
    }

    /// <summary>Finished cores waiting for reuse.</summary>
    public int PooledCount => _pool.Count + _sequencePool.Count;

    /// <summary>Advances every running tween by this frame's scaled (or unscaled) time.</summary>
    public void Step()
    {
        var world = World.Current;
        if (world is null)
            return;
        var scaled = world.DeltaTime;
        var unscaled = world.UnscaledDeltaTime;
        var count = _running.Count;
        var kept = 0;
        var i = 0;
        try
        {
            for (; i < count; i++)
            {
                var core = _running[i];
                if (core.Parent is null && !core.Finished)
                    core.Advance(core.Unscaled ? unscaled : scaled);
                if (core.Parent is not null || core.Finished)
                {
                    Drop(core);
                    continue;
                }
                _running[kept++] = core;
            }
        }
        finally
        {
            // Keep what this pass did not reach: tweens started by callbacks, or, if a callback
            // threw, the tween that threw and everything after it.
            var total = _running.Count;
            for (var j = i; j < total; j++)
                _running[kept++] = _running[j];
            if (kept < total)
                _running.RemoveRange(kept, total - kept);
        }
    }

    /// <summary>Stops every tween and sequence whose owner is <paramref name="owner"/>, silently.</summary>
    public void KillAll(EngineObject owner)
    {
        foreach (var core in _running)
        {
            if (core.Finished)
                continue;
            if (core.Owner == owner)
            {
                core.Finish();
                continue;
            }
            if (core.IsSequence)
                KillStepsOwnedBy(core.Timeline!, owner);
        }
    }

    internal TweenCore Rent(TweenKind kind, EngineObject? owner, object? target, float duration)
    {
        var core = kind == TweenKind.Sequence
            ? (_sequencePool.Count > 0 ? _sequencePool.Pop() : new TweenCore())
            : (_pool.Count > 0 ? _pool.Pop() : _sequencePool.Count > 0 ? _sequencePool.Pop() : new TweenCore());
        core.Begin(kind, owner, target, duration);
        core.InRunningList = true;
        _running.Add(core);
        return core;
    }

    internal uint NextShakeSeed() => ++_shakeCount * 0x9E3779B9u;

    private static void KillStepsOwnedBy(SequenceTimeline timeline, EngineObject owner)
    {
        for (var i = 0; i < timeline.Count; i++)
        {
            var step = timeline.TweenAt(i);
            if (step is not null && step.Owner == owner)
                step.Finish();
        }
    }

    /// <summary>The running list lets go of a core: a finished one goes back to the pool.</summary>
    private void Drop(TweenCore core)
    {
        core.InRunningList = false;
        if (core.Parent is null)
            Release(core);
        else if (core.ReleaseWhenDropped)
            ToPool(core);
    }

    private void Release(TweenCore core)
    {
        if (core.IsSequence)
        {
            var timeline = core.Timeline!;
            for (var i = 0; i < timeline.Count; i++)
            {
                var step = timeline.TweenAt(i);
                if (step is null)
                    continue;
                step.Finish();
                // A step placed this frame may still sit in the running list; it is pooled when dropped.
                if (step.InRunningList)
                    step.ReleaseWhenDropped = true;
                else
                    ToPool(step);
            }
        }
        ToPool(core);
    }

    private void ToPool(TweenCore core)
    {
        core.Clear();
        (core.Timeline is null ? _pool : _sequencePool).Push(core);
    }
}
