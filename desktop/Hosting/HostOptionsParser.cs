/*
 * Turns the words of the command line into a HostOptions record, or into a result that carries an
 * error, a help request or one of the library's own actions. Parse first lets CommonOptions try
 * the arguments, and only a null from it sends them through the System.CommandLine command built
 * here. Checks come in two layers: parsers and validators attached to the options judge single
 * values while the library parses, then ParseWithLibrary and StartFrom test rules that span
 * several options. The options and the command are static and built once, in the order they are
 * declared.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Vantor.Desktop.Hosting;

/// <summary>
/// Reads the host's command line with System.CommandLine: the usual help (--help, -h, -?),
/// --version, shell completions, and one clear message for a bad option or value. Options take
/// their value as the next word or after '='; each may be given once.
/// </summary>
public static class HostOptionsParser
{
    /// <summary>
    /// Both limits are inclusive. TryParseSize enforces them and the --windowed error message
    /// prints them, so a change here reaches both.
    /// </summary>
    public const int MinWindowSide = 160;
    public const int MaxWindowSide = 16384;

    private static readonly Option<string> DataDir = Folder("--data-dir", "keep saves and logs in DIR");
    private static readonly Option<bool> Autoplay = Flag("--autoplay", "a bot solves each level through the scripted pointer");
    private static readonly Option<int?> ExitAfterLevels = new("--exit-after-levels")
    {
        Description = "quit after N completed levels (N >= 1)",
        HelpName = "N",
        CustomParser = ParseLevels,
    };
    private static readonly Option<double?> ExitAfterSeconds = Seconds("--exit-after-seconds", "quit after S seconds (S > 0)");
    private static readonly Option<string> ScreenshotDir = Folder("--screenshot-dir", "a PNG at each level-complete screen and one at exit");
    private static readonly Option<double?> ScreenshotEvery = Seconds("--screenshot-every", "with --screenshot-dir, also a PNG every S seconds (S > 0)");
    private static readonly Option<bool> Bench = Flag("--bench", "uncapped frames; one JSON line of frame statistics at exit");
    private static readonly Option<bool> BenchBaseline = Flag("--bench-baseline", "the same line for a bare window drawing as many shapes, without the game");
    /// <summary>
    /// The validator only refuses an empty name; that --bench-baseline must accompany it is tested
    /// in ParseWithLibrary, and the file is not opened here.
    /// </summary>
    private static readonly Option<string> BenchFigures = new("--bench-figures")
    {
        Description = "with --bench-baseline: draw what the bench run whose line FILE holds drew",
        HelpName = "FILE",
        Validators = { NotEmpty("--bench-figures", "a file") },
    };
    // Read as a name and checked here: "auto" is a valid value that keeps no step.
    private static readonly Option<string> Quality = new("--quality")
    {
        Description = "the 3-D scene's quality: auto (default; follows the frame time), high (smoothed edges), medium (full resolution), low (half resolution)",
        HelpName = "Q",
        Validators = { CheckQuality },
    };
    /// <summary>
    /// The nullable pair keeps "not given" (null) apart from a size, which is what decides
    /// WindowSizeGiven later.
    /// </summary>
    private static readonly Option<(int Width, int Height)?> Windowed = new("--windowed")
    {
        Description = "window size in pixels, for example 1280x800 (else it fits the screen and is remembered)",
        HelpName = "WxH",
        CustomParser = ParseWindowSize,
    };
    private static readonly Option<bool> Dev = Flag("--dev", "developer hotkeys and the debug screen");
    private static readonly Option<bool> Endless = Flag("--endless", "start straight into the endless run of generated levels");
    /// <summary>
    /// Nullable because 0 is a valid seed: null alone means that none was given.
    /// </summary>
    private static readonly Option<uint?> Seed = new("--seed")
    {
        Description = "with --endless: start a new run from seed N (0 to 4294967295)",
        HelpName = "N",
        CustomParser = ParseSeed,
    };
    private static readonly Option<bool> Daily = Flag("--daily", "start straight into the daily puzzle (today's, UTC)");
    private static readonly Option<DateOnly?> Date = new("--date")
    {
        Description = "with --daily: the puzzle of this date instead of today's",
        HelpName = "YYYY-MM-DD",
        CustomParser = ParseDate,
    };
    /// <summary>
    /// The validator refuses only an empty code; whether the text is a real level code is decided
    /// in StartFrom.
    /// </summary>
    private static readonly Option<string> PlayCode = new("--play-code")
    {
        Description = "start straight into the level this code names, once the solver has proved it",
        HelpName = "CODE",
        Validators = { NotEmpty("--play-code", "a level code") },
    };

    /// <summary>
    /// Must stay below the option fields: static initializers run from top to bottom, and
    /// BuildCommand would otherwise collect options that are still null.
    /// </summary>
    private static readonly RootCommand Command = BuildCommand();

    private static string? _usage;

    /// <summary>The help text, as --help prints it; written only when asked for, not at every start.</summary>
    public static string Usage => _usage ??= RenderHelp();

    /// <summary>
    /// A result from CommonOptions is passed on as it is, without the validators and cross-option
    /// checks below, so a rule changed here does not touch the command lines it accepts.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args) =>
        CommonOptions.TryRead(args) is { } common ? ParseResult.Ok(common) : ParseWithLibrary(args);

    /// <summary>The command line read by the library alone: what <see cref="Parse"/> falls back to.</summary>
    internal static ParseResult ParseWithLibrary(IReadOnlyList<string> args)
    {
        // This is the library's ParseResult; the unqualified name in this class means the host's
        // own result type, which is why StartFrom spells out the namespace.
        var parsed = Command.Parse(args);
        // Errors are tested before the action because the library also sets an action for a failed
        // parse, which would then pass for a built-in one. BuildCommand gives the root command no
        // action, so without errors a null action means an ordinary start; setting one there would
        // make each start return early.
        if (parsed.Errors.Count > 0)
            return ParseResult.Fail(string.Join(Environment.NewLine, parsed.Errors.Select(e => e.Message)));
        // Help, --version and the completion directive are the library's own actions.
        if (parsed.Action is not null)
            return parsed.Action is HelpAction ? ParseResult.Help() : ParseResult.Builtin(parsed);

        // Reached only when the parse had no errors, so values that were given have passed their
        // parsers, and options left out read as null or false. A missing --quality is read as
        // "auto", which yields a null level.
        var options = new HostOptions
        {
            DataDir = parsed.GetValue(DataDir),
            Autoplay = parsed.GetValue(Autoplay),
            ExitAfterLevels = parsed.GetValue(ExitAfterLevels),
            ExitAfterSeconds = parsed.GetValue(ExitAfterSeconds),
            ScreenshotDir = parsed.GetValue(ScreenshotDir),
            ScreenshotEverySeconds = parsed.GetValue(ScreenshotEvery),
            Bench = parsed.GetValue(Bench),
            BenchBaseline = parsed.GetValue(BenchBaseline),
            BenchFiguresFile = parsed.GetValue(BenchFigures),
            QualityLevel = TryParseQuality(parsed.GetValue(Quality) ?? "auto", out var level) ? level : null,
            DevTools = parsed.GetValue(Dev),
        };
        // StartFrom returns the problem, not the start: null is success, and start may then still
        // be null, meaning no special level was asked for.
        if (StartFrom(parsed, out var start) is { } startProblem)
            return ParseResult.Fail(startProblem);
        options = options with { Start = start };
        // Without --windowed the record keeps its default size and WindowSizeGiven stays false, so
        // a default size can be told from the same size typed by the user.
        if (parsed.GetValue(Windowed) is { } size)
            options = options with { WindowWidth = size.Width, WindowHeight = size.Height, WindowSizeGiven = true };
        // Rules about pairs of options wait until here because a validator on one option sees just
        // that option's value.
        if (options.BenchFiguresFile is not null && !options.BenchBaseline)
            return ParseResult.Fail("Option --bench-figures goes with --bench-baseline.");
        if (options.ScreenshotEverySeconds is not null && options.ScreenshotDir is null)
            return ParseResult.Fail("Option --screenshot-every needs --screenshot-dir to say where the pictures go.");
        return ParseResult.Ok(options);
    }

    /// <summary>Reads a quality name: the step of the scene's ladder it keeps, null for auto.</summary>
    public static bool TryParseQuality(string text, out int? level)
    {
        // "auto" and an unknown word both give a null level; only the return value separates them.
        // "Medium" gives Finest + 1 and true, "AUTO" gives null and true, "ultra" gives null and
        // false.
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
        // The out values count only when the result is true: "100x800" returns false with width
        // already 100.
        width = height = 0;
        // The first separator splits the text: "1280x800" has it at index 4, giving 1280 and 800.
        // In "1x2x3" the rest, "2x3", is no number and fails. A missing separator (-1), or one at
        // either end, is refused before slicing.
        var x = text.IndexOfAny(['x', 'X', '×']);
        if (x <= 0 || x == text.Length - 1)
            return false;
        // NumberStyles.None admits digits only, so signs, spaces and group separators fail, as
        // does a number too large for an int.
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            return false;
        }
        return width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide;
    }

    private static RootCommand BuildCommand()
    {
        var command = new RootCommand("The building-placement puzzle, in a window.");
        // An option missing from this list is unknown to the parser even if its field exists, and
        // it also misses the OnlyOnce check.
        Option[] all = [DataDir, Autoplay, ExitAfterLevels, ExitAfterSeconds, ScreenshotDir, ScreenshotEvery, Bench, BenchBaseline, BenchFigures, Windowed, Quality, Dev, Endless, Seed, Daily, Date, PlayCode];
        foreach (var option in all)
        {
            // Adds to the shared option objects, so a second call of BuildCommand would attach the
            // check twice and report each fault twice.
            option.Validators.Add(OnlyOnce);
            command.Options.Add(option);
        }
        return command;
    }

    private static string RenderHelp()
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        // Goes through Command directly and sends the output to the writer, so the text comes from
        // the same option descriptions and nothing reaches the console.
        Command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text });
        return text.ToString().TrimEnd();
    }

    /// <summary>
    /// With zero arity a flag takes no value: its presence alone makes it true, and the next word
    /// is not consumed.
    /// </summary>
    private static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// Checks only that the name is not blank; whether the folder exists is not looked at.
    /// </summary>
    private static Option<string> Folder(string name, string description) =>
        new(name) { Description = description, HelpName = "DIR", Validators = { NotEmpty(name, "a folder") } };

    private static Action<OptionResult> NotEmpty(string name, string what) => result =>
    {
        // An option without any value token passes here, since ValueOf gives null; only a value
        // that is present but blank is reported.
        if (ValueOf(result) is { } value && string.IsNullOrWhiteSpace(value))
            result.AddError($"Option {name} needs {what}, not an empty value.");
    };

    /// <summary>Reads a number of seconds above 0.</summary>
    internal static bool TryParseSeconds(string value, out double seconds) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
        && double.IsFinite(seconds) && seconds > 0;

    /// <summary>Reads a number of levels, 1 or more.</summary>
    internal static bool TryParseLevels(string value, out int levels) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out levels) && levels >= 1;

    /// <summary>
    /// The finiteness test in TryParseSeconds matters because double parsing accepts words such as
    /// "Infinity" and turns huge numbers into infinity. "1.5" passes; "0", "-1" and "1e3" do not.
    /// </summary>
    private static Option<double?> Seconds(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "S",
        CustomParser = result =>
        {
            var value = ValueOf(result) ?? "";
            if (TryParseSeconds(value, out var seconds))
                return seconds;
            // The null returned after an error never reaches HostOptions, because ParseWithLibrary
            // stops on any error first. The other custom parsers work the same way.
            result.AddError($"Option {name} needs a number of seconds above 0, not '{value}'.");
            return null;
        },
    };

    // One start at most; --seed goes with --endless and --date with --daily; a code is read here, so a typo stops the start.
    private static string? StartFrom(System.CommandLine.ParseResult parsed, out CodeStart? start)
    {
        start = null;
        var endless = parsed.GetValue(Endless);
        var daily = parsed.GetValue(Daily);
        var code = parsed.GetValue(PlayCode);
        // Counts the starts that were asked for: --endless with --daily makes 2 and is refused,
        // while none at all makes 0 and leaves start null.
        if ((endless ? 1 : 0) + (daily ? 1 : 0) + (code is null ? 0 : 1) > 1)
            return "Options --endless, --daily and --play-code each start a different level: give one of them.";
        if (parsed.GetValue(Seed) is not null && !endless)
            return "Option --seed goes with --endless.";
        if (parsed.GetValue(Date) is not null && !daily)
            return "Option --date goes with --daily.";
        if (code is not null)
        {
            if (!Vantor.LevelRules.LevelCode.TryParse(code, out var levelCode, out var problem))
                return $"Option --play-code: {problem}";
            // The modifiers were checked above, so each branch passes on only its own value. A
            // null seed or date is handed over as it is, for a run without a chosen one.
            start = new CodeStart(CodePlayMode.Code, Code: levelCode);
        }
        else if (endless)
            start = new CodeStart(CodePlayMode.Endless, Seed: parsed.GetValue(Seed));
        else if (daily)
            start = new CodeStart(CodePlayMode.Daily, Date: parsed.GetValue(Date));
        return null;
    }

    private static uint? ParseSeed(ArgumentResult result)
    {
        var value = ValueOf(result) ?? "";
        // The type sets the upper bound: 4294967296 overflows a uint and is refused, as is a minus
        // sign.
        if (uint.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
            return seed;
        result.AddError($"Option --seed needs a whole number from 0 to 4294967295, not '{value}'.");
        return null;
    }

    private static DateOnly? ParseDate(ArgumentResult result)
    {
        var value = ValueOf(result) ?? "";
        // The exact format needs leading zeros, so 2027-1-3 is refused, and so is a day that does
        // not exist, such as 2027-02-30.
        if (DateOnly.TryParseExact(value, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            return date;
        result.AddError($"Option --date needs a date such as 2027-01-03 (YYYY-MM-DD), not '{value}'.");
        return null;
    }

    private static int? ParseLevels(ArgumentResult result)
    {
        var value = ValueOf(result) ?? "";
        if (TryParseLevels(value, out var levels))
            return levels;
        result.AddError($"Option --exit-after-levels needs a whole number of levels, 1 or more, not '{value}'.");
        return null;
    }

    private static void CheckQuality(OptionResult result)
    {
        var value = ValueOf(result) ?? "";
        // Runs during the parse, so an unknown name becomes an error before ParseWithLibrary reads
        // the quality again, where it would look the same as auto.
        if (!TryParseQuality(value, out _))
            result.AddError($"Option --quality needs auto, high, medium or low, not '{value}'.");
    }

    private static (int, int)? ParseWindowSize(ArgumentResult result)
    {
        var value = ValueOf(result) ?? "";
        if (TryParseSize(value, out var width, out var height))
            return (width, height);
        result.AddError($"Option --windowed needs a size such as 1280x800 (each side {MinWindowSide} to {MaxWindowSide} pixels), not '{value}'.");
        return null;
    }

    /// <summary>
    /// Gives the raw first token, or null when there is none; callers that need text replace null
    /// with an empty string, which their parsers then refuse.
    /// </summary>
    private static string? ValueOf(SymbolResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : null;

    // Each option once, and a value never taken from the next option's name.
    private static void OnlyOnce(OptionResult result)
    {
        // "--seed 1 --seed 2" counts two identifiers and fails. A value such as the one in
        // "--data-dir=--bench" fails for its two dashes, while one with a single dash is left to
        // the option's own check.
        var name = result.Option.Name;
        if (result.IdentifierTokenCount > 1)
            result.AddError($"Option {name} is given more than once.");
        else if (result.Tokens.Count > 0 && result.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal))
            result.AddError($"Option {name} needs a value, not the option '{result.Tokens[0].Value}'.");
    }
}
