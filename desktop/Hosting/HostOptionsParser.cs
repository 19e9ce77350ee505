using System.Globalization;

namespace Vantor.Desktop.Hosting;

/// <summary>Reads the host's command line. Options take their value as the next word or after '='.</summary>
public static class HostOptionsParser
{
    public const int MinWindowSide = 160;
    public const int MaxWindowSide = 16384;

    public const string Usage =
        """
        Usage: Desktop [options]
          --data-dir DIR            keep saves and logs in DIR
          --autoplay                a bot solves each level through the scripted pointer
          --exit-after-levels N     quit after N completed levels (N >= 1)
          --exit-after-seconds S    quit after S seconds (S > 0)
          --screenshot-dir DIR      a PNG at each level-complete screen and one at exit
          --screenshot-every S      with --screenshot-dir, also a PNG every S seconds (S > 0)
          --bench                   uncapped frames; one JSON line of frame statistics at exit
          --bench-baseline          the same line for a bare window drawing as many shapes, without the game
          --bench-figures FILE      with --bench-baseline: draw what the bench run whose line FILE holds drew
          --windowed WxH            window size in pixels, for example 1280x800
          --quality Q               the 3-D scene's quality: auto (default; follows the frame time),
                                    high (smoothed edges), medium (full resolution), low (half resolution)
          --dev                     developer hotkeys and the debug screen
          --help                    show this text
        """;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var word = args[i];
            string name = word;
            string? inlineValue = null;
            var eq = word.IndexOf('=');
            if (word.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = word[..eq];
                inlineValue = word[(eq + 1)..];
            }

            if (name is "--help" or "-h")
                return ParseResult.Help();
            if (!IsKnown(name))
                return ParseResult.Fail(word.StartsWith('-') ? $"Unknown option '{word}'." : $"Unexpected argument '{word}'.");
            if (!seen.Add(name))
                return ParseResult.Fail($"Option {name} is given more than once.");

            if (!TakesValue(name))
            {
                if (inlineValue is not null)
                    return ParseResult.Fail($"Option {name} takes no value.");
                options = name switch
                {
                    "--autoplay" => options with { Autoplay = true },
                    "--bench" => options with { Bench = true },
                    "--bench-baseline" => options with { BenchBaseline = true },
                    _ => options with { DevTools = true },
                };
                continue;
            }

            var value = inlineValue;
            if (value is null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return ParseResult.Fail($"Option {name} needs a value ({ValueHint(name)}).");
                value = args[++i];
            }

            var error = Apply(name, value, ref options);
            if (error is not null)
                return ParseResult.Fail(error);
        }
        if (options.BenchFiguresFile is not null && !options.BenchBaseline)
            return ParseResult.Fail("Option --bench-figures goes with --bench-baseline.");
        if (options.ScreenshotEverySeconds is not null && options.ScreenshotDir is null)
            return ParseResult.Fail("Option --screenshot-every needs --screenshot-dir to say where the pictures go.");
        return ParseResult.Ok(options);
    }

    private static bool IsKnown(string name) =>
        name is "--data-dir" or "--autoplay" or "--exit-after-levels" or "--exit-after-seconds"
            or "--screenshot-dir" or "--screenshot-every" or "--bench" or "--bench-baseline" or "--windowed" or "--dev"
            or "--quality" or "--bench-figures";

    private static bool TakesValue(string name) => name is not ("--autoplay" or "--bench" or "--bench-baseline" or "--dev");

    private static string ValueHint(string name) => name switch
    {
        "--data-dir" or "--screenshot-dir" => "a folder",
        "--bench-figures" => "a file",
        "--exit-after-levels" => "a whole number of levels, 1 or more",
        "--exit-after-seconds" or "--screenshot-every" => "a number of seconds above 0",
        "--quality" => "auto, high, medium or low",
        _ => "a size such as 1280x800",
    };

    private static string? Apply(string name, string value, ref HostOptions options)
    {
        switch (name)
        {
            case "--data-dir":
            case "--screenshot-dir":
                if (string.IsNullOrWhiteSpace(value))
                    return $"Option {name} needs a folder, not an empty value.";
                options = name == "--data-dir" ? options with { DataDir = value } : options with { ScreenshotDir = value };
                return null;
            case "--exit-after-levels":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var levels) || levels < 1)
                    return $"Option --exit-after-levels needs a whole number of levels, 1 or more, not '{value}'.";
                options = options with { ExitAfterLevels = levels };
                return null;
            case "--exit-after-seconds":
            case "--screenshot-every":
                if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
                    || !double.IsFinite(seconds) || seconds <= 0)
                {
                    return $"Option {name} needs a number of seconds above 0, not '{value}'.";
                }
                options = name == "--exit-after-seconds"
                    ? options with { ExitAfterSeconds = seconds }
                    : options with { ScreenshotEverySeconds = seconds };
                return null;
            case "--bench-figures":
                if (string.IsNullOrWhiteSpace(value))
                    return "Option --bench-figures needs a file, not an empty value.";
                options = options with { BenchFiguresFile = value };
                return null;
            case "--quality":
                if (!TryParseQuality(value, out var level))
                    return $"Option --quality needs auto, high, medium or low, not '{value}'.";
                options = options with { QualityLevel = level };
                return null;
            default:
                if (!TryParseSize(value, out var w, out var h))
                    return $"Option --windowed needs a size such as 1280x800 (each side {MinWindowSide} to {MaxWindowSide} pixels), not '{value}'.";
                options = options with { WindowWidth = w, WindowHeight = h };
                return null;
        }
    }

    /// <summary>Reads a quality name: the step of the scene's ladder it keeps, null for auto.</summary>
    public static bool TryParseQuality(string text, out int? level)
    {
        level = text.ToLowerInvariant() switch
        {
            "high" => Rendering.Quality.RenderQuality.Finest,
            "medium" => Rendering.Quality.RenderQuality.Finest + 1,
            "low" => Rendering.Quality.RenderQuality.Cheapest,
            _ => null,
        };
        return level is not null || text.Equals("auto", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Reads "WxH" (or "W×H"); both sides within the allowed range.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X', '×']);
        if (x <= 0 || x == text.Length - 1)
            return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            return false;
        }
        return width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide;
    }
}
