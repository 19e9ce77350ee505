/*
 * Builds a PNG in memory from a Canvas, and Write stores it on disk. Encode emits the signature
 * and then the IHDR, IDAT and IEND chunks, an order the format demands, with WriteChunk framing
 * each one by length and checksum. The checksum table is built once and shared by all calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vantor.LevelDesign;

/// <summary>Writes an RGB picture as a PNG file: a header, one deflated block of rows, the end mark.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(Canvas canvas)
    {
        using var file = new MemoryStream();
        file.Write(Signature);

        // The last three bytes stay zero, which in PNG means deflate compression, the standard
        // filter set and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.Height);
        header[8] = 8;  // bits per channel
        header[9] = 2;  // RGB
        WriteChunk(file, "IHDR", header);

        using (var rows = new MemoryStream())
        {
            // The deflater must be closed before rows is read, because closing it writes the last
            // compressed bytes and the zlib checksum.
            using (var deflate = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                var line = new byte[1 + canvas.Width * 3];
                for (var y = 0; y < canvas.Height; y++)
                {
                    // Filter 0: the row's bytes as they are.
                    line[0] = 0;
                    canvas.CopyRow(y, line.AsSpan(1));
                    deflate.Write(line);
                }
            }
            WriteChunk(file, "IDAT", rows.ToArray());
        }
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    public static void Write(string path, Canvas canvas)
    {
        // Taking the full path first gives a bare file name the current folder. The result is null
        // only when the path is a root.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, Encode(canvas));
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        // The length counts the data alone, while the checksum below covers the type as well.
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The running value passes from type to data without a flip between, which gives the same
        // result as one pass over the joined bytes. Empty data, as in IEND, leaves it unchanged.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        file.Write(number);
    }

    /// <summary>The running CRC-32 of PNG chunks (start from all ones, flip at the end).</summary>
    public static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // Eight single-bit steps for one byte value, done ahead so that Crc needs one lookup
            // per byte. For n = 128, seven shifts leave 1 and the eighth step gives 0xEDB88320.
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
