namespace Vantor.Desktop.Hosting;

/// <summary>
/// Reads the options of a developer's or a benchmark's start (a folder, the bot, the exit, the
/// pictures, the bench line, the quality, the window size, the developer keys) without the
/// command-line library, whose loading and first use cost about 10 ms before the window. Only
/// plain, valid uses are taken: each option once, its value as the next word, nothing the library
/// would read otherwise or refuse. Anything else (help, a typo, a bad or missing value, the
/// other options) gives null, and the library reads the whole line, messages and all.
/// </summary>
internal static class CommonOptions
{
    public static HostOptions? TryRead(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!seen.Add(name))
                return null;
            switch (name)
            {
                case "--autoplay":
                    options = options with { Autoplay = true };
                    continue;
                case "--bench":
                    options = options with { Bench = true };
                    continue;
                case "--dev":
                    options = options with { DevTools = true };
                    continue;
            }
            if (i + 1 >= args.Count || !IsPlainValue(args[i + 1]))
                return null;
            var value = args[++i];
            switch (name)
            {
                case "--data-dir" when !string.IsNullOrWhiteSpace(value):
                    options = options with { DataDir = value };
                    break;
                case "--screenshot-dir" when !string.IsNullOrWhiteSpace(value):
                    options = options with { ScreenshotDir = value };
                    break;
                case "--exit-after-seconds" when HostOptionsParser.TryParseSeconds(value, out var seconds):
                    options = options with { ExitAfterSeconds = seconds };
                    break;
                case "--screenshot-every" when HostOptionsParser.TryParseSeconds(value, out var every):
                    options = options with { ScreenshotEverySeconds = every };
                    break;
                case "--exit-after-levels" when HostOptionsParser.TryParseLevels(value, out var levels):
                    options = options with { ExitAfterLevels = levels };
                    break;
                case "--quality" when HostOptionsParser.TryParseQuality(value, out var level):
                    options = options with { QualityLevel = level };
                    break;
                case "--windowed" when HostOptionsParser.TryParseSize(value, out var width, out var height):
                    options = options with { WindowWidth = width, WindowHeight = height, WindowSizeGiven = true };
                    break;
                default:
                    return null;
            }
        }
        // Pictures every few seconds need their folder: the library says so.
        return options.ScreenshotEverySeconds is not null && options.ScreenshotDir is null ? null : options;
    }

    // A value the library would take as it is: not an option, a response file or a directive.
    private static bool IsPlainValue(string value) =>
        value.Length > 0 && value[0] is not ('-' or '@' or '[') && !value.Contains('"');
}
