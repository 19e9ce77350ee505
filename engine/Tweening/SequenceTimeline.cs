namespace Engine.Tweening;

/// <summary>
/// The steps of a sequence in time order. Tweens placed here are driven only by the sequence,
/// and read their start values when the sequence reaches them.
/// </summary>
internal sealed class SequenceTimeline
{
    // Room for the steps of any sequence the game plays, so that a pooled timeline never grows.
    private readonly List<SequenceEntry> _entries = new(8);
    private bool _advancing;

    /// <summary>Where the next appended step goes: the end of everything placed so far.</summary>
    internal float Length { get; private set; }

    /// <summary>Where a joined step goes: the start of the last appended one.</summary>
    internal float LastAppendStart { get; private set; }

    internal int Count => _entries.Count;

    internal TweenCore? TweenAt(int index) => _entries[index].Tween;

    internal void Clear()
    {
        _entries.Clear();
        Length = 0f;
        LastAppendStart = 0f;
    }

    internal void PlaceTween(TweenCore tween, float start, bool isAppend)
    {
        start = TweenCore.SafeTime(start);
        Place(new SequenceEntry { Start = start, Tween = tween, TweenVersion = tween.Version });
        Length = MathF.Max(Length, start + tween.DelayLeft + tween.Duration);
        if (isAppend)
            LastAppendStart = start;
    }

    internal void PlaceCallback(Action callback)
    {
        LastAppendStart = Length;
        Place(new SequenceEntry { Start = Length, Callback = callback });
    }

    internal void AddInterval(float seconds) => Length += TweenCore.SafeTime(seconds);

    /// <summary>Runs every step whose time has come between two points of the sequence's clock.</summary>
    internal void Advance(TweenCore sequence, float previous, float now)
    {
        _advancing = true;
        try
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                var entry = _entries[i];
                if (entry.Done || now + TweenCore.TimeEpsilon < entry.Start)
                    continue;
                RunEntry(i, entry, now - MathF.Max(previous, entry.Start));
                if (sequence.Finished)
                    return;
            }
        }
        finally
        {
            _advancing = false;
        }
        if (now + TweenCore.TimeEpsilon >= Length)
            sequence.CompleteNow();
    }

    /// <summary>Brings every step not yet done to its end, in time order, with its callbacks.</summary>
    internal void CompleteRemaining(TweenCore sequence)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Done)
                continue;
            entry.Done = true;
            _entries[i] = entry;
            if (entry.Callback is not null)
                TweenCore.InvokeGuarded(entry.Callback);
            else if (entry.Tween!.Version == entry.TweenVersion)
                entry.Tween.CompleteNow();
            if (sequence.Finished)
                return;
        }
    }

    /// <summary>Stops every step where it stands, without callbacks.</summary>
    internal void FinishAll()
    {
        for (var i = 0; i < _entries.Count; i++)
            _entries[i].Tween?.Finish();
    }

    private void RunEntry(int index, SequenceEntry entry, float dt)
    {
        if (entry.Callback is not null)
        {
            entry.Done = true;
            _entries[index] = entry;
            TweenCore.InvokeGuarded(entry.Callback);
            return;
        }
        var tween = entry.Tween!;
        if (tween.Version == entry.TweenVersion)
            tween.Advance(MathF.Max(0f, dt));
        if (tween.Version != entry.TweenVersion)
        {
            entry.Done = true;
            _entries[index] = entry;
        }
    }

    private void Place(SequenceEntry entry)
    {
        // Keep time order (stable for equal times) so a step ending in a frame writes its value
        // before the next one reads its start. While the timeline is running, steps go last.
        var i = _entries.Count;
        if (!_advancing)
        {
            while (i > 0 && _entries[i - 1].Start > entry.Start)
                i--;
        }
        _entries.Insert(i, entry);
    }
}
