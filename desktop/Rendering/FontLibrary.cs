using Engine;
using Raylib_cs;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// The TrueType fonts the screens are drawn with: the system's sans-serif (fontconfig on Linux,
/// the usual folders elsewhere), then DejaVu Sans, then the window library's built-in font.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Glyph atlas size in pixels; large titles are drawn scaled down from it with bilinear filtering.</summary>
    public const int AtlasSize = 72;

    private const string DejaVuFolder = "/usr/share/fonts/truetype/dejavu/";

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public FontLibrary()
        : this(StartReading().Result)
    {
    }

    /// <summary>Makes the fonts from files read ahead by <see cref="StartReading"/>; the window must be open.</summary>
    internal FontLibrary(FontFiles files)
    {
        (Regular, _ownsRegular, RegularPath) = Upload(files.Regular);
        (Bold, _ownsBold, BoldPath) = Upload(files.Bold);
        if (!_ownsBold)
        {
            Bold = Regular;
            BoldPath = RegularPath;
        }
        if (RegularPath is null)
            Log.Warning("No TrueType font was found; the screens use the built-in font.");
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public string? RegularPath { get; }

    public string? BoldPath { get; }

    /// <summary>True when text is drawn with the small built-in bitmap font, which needs extra letter spacing.</summary>
    public bool IsBuiltIn => RegularPath is null;

    /// <summary>Printable ASCII, Latin-1 and the symbols the screens use (dashes, quotes, arrows, stars, checks, notes).</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x21BB, 0x2212, 0x25B6, 0x25CF, 0x2605, 0x2606, 0x2699, 0x266A, 0x266B, 0x2713, 0x2714, 0x2715, 0x2716, 0x2717]);
        return [.. list];
    }

    public void Dispose()
    {
        if (_ownsBold)
            Raylib.UnloadFont(Bold);
        if (_ownsRegular)
            Raylib.UnloadFont(Regular);
    }

    /// <summary>The font files of both weights, found (fontconfig is a process to wait for) and rasterised on another thread.</summary>
    internal sealed record FontFiles(FontFile? Regular, FontFile? Bold);

    /// <summary>
    /// Starts finding and rasterising the fonts, which needs no window: started before the window
    /// opens, its 40-60 ms overlap the window's own start-up.
    /// </summary>
    internal static Task<FontFiles> StartReading() => Task.Run(() =>
    {
        var codepoints = Codepoints();
        return new FontFiles(ReadFirst(Candidates(bold: false), codepoints), ReadFirst(Candidates(bold: true), codepoints));
    });

    private static FontFile? ReadFirst(IEnumerable<string> paths, int[] codepoints)
    {
        foreach (var path in paths)
        {
            if (!File.Exists(path) || !IsOutlineFont(path))
                continue;
            if (FontFile.Load(path, AtlasSize, codepoints) is { } file)
                return file;
        }
        return null;
    }

    private static (Font Font, bool Owned, string? Path) Upload(FontFile? file)
    {
        if (file is null)
            return (Raylib.GetFontDefault(), false, null);
        var font = file.Upload(AtlasSize);
        if (!Raylib.IsFontValid(font))
        {
            Raylib.UnloadFont(font);
            return (Raylib.GetFontDefault(), false, null);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true, file.Path);
    }

    private static bool IsOutlineFont(string path)
    {
        var ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf";
    }

    private static IEnumerable<string> Candidates(bool bold)
    {
        if (OperatingSystem.IsLinux())
        {
            var matched = FontConfigQuery.Match(bold ? "sans-serif:bold" : "sans-serif");
            if (matched is not null)
                yield return matched;
            yield return DejaVuFolder + (bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
        }
        else if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return Path.Combine(fonts, bold ? "segoeuib.ttf" : "segoeui.ttf");
            yield return Path.Combine(fonts, bold ? "arialbd.ttf" : "arial.ttf");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return bold ? "/System/Library/Fonts/Supplemental/Arial Bold.ttf" : "/System/Library/Fonts/Supplemental/Arial.ttf";
            yield return bold ? "/Library/Fonts/Arial Bold.ttf" : "/Library/Fonts/Arial.ttf";
        }
    }
}
