using System.Buffers.Binary;
using System.Text;

namespace Vantor.Desktop.Input;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library: the local symbols
/// too, which the dynamic table leaves out. The window library keeps its windowing layer's
/// functions local; this is how the input hooks find them.
/// </summary>
public sealed class ElfSymbols
{
    private const int SectionTypeSymbolTable = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    private readonly byte[] _file;
    private readonly long _symbolsOffset;
    private readonly long _symbolsLength;
    private readonly long _namesOffset;
    private readonly long _namesLength;

    private ElfSymbols(byte[] file, long symbolsOffset, long symbolsLength, long namesOffset, long namesLength)
    {
        _file = file;
        _symbolsOffset = symbolsOffset;
        _symbolsLength = symbolsLength;
        _namesOffset = namesOffset;
        _namesLength = namesLength;
    }

    /// <summary>The library's symbol table, or null when the file is not such a library or has none (stripped).</summary>
    public static ElfSymbols? TryRead(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return TryParse(file);
    }

    /// <summary>The symbol table of an ELF image in memory, or null.</summary>
    public static ElfSymbols? TryParse(byte[] file)
    {
        // Magic, 64-bit class, little-endian data.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
        {
            return null;
        }
        var sectionsAt = (long)ReadU64(file, 0x28);
        var sectionSize = ReadU16(file, 0x3A);
        var sectionCount = ReadU16(file, 0x3C);
        if (sectionSize != SectionHeaderSize || sectionsAt <= 0 || sectionsAt + (long)sectionCount * sectionSize > file.Length)
            return null;
        for (var i = 0; i < sectionCount; i++)
        {
            var at = sectionsAt + (long)i * sectionSize;
            if (ReadU32(file, at + 4) != SectionTypeSymbolTable)
                continue;
            var offset = (long)ReadU64(file, at + 0x18);
            var size = (long)ReadU64(file, at + 0x20);
            var link = (int)ReadU32(file, at + 0x28);
            if (link >= sectionCount || offset < 0 || offset + size > file.Length)
                return null;
            var names = sectionsAt + (long)link * sectionSize;
            var namesOffset = (long)ReadU64(file, names + 0x18);
            var namesLength = (long)ReadU64(file, names + 0x20);
            if (namesOffset < 0 || namesOffset + namesLength > file.Length)
                return null;
            return new ElfSymbols(file, offset, size, namesOffset, namesLength);
        }
        return null;
    }

    /// <summary>The value (the offset from the library's load address) of a defined symbol, or null.</summary>
    public ulong? Find(string name)
    {
        var wanted = Encoding.ASCII.GetBytes(name);
        for (var at = _symbolsOffset; at + SymbolSize <= _symbolsOffset + _symbolsLength; at += SymbolSize)
        {
            var nameAt = ReadU32(_file, at);
            var section = ReadU16(_file, at + 6);
            var value = ReadU64(_file, at + 8);
            if (section == 0 || value == 0 || nameAt >= _namesLength)
                continue;
            if (NameEquals(_namesOffset + nameAt, wanted))
                return value;
        }
        return null;
    }

    private bool NameEquals(long at, byte[] wanted)
    {
        if (at + wanted.Length >= _namesOffset + _namesLength)
            return false;
        return _file.AsSpan((int)at, wanted.Length).SequenceEqual(wanted) && _file[at + wanted.Length] == 0;
    }

    private static ushort ReadU16(byte[] b, long at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan((int)at, 2));

    private static uint ReadU32(byte[] b, long at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan((int)at, 4));

    private static ulong ReadU64(byte[] b, long at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan((int)at, 8));
}
