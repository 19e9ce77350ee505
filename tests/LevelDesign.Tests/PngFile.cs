/*
 * Walks a PNG chunk by chunk, inflates the image data and strips the filter byte from each row,
 * leaving plain RGB bytes from the top row down. A malformed file fails the calling test through
 * an assertion. Pixels lays out a Canvas in the same way, so the two arrays can be compared
 * directly.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vantor.LevelDesign.Tests;

/// <summary>Reads back the PNG files the level tool writes (8-bit RGB, unfiltered rows), checking every chunk's CRC.</summary>
internal static class PngFile
{
    public static (int Width, int Height, byte[] Rgb) Read(byte[] file)
    {
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], file[..8]);
        var at = 8;
        int width = 0, height = 0;
        using var data = new MemoryStream();
        var types = new List<string>();
        while (at < file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var body = file.AsSpan(at + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            // The CRC covers the type and the body but not the length. PngWriter.Crc works on a
            // running value, so the starting ones and the final inversion are supplied here.
            Assert.Equal(PngWriter.Crc(0xFFFFFFFFu, file.AsSpan(at + 4, 4 + length)) ^ 0xFFFFFFFFu, crc);
            types.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bit depth 8 and colour type 2 mean RGB; the zeros are the standard compression
                // and filter methods and no interlacing.
                Assert.Equal([8, 2, 0, 0, 0], body[8..13].ToArray());
            }
            else if (type == "IDAT")
            {
                data.Write(body);
            }
            // Length, type and CRC take 4 bytes each around the body.
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
        data.Position = 0;
        using var inflate = new ZLibStream(data, CompressionMode.Decompress);
        using var rows = new MemoryStream();
        inflate.CopyTo(rows);
        var raw = rows.ToArray();
        // A picture 7 pixels wide has rows of 22 bytes, the first being the filter type.
        var stride = 1 + width * 3;
        Assert.Equal(stride * height, raw.Length);
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            Assert.Equal(0, raw[y * stride]);
            Array.Copy(raw, y * stride + 1, rgb, y * width * 3, width * 3);
        }
        return (width, height, rgb);
    }

    public static byte[] Pixels(Canvas canvas)
    {
        var rgb = new byte[canvas.Width * canvas.Height * 3];
        for (var y = 0; y < canvas.Height; y++)
            canvas.CopyRow(y, rgb.AsSpan(y * canvas.Width * 3, canvas.Width * 3));
        return rgb;
    }
}
