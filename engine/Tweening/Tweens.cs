namespace Engine.Tweening;

/// <summary>Starting points for tweens of plain values and for sequences, and owner-wide control.</summary>
public static class Tweens
{
    /// <summary>Tweens and sequences running on their own in the current world.</summary>
    public static int ActiveCount => TweenManager.Current.ActiveCount;

    /// <summary>Tweens a number read by <paramref name="getter"/> and written by <paramref name="setter"/>; stops if <paramref name="owner"/> is destroyed.</summary>
    public static Tween To(EngineObject owner, Func<float> getter, Action<float> setter, float end, float duration)
    {
        var core = StartGeneric(TweenKind.Float, owner, getter, setter, duration);
        core.To = new Vector4(end, 0f, 0f, 0f);
        return new Tween(core);
    }

    /// <summary>Tweens all four channels of a colour read by <paramref name="getter"/> and written by <paramref name="setter"/>.</summary>
    public static Tween ToColor(EngineObject owner, Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        var core = StartGeneric(TweenKind.Color, owner, getter, setter, duration);
        core.To = TweenValues.ToVector(end);
        return new Tween(core);
    }

    /// <summary>Tweens a vector read by <paramref name="getter"/> and written by <paramref name="setter"/>.</summary>
    public static Tween ToVector3(EngineObject owner, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        var core = StartGeneric(TweenKind.Vector3, owner, getter, setter, duration);
        core.To = new Vector4(end, 0f);
        return new Tween(core);
    }

    /// <summary>A new, empty sequence that stops if <paramref name="owner"/> is destroyed.</summary>
    public static Sequence Sequence(EngineObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return new Sequence(TweenManager.Current.Rent(TweenKind.Sequence, owner, null, 0f));
    }

    /// <summary>Stops every tween and sequence owned by <paramref name="owner"/>, without callbacks.</summary>
    public static void KillAll(EngineObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        TweenManager.Current.KillAll(owner);
    }

    private static TweenCore StartGeneric(TweenKind kind, EngineObject owner, Delegate getter, Delegate setter, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = TweenManager.Current.Rent(kind, owner, null, duration);
        core.Getter = getter;
        core.Setter = setter;
        return core;
    }
}
