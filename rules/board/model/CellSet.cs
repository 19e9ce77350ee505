namespace Vantor;

/// <summary>A set of board cells as bits, so the search tests and marks a footprint in a few word operations.</summary>
public sealed class CellSet
{
    private readonly ulong[] _words;

    public CellSet(int cellCount) => _words = new ulong[(cellCount + 63) / 64];

    private CellSet(ulong[] words) => _words = words;

    public static CellSet Of(BoardModel board, CellBox box)
    {
        var set = new CellSet(board.CellCount);
        foreach (var (x, y, z) in box.Cells())
            set.Add(board.CellIndex(x, y, z));
        return set;
    }

    public void Clear() => Array.Clear(_words);

    public void Add(int index) => _words[index >> 6] |= 1UL << (index & 63);

    public bool Contains(int index) => (_words[index >> 6] & (1UL << (index & 63))) != 0;

    public bool Intersects(CellSet other)
    {
        for (var i = 0; i < _words.Length; i++)
        {
            if ((_words[i] & other._words[i]) != 0)
                return true;
        }
        return false;
    }

    public void UnionWith(CellSet other)
    {
        for (var i = 0; i < _words.Length; i++)
            _words[i] |= other._words[i];
    }

    /// <summary>Removes cells that <paramref name="other"/> added; valid only when they were not in this set before.</summary>
    public void ExceptWith(CellSet other)
    {
        for (var i = 0; i < _words.Length; i++)
            _words[i] &= ~other._words[i];
    }

    public CellSet Clone() => new((ulong[])_words.Clone());
}
