namespace Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> or <see cref="Sequence"/> handle. A core is in
/// exactly one place at a time: the manager's running list, a sequence's timeline, or the pool.
/// Its version goes up each time it finishes, which turns every handle made before into a no-op.
/// </summary>
internal sealed class TweenCore
{
    /// <summary>Frame steps of 1/60 s do not add up to round durations exactly; this much is "there".</summary>
    internal const float TimeEpsilon = 1e-5f;

    internal int Version = 1;
    internal bool Finished = true;
    internal TweenKind Kind;
    internal EngineObject? Owner;
    internal object? Target;
    internal Delegate? Getter;
    internal Delegate? Setter;
    internal int Axis;
    internal Vector4 From;
    internal Vector4 To;
    internal Quaternion FromRotation;
    internal Quaternion ToRotation;
    internal float Duration;
    internal float DelayLeft;
    internal float Elapsed;
    internal bool Started;
    internal Ease Ease;
    internal bool Unscaled;
    internal bool Snapping;
    internal Action? Completed;
    internal ShakeSettings Shake;
    internal Vector3[] ShakeKeys = [];
    internal int ShakeKeyCount;

    /// <summary>The sequence that drives this tween, if it was placed in one.</summary>
    internal TweenCore? Parent;

    /// <summary>Timeline of a sequence core; kept across reuse so refilling it allocates nothing.</summary>
    internal SequenceTimeline? Timeline;

    // Bookkeeping of the manager: whether the running list still holds this core, and whether
    // it should go back to the pool once the list lets go of it.
    internal bool InRunningList;
    internal bool ReleaseWhenDropped;

    internal bool IsSequence => Kind == TweenKind.Sequence;

    /// <summary>Makes a fresh core ready to run with the defaults every tween starts with.</summary>
    internal void Begin(TweenKind kind, EngineObject? owner, object? target, float duration)
    {
        Kind = kind;
        Owner = owner;
        Target = target;
        Duration = SafeTime(duration);
        DelayLeft = 0f;
        Elapsed = 0f;
        Started = false;
        Finished = false;
        Ease = Ease.OutQuad;
        Unscaled = false;
        Snapping = false;
        Completed = null;
        Parent = null;
        ReleaseWhenDropped = false;
        if (kind == TweenKind.Sequence)
            (Timeline ??= new SequenceTimeline()).Clear();
    }

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds: delay first, then the animation.</summary>
    internal void Advance(float dt)
    {
        if (Finished)
            return;
        if (OwnerGone)
        {
            Finish();
            return;
        }
        if (!Started)
        {
            if (DelayLeft > TimeEpsilon)
            {
                DelayLeft -= dt;
                if (DelayLeft > TimeEpsilon)
                    return;
                dt = MathF.Max(0f, -DelayLeft);
            }
            StartPlaying();
        }
        var before = Elapsed;
        Elapsed += dt;
        if (IsSequence)
        {
            Timeline!.Advance(this, before, Elapsed);
            return;
        }
        if (Elapsed + TimeEpsilon >= Duration)
        {
            CompleteNow();
            return;
        }
        TweenValues.Apply(this, EaseFunctions.Evaluate(Ease, Elapsed / Duration), atEnd: false);
    }

    /// <summary>Jumps to the end value (reading the start value first if it never started) and calls back.</summary>
    internal void CompleteNow()
    {
        if (Finished)
            return;
        if (OwnerGone)
        {
            Finish();
            return;
        }
        if (!Started)
            StartPlaying();
        if (IsSequence)
            Timeline!.CompleteRemaining(this);
        else
            TweenValues.Apply(this, 1f, atEnd: true);
        if (Finished)
            return;
        var callback = Completed;
        Finish();
        InvokeGuarded(callback);
    }

    /// <summary>Stops where it stands, without a callback; a sequence stops its steps too.</summary>
    internal void Finish()
    {
        if (Finished)
            return;
        Finished = true;
        Version++;
        if (IsSequence)
            Timeline!.FinishAll();
    }

    /// <summary>Drops every reference so a pooled core keeps nothing alive.</summary>
    internal void Clear()
    {
        Finish();
        Owner = null;
        Target = null;
        Getter = null;
        Setter = null;
        Completed = null;
        Parent = null;
        ReleaseWhenDropped = false;
        Timeline?.Clear();
    }

    internal static void InvokeGuarded(Action? callback)
    {
        if (callback is null)
            return;
        var world = World.Current;
        if (world is null)
            callback();
        else
            world.Guard(callback);
    }

    /// <summary>Negative or broken times count as zero: the tween then ends in its first step.</summary>
    internal static float SafeTime(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private bool OwnerGone => Owner is not null && Owner.IsDestroyed;

    private void StartPlaying()
    {
        DelayLeft = 0f;
        Started = true;
        if (!IsSequence)
            TweenValues.Capture(this);
    }
}
