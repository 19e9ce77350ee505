namespace Engine.Tweening;

/// <summary>
/// A handle to a running tween. Tweens are pooled, so a handle stays valid only while its tween
/// runs: once the tween has finished or was killed, every call on the handle does nothing and
/// <see cref="IsActive"/> is false. <c>default(Tween)</c> is "no tween".
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>True while the tween runs (waiting out its delay included).</summary>
    public bool IsActive() => Live is not null;

    /// <summary>True once the delay is over and the value is moving.</summary>
    public bool IsPlaying => Live is { Started: true };

    /// <summary>Length of the animation in seconds, without the delay; 0 for no tween.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds played since the delay ended; 0 for no tween.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    internal TweenCore? Live => _core is not null && _core.Version == _version ? _core : null;

    /// <summary>Chooses the easing curve (OutQuad unless set).</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } core)
            core.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before reading the start value and moving; set it before placing the tween in a sequence.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { Started: false } core)
        {
            if (core.Parent is not null)
                Log.Warning("A tween's delay was changed after it was placed in a sequence; set it before placing the tween.");
            else
                core.DelayLeft = TweenCore.SafeTime(seconds);
        }
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed without completing).</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Live is { } core)
            core.Completed = callback;
        return this;
    }

    /// <summary>Runs in unscaled time, so a time scale of 0 does not hold it. Ignored inside a sequence.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } core)
            core.Unscaled = unscaled;
        return this;
    }

    /// <summary>Rounds the written values to whole numbers (positions, scales, plain numbers).</summary>
    public Tween SetSnapping(bool snapping = true)
    {
        if (Live is { } core)
            core.Snapping = snapping;
        return this;
    }

    /// <summary>Stops the tween where it stands; with <paramref name="complete"/>, jumps to the end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } core)
            return;
        if (complete)
            core.CompleteNow();
        else
            core.Finish();
    }
}
