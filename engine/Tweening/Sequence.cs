namespace Engine.Tweening;

/// <summary>
/// A handle to a timeline of tweens, intervals and callbacks that plays as one. Tweens placed in
/// it are driven by it and read their start values when it reaches them. Like <see cref="Tween"/>,
/// a handle to a finished or killed sequence does nothing. A sequence left empty completes in its
/// first frame and then costs nothing.
/// </summary>
public readonly struct Sequence
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Sequence(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>True until the sequence has played to its end or was killed.</summary>
    public bool IsActive() => Live is not null;

    /// <summary>Total length in seconds of what was placed so far.</summary>
    public float Duration => Live?.Timeline!.Length ?? 0f;

    /// <summary>Seconds played so far.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    private TweenCore? Live => _core is not null && _core.Version == _version ? _core : null;

    /// <summary>Plays the tween after everything placed so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Live is { } core && Adopt(core, tween) is { } step)
            core.Timeline!.PlaceTween(step, core.Timeline.Length, isAppend: true);
        return this;
    }

    /// <summary>Plays the tween at the same time as the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        if (Live is { } core && Adopt(core, tween) is { } step)
            core.Timeline!.PlaceTween(step, core.Timeline.LastAppendStart, isAppend: false);
        return this;
    }

    /// <summary>Plays the tween at a time in seconds from the sequence's start.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (Live is { } core && Adopt(core, tween) is { } step)
            core.Timeline!.PlaceTween(step, atTime, isAppend: false);
        return this;
    }

    /// <summary>Waits this many seconds after everything placed so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Live?.Timeline!.AddInterval(seconds);
        return this;
    }

    /// <summary>Calls back once the sequence reaches the end of everything placed so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.Timeline!.PlaceCallback(callback);
        return this;
    }

    /// <summary>Called once when the whole sequence has played.</summary>
    public Sequence OnComplete(Action? callback)
    {
        if (Live is { } core)
            core.Completed = callback;
        return this;
    }

    /// <summary>Plays in unscaled time, so a time scale of 0 does not hold it.</summary>
    public Sequence SetUnscaled(bool unscaled = true)
    {
        if (Live is { } core)
            core.Unscaled = unscaled;
        return this;
    }

    /// <summary>Stops every step where it stands; with <paramref name="complete"/>, finishes them all in order with their callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } core)
            return;
        if (complete)
            core.CompleteNow();
        else
            core.Finish();
    }

    private static TweenCore? Adopt(TweenCore sequence, Tween tween)
    {
        var step = tween.Live;
        if (step is null)
            return null;
        if (step.Parent is not null || step.Started)
        {
            Log.Warning("A tween that already plays on its own or in another sequence cannot be placed in a sequence; it plays as it was.");
            return null;
        }
        step.Parent = sequence;
        return step;
    }
}
