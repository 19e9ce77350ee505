/*
 * Pins how command-line arguments become HostOptions. A parse ends with options, with an error
 * message, with a request for help, or with an action of the command-line library itself, and the
 * tests check which of these results are set and which stay null. The second class holds
 * CommonOptions, a quick reader for usual starts, to the library's answers: it either gives equal
 * options or returns null, which leaves the arguments to the library.
 */
using Vantor;
using Vantor.Desktop.Hosting;

namespace Desktop.Tests;

public class HostOptionsParserTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var result = HostOptionsParser.Parse([]);

        Assert.NotNull(result.Options);
        // Compares by value against a fresh HostOptions, so an option that parsing sets on its own
        // fails here.
        Assert.Equal(new HostOptions(), result.Options);
        Assert.Equal((1280, 800), (result.Options!.WindowWidth, result.Options.WindowHeight));
        // Tells the default 1280 by 800 apart from the same size asked for by the player; the
        // numbers alone could not.
        Assert.False(result.Options.WindowSizeGiven);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var result = HostOptionsParser.Parse([
            "--data-dir", "/tmp/d", "--autoplay", "--exit-after-levels", "2", "--exit-after-seconds", "1.5",
            "--screenshot-dir", "shots", "--bench", "--windowed", "800x600", "--dev"]);

        // The whole object is compared, so options not listed here must keep their defaults as
        // well as the listed ones being read.
        Assert.Equal(new HostOptions
        {
            DataDir = "/tmp/d",
            Autoplay = true,
            ExitAfterLevels = 2,
            ExitAfterSeconds = 1.5,
            ScreenshotDir = "shots",
            Bench = true,
            WindowWidth = 800,
            WindowHeight = 600,
            WindowSizeGiven = true,
            DevTools = true,
        }, result.Options);
    }

    /// <summary>
    /// The value may follow an equals sign, and the x between the numbers may be a capital. 160 is
    /// accepted as a side, while the 100 in the refused sizes below is too small.
    /// </summary>
    [Theory]
    [InlineData("--windowed=1024x768", 1024, 768)]
    [InlineData("--windowed=1920X1080", 1920, 1080)]
    [InlineData("--windowed=160x160", 160, 160)]
    public void Sizes_are_read_in_either_form(string arg, int width, int height)
    {
        var options = HostOptionsParser.Parse([arg]).Options;

        Assert.NotNull(options);
        Assert.Equal((width, height), (options!.WindowWidth, options.WindowHeight));
    }

    /// <summary>
    /// Besides malformed values, this covers options that need a partner: a picture period needs a
    /// folder, a seed needs --endless, a date needs --daily, and bench figures need
    /// --bench-baseline. Starts exclude each other, and an option may not be repeated. 4294967296
    /// is 2 to the power 32, one past the largest unsigned 32-bit number, and 2027-02-30 has the
    /// right form but is no real day. The play code ending in Z differs only in that last character
    /// from one accepted below.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("-x")]
    [InlineData("stray")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--bench")]
    [InlineData("--data-dir", "")]
    [InlineData("--exit-after-levels", "0")]
    [InlineData("--exit-after-levels", "-1")]
    [InlineData("--exit-after-levels", "two")]
    [InlineData("--exit-after-levels", "1.5")]
    [InlineData("--exit-after-seconds", "0")]
    [InlineData("--exit-after-seconds", "-3")]
    [InlineData("--exit-after-seconds", "NaN")]
    [InlineData("--exit-after-seconds", "soon")]
    [InlineData("--windowed", "1280")]
    [InlineData("--windowed", "1280x")]
    [InlineData("--windowed", "x800")]
    [InlineData("--windowed", "0x0")]
    [InlineData("--windowed", "100x800")]
    [InlineData("--windowed", "99999x800")]
    [InlineData("--windowed", "-5x800")]
    [InlineData("--screenshot-every", "0", "--screenshot-dir", "s")]
    [InlineData("--screenshot-every", "often", "--screenshot-dir", "s")]
    [InlineData("--screenshot-every", "2")]
    [InlineData("--bench=yes")]
    [InlineData("--bench-baseline=1")]
    [InlineData("--bench", "--bench")]
    [InlineData("--quality", "ultra")]
    [InlineData("--quality", "")]
    [InlineData("--bench-figures", "run.json")]
    [InlineData("--exit-after-levels", "2", "--exit-after-levels", "3")]
    [InlineData("--seed", "5")]
    [InlineData("--endless", "--seed", "-1")]
    [InlineData("--endless", "--seed", "4294967296")]
    [InlineData("--date", "2027-01-03")]
    [InlineData("--daily", "--date", "03.01.2027")]
    [InlineData("--daily", "--date", "2027-02-30")]
    [InlineData("--endless", "--daily")]
    [InlineData("--daily", "--play-code", "2G00-0002-SJ0Y")]
    [InlineData("--play-code", "2G00-0002-SJ0Z")]
    [InlineData("--play-code", "1G00-0002-SJWN")]
    [InlineData("--play-code", "")]
    public void Bad_command_lines_fail_with_a_message(params string[] args)
    {
        var result = HostOptionsParser.Parse(args);

        Assert.Null(result.Options);
        // A bad line must not pass for a request for help; the caller has the error text to show
        // instead.
        Assert.False(result.HelpRequested);
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
    }

    [Fact]
    public void The_starts_beyond_the_catalogue_are_read()
    {
        Assert.Equal(new CodeStart(CodePlayMode.Endless, Seed: 7), HostOptionsParser.Parse(["--endless", "--seed", "7"]).Options!.Start);
        Assert.Equal(new CodeStart(CodePlayMode.Endless), HostOptionsParser.Parse(["--endless"]).Options!.Start);
        Assert.Equal(new CodeStart(CodePlayMode.Daily, Date: new DateOnly(2027, 1, 3)), HostOptionsParser.Parse(["--daily", "--date", "2027-01-03"]).Options!.Start);
        // Typed in lower case with spaces, the code still reads, and its Text comes back in
        // capitals with hyphens.
        var code = HostOptionsParser.Parse(["--play-code", "2g00 0002 sj0y"]).Options!.Start!;
        Assert.Equal((CodePlayMode.Code, "2G00-0002-SJ0Y"), (code.Mode, code.Code!.Text));
        // Without a start option Start is null, not a CodeStart with default values.
        Assert.Null(HostOptionsParser.Parse([]).Options!.Start);
    }

    [Fact]
    public void The_message_names_the_bad_value()
    {
        var result = HostOptionsParser.Parse(["--windowed", "big"]);

        Assert.Contains("'big'", result.Error);
        Assert.Contains("--windowed", result.Error);
    }

    [Theory]
    [InlineData("0.5", 0.5)]
    [InlineData("3", 3.0)]
    public void Periodic_pictures_need_a_folder_and_a_period(string seconds, double expected)
    {
        var options = HostOptionsParser.Parse(["--screenshot-dir", "shots", "--screenshot-every", seconds]).Options;

        Assert.NotNull(options);
        Assert.Equal(expected, options!.ScreenshotEverySeconds);
    }

    /// <summary>
    /// Names are matched whatever their case. Null means that no step was picked, which differs
    /// from 0, the step that high gives; low is step 5, so the names do not map to consecutive
    /// steps.
    /// </summary>
    [Theory]
    [InlineData("auto", null)]
    [InlineData("AUTO", null)]
    [InlineData("high", 0)]
    [InlineData("medium", 1)]
    [InlineData("low", 5)]
    public void Quality_names_pick_a_step_of_the_ladder_or_none(string name, int? level)
    {
        var options = HostOptionsParser.Parse(["--quality", name]).Options;

        Assert.NotNull(options);
        Assert.Equal(level, options!.QualityLevel);
    }

    /// <summary>
    /// The same --bench-figures argument is refused when it stands without --bench-baseline.
    /// </summary>
    [Fact]
    public void The_baseline_takes_a_bench_run_to_copy()
    {
        var options = HostOptionsParser.Parse(["--bench-baseline", "--bench-figures", "run.json"]).Options;

        Assert.NotNull(options);
        Assert.Equal("run.json", options!.BenchFiguresFile);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    public void Help_is_asked_for(string arg) => Assert.True(HostOptionsParser.Parse([arg]).HelpRequested);

    [Fact]
    public void Usage_lists_every_option()
    {
        // The list is kept by hand, so a new option is checked only once its name is added here.
        foreach (var option in new[] { "--data-dir", "--autoplay", "--exit-after-levels", "--exit-after-seconds", "--screenshot-dir", "--screenshot-every", "--bench", "--bench-baseline", "--bench-figures", "--windowed", "--quality", "--dev" })
            Assert.Contains(option, HostOptionsParser.Usage);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("[suggest:5]", "--exit")]
    public void The_parsers_own_actions_run_instead_of_the_game(params string[] args)
    {
        var result = HostOptionsParser.Parse(args);

        // Options and Error are both null here, so a caller that tests only those two would miss
        // this result; BuiltinAction has to be looked at too.
        Assert.Null(result.Options);
        Assert.Null(result.Error);
        Assert.NotNull(result.BuiltinAction);
    }

    [Fact]
    public void A_value_is_never_the_next_options_name()
    {
        var result = HostOptionsParser.Parse(["--screenshot-dir", "--autoplay"]);

        // The message must name both the option left without a value and the word found in its
        // place, rather than take --autoplay as a folder name.
        Assert.Contains("--screenshot-dir", result.Error);
        Assert.Contains("'--autoplay'", result.Error);
    }
}

/// <summary>
/// The quick reader may give up on a line the library accepts, but where it does answer, its
/// options must equal the library's, or the same arguments would start the game differently.
/// </summary>
public class CommonOptionsTests
{
    // The usual starts are read without the command-line library, to the same options it reads.
    [Theory]
    [InlineData("--bench", "--exit-after-seconds", "2", "--windowed", "1280x800", "--data-dir", "/tmp/a b")]
    [InlineData("--autoplay", "--exit-after-levels", "40", "--bench", "--quality", "medium")]
    [InlineData("--windowed", "2560X1440", "--quality", "AUTO", "--dev")]
    [InlineData("--screenshot-dir", "shots", "--screenshot-every", "0.5", "--exit-after-seconds", "8.25")]
    [InlineData("--data-dir", "/tmp/x:y=z", "--quality", "low", "--windowed", "160x16384")]
    public void Common_starts_read_as_the_library_reads_them(params string[] args)
    {
        var quick = CommonOptions.TryRead(args);

        Assert.NotNull(quick);
        // ParseWithLibrary is called directly because Parse could answer from the quick reader,
        // and the check would then compare that reader with itself.
        Assert.Equal(HostOptionsParser.ParseWithLibrary(args).Options, quick);
        // The public entry must give these options too, whichever way it reads them.
        Assert.Equal(quick, HostOptionsParser.Parse(args).Options);
    }

    // Everything else is left to the library, which gives help, the level starts and its messages.
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    [InlineData("--bench", "--bench")]
    [InlineData("--windowed=1280x800")]
    [InlineData("--windowed", "100x100")]
    [InlineData("--windowed")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--data-dir", "--bench")]
    [InlineData("--data-dir", "@args.rsp")]
    [InlineData("--exit-after-seconds", "0")]
    [InlineData("--exit-after-seconds", "-1")]
    [InlineData("--exit-after-levels", "1.5")]
    [InlineData("--quality", "ultra")]
    [InlineData("--screenshot-every", "1")]
    [InlineData("--bench", "true")]
    [InlineData("--endless", "--seed", "5")]
    [InlineData("--bench-baseline", "--windowed", "1280x800")]
    [InlineData("[suggest]", "--ben")]
    [InlineData("stray")]
    public void Anything_else_goes_to_the_library(params string[] args)
    {
        // Null here means not handled, not wrong: --windowed=1280x800 and --endless with a seed
        // are good lines that the library reads, while others, such as a repeated --bench, get
        // their error message from it.
        Assert.Null(CommonOptions.TryRead(args));
    }
}
