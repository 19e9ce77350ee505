namespace Engine.Tweening;

/// <summary>One step of a sequence's timeline: a tween or a callback placed at a time.</summary>
internal struct SequenceEntry
{
    public float Start;
    public TweenCore? Tween;
    public int TweenVersion;
    public Action? Callback;
    public bool Done;
}
