namespace Engine;

/// <summary>
/// Where a frame's managed bytes went: set on a <see cref="World"/>, each Start, Update, routine
/// step and frame system of a frame notes what it allocated on the frame's thread, so that a test
/// holding frames to an allocation budget can name the culprit of a frame over it. Noting allocates
/// nothing; off (the default), the frame loop does not look at it.
/// </summary>
public sealed class FrameAllocationTrace
{
    private const int Capacity = 32;

    private readonly object?[] _who = new object?[Capacity];
    private readonly long[] _bytes = new long[Capacity];
    private int _count;

    /// <summary>Forgets the last frame's notes.</summary>
    public void BeginFrame() => _count = 0;

    /// <summary>Notes what <paramref name="who"/> (a behaviour, a step, or a name) allocated since <paramref name="mark"/> (the thread's allocated bytes then).</summary>
    public void Note(object who, long mark)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - mark;
        if (bytes <= 0 || _count == Capacity)
            return;
        _who[_count] = who;
        _bytes[_count] = bytes;
        _count++;
    }

    /// <summary>The last frame's notes, "Name: N B" each, or "nothing noted" (the bytes came from outside the traced calls).</summary>
    public string Describe()
    {
        if (_count == 0)
            return "nothing noted";
        var parts = new string[_count];
        for (var i = 0; i < _count; i++)
        {
            var name = _who[i] switch
            {
                Delegate d => d.Method.DeclaringType?.Name + "." + d.Method.Name,
                string s => s,
                { } o => o.GetType().Name,
                null => "?",
            };
            parts[i] = $"{name}: {_bytes[i]} B";
        }
        return string.Join(", ", parts);
    }
}
