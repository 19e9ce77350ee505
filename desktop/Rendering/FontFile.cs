using Raylib_cs;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// A font file read, its glyphs rasterised and packed into an atlas image in memory: the slow,
/// GPU-free half of loading a font, so that it can run on another thread while the window opens.
/// <see cref="Upload"/> then makes the texture on the window's thread.
/// </summary>
internal sealed unsafe class FontFile
{
    // The window library's own padding between glyphs in the atlas, so that filtering does not bleed.
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _count;

    private FontFile(string path, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        Path = path;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
    }

    public string Path { get; }

    /// <summary>Reads and rasterises a TrueType file; null when it cannot be read or holds no glyphs.</summary>
    public static FontFile? Load(string path, int size, int[] codepoints)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        return new FontFile(path, glyphs, recs, atlas, codepoints.Length);
    }

    /// <summary>Makes the atlas texture (the window must be open) and hands the glyphs over to the font.</summary>
    public Font Upload(int size)
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }
}
