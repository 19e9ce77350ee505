namespace VantorSerialization;

/// <summary>How reading a save file went.</summary>
public enum SaveFileReadOutcome
{
    /// <summary>Nothing at the path: a first run.</summary>
    Missing,

    /// <summary>The whole content of a plain file of a sensible size.</summary>
    Read,

    /// <summary>A plain file that the game cannot have written (empty, far too large): it may be moved aside.</summary>
    Damaged,

    /// <summary>Something that must be left as it is (a folder, a pipe, a device, a locked file): never moved nor written over.</summary>
    Unreadable,
}

/// <summary>The outcome of <see cref="SaveFileReader.Read"/>: the bytes when read, else what is wrong, as a clause for a log line.</summary>
public readonly record struct SaveFileRead(SaveFileReadOutcome Outcome, byte[] Bytes, string Problem)
{
    public static SaveFileRead Missing { get; } = new(SaveFileReadOutcome.Missing, [], "");

    /// <summary>The bytes as text to parse: a leading UTF-8 byte-order mark (which the game never writes) is dropped.</summary>
    public ReadOnlyMemory<byte> Content =>
        Bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? Bytes.AsMemory(3) : Bytes;
}
