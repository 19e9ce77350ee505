/*
 * Turns the words of a command line into a call of one command and hands back its exit code. Run
 * builds the command tree, parses the arguments and answers parse errors itself with 2; otherwise
 * it invokes the action of the matched command, whose result becomes the exit code. The actions
 * hold on to the writers given to Build, so the tree is built anew for each call instead of being
 * kept. Help builds the same tree over a string writer, which keeps the help text in step with the
 * commands.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Vantor.LevelDesign;

namespace Vantor.LevelTool;

/// <summary>
/// The command line of the level tool, read with System.CommandLine (help with --help, -h or -?,
/// --version, shell completions): 0 when all went well, 1 when a level has problems, 2 for a bad
/// command line.
/// </summary>
public static class LevelToolCommands
{
    /// <summary>
    /// Other commands, such as generate and validate, return 0 and 1 as plain numbers, so a change
    /// of these values has to be made there too.
    /// </summary>
    public const int Ok = 0;
    public const int LevelProblems = 1;
    public const int BadCommandLine = 2;

    /// <summary>
    /// The command's own lines and the library's help both go to the writers passed in, so a caller
    /// can capture a whole run without touching the console.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var root = Build(output, errors);
        var parsed = root.Parse(args);
        // Parse errors are handled before Invoke, so no command starts on a line that was only
        // half understood, and the result is 2 instead of the 1 that stands for a level with
        // problems.
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors)
                errors.WriteLine(error.Message);
            // This is the innermost command that was recognised. For a mistyped command name it is
            // still the root, which gets the general hint; for 'solve --cap 0' it is solve, and
            // the hint names it.
            var command = parsed.CommandResult.Command;
            errors.WriteLine(command == root
                ? "Run 'LevelTool --help' for the commands."
                : $"Run 'LevelTool {command.Name} --help' for its usage.");
            return BadCommandLine;
        }
        // The configuration covers what the library prints itself, such as help. The actions do
        // not read it, since they write to the writers captured in Build.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors });
    }

    /// <summary>The help text of the tool, or of one of its commands, as --help prints it.</summary>
    public static string Help(params string[] command)
    {
        // The invariant culture keeps the formatting of the text the same on every machine.
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        // Help("solve") parses 'solve --help', and Help() parses '--help' alone, which gives the
        // help of the root. Invoke then runs the help action in place of the command's own, so no
        // level file is read or written.
        Build(text, text).Parse([.. command, "--help"]).Invoke(new InvocationConfiguration { Output = text });
        return text.ToString();
    }

    /// <summary>
    /// Both writers are captured by the actions made here, so they must stay open until the parsed
    /// command has been invoked.
    /// </summary>
    private static RootCommand Build(TextWriter output, TextWriter errors)
    {
        var root = new RootCommand("Checks, solves, generates and lays out the game's level files.");
        root.Subcommands.Add(FileList("validate",
            "check level files against the design limits, the start layout and their stored solution; " +
            "given every level of a catalogue, also check that they climb as the ramp asks",
            files => ValidateCommand.Run(files, output)));
        root.Subcommands.Add(Solve(output));
        root.Subcommands.Add(Generate(output, errors));
        root.Subcommands.Add(Table(output, errors));
        root.Subcommands.Add(Content(output, errors));
        root.Subcommands.Add(FileList("layout", "lay out the waiting pieces again, keeping each puzzle as it is",
            files => LayoutCommand.Run(files, output)));
        root.Subcommands.Add(FileList("startcells", "leave out start cells that are not places of their piece's surface",
            files => StartCellsCommand.Run(files, output)));
        root.Subcommands.Add(FileList("framing", "print the board's share of the window in the gameplay view of each checked window shape",
            files => FramingCommand.Run(files, output)));
        root.Subcommands.Add(Teach(output, errors));
        root.Subcommands.Add(Ramp(output, errors));
        root.Subcommands.Add(Code(output, errors));
        root.Subcommands.Add(Goals(output, errors));
        return root;
    }

    /// <summary>A command that acts on one or more level files named on the line.</summary>
    private static Command FileList(string name, string description, Func<IReadOnlyList<string>, int> run)
    {
        // At least one file is required, so the run function is not reached with an empty list.
        var files = new Argument<string[]>("files") { Description = "level files (.json)", Arity = ArgumentArity.OneOrMore };
        // A word that looks like an option is a mistyped option, never a file name.
        files.Validators.Add(result =>
        {
            // Each such word gets its own error: 'validate --fix a.json' reports '--fix' and stops
            // before a.json is read. The test is on two dashes only. A file whose name does begin
            // with them can be named as './--name.json'.
            foreach (var token in result.Tokens.Where(t => t.Value.StartsWith("--", StringComparison.Ordinal)))
                result.AddError($"Unknown option '{token.Value}' for command '{name}'.");
        });
        var command = new Command(name, description) { files };
        // Actions run only after a parse without errors, so the files are present here.
        command.SetAction(parsed => run(parsed.GetValue(files)!));
        return command;
    }

    private static Command Solve(TextWriter output)
    {
        var file = new Argument<string>("file") { Description = "the level file (.json)" };
        // The default comes from the factory when --cap is left out, and the parser checks only
        // what was typed. '--cap 0' is refused, because the least value is 1.
        var cap = new Option<int>("--cap")
        {
            Description = "count solutions up to N",
            HelpName = "N",
            DefaultValueFactory = _ => LevelSolver.DefaultSolutionCap,
            CustomParser = WholeNumber(1, int.MaxValue),
        };
        var command = new Command("solve", "count the solutions (up to --cap) and print the first one") { file, cap };
        command.SetAction(parsed => SolveCommand.Run(parsed.GetValue(file)!, parsed.GetValue(cap), output));
        return command;
    }

    private static Command Generate(TextWriter output, TextWriter errors)
    {
        var seed = Seed();
        // The limits stand in both the description and the parser, so they have to be changed
        // together. '--count 201' is answered with "needs a whole number from 1 to 200, not
        // '201'".
        var count = new Option<int>("--count")
        {
            Description = "how many levels, 1 to 200",
            HelpName = "K",
            DefaultValueFactory = _ => 1,
            CustomParser = WholeNumber(1, 200),
        };
        // Required has no default, so a line without --out fails in the parse and the value read
        // below is not null.
        var outDir = new Option<string>("--out") { Description = "the folder the levels are written to", HelpName = "DIR", Required = true };
        var prefix = new Option<string>("--prefix") { Description = "the start of each level's name", HelpName = "NAME", DefaultValueFactory = _ => "Level" };
        // With neither tier option given, the request spans the full range from 0 to 1.
        var minTier = Tier("--min-tier", 0);
        var maxTier = Tier("--max-tier", 1);
        var command = new Command("generate", "write K generated levels in rising difficulty") { seed, count, outDir, prefix, minTier, maxTier };
        // The request has neighbouring fields of one type (seed and count, folder and prefix, the
        // two tiers), so a swapped pair would still compile; keep this order in step with
        // GenerateRequest.
        command.SetAction(parsed => GenerateCommand.Run(
            new GenerateRequest(parsed.GetValue(seed), parsed.GetValue(count), parsed.GetValue(outDir)!, parsed.GetValue(prefix)!,
                parsed.GetValue(minTier), parsed.GetValue(maxTier)),
            output, errors));
        return command;
    }

    private static Command Code(TextWriter output, TextWriter errors)
    {
        // The code may be left out, which gives null. CodeCommand takes the first it finds of the
        // code, --endless and --daily, so a code given along with the others wins.
        var text = new Argument<string?>("code") { Description = "a level code, as the game shows it", Arity = ArgumentArity.ZeroOrOne };
        // The type is nullable so that a missing option can be told from seed 0.
        var endless = new Option<uint?>("--endless") { Description = "the code of a level of the endless run of this seed", HelpName = "SEED" };
        // CodeCommand reads the position only when it makes a code from --endless; in the other
        // cases the value has no effect.
        var position = new Option<int>("--position")
        {
            Description = "with --endless: how many levels into the run, 0 for the first",
            HelpName = "N",
            DefaultValueFactory = _ => 0,
            CustomParser = WholeNumber(0, 1_000_000),
        };
        var daily = new Option<DateOnly?>("--daily") { Description = "the code of this date's daily puzzle", HelpName = "YYYY-MM-DD" };
        // Without --out the level is still made, so a refusal is reported either way, but only its
        // code is printed and no file is written.
        var outDir = new Option<string>("--out") { Description = "write the level there, as the game makes it", HelpName = "DIR" };
        var content = ContentOption();
        var command = new Command("code", "print a level's code and write the level it names, made as the game makes it") { text, endless, position, daily, outDir, content };
        command.SetAction(parsed => CodeCommand.Run(parsed.GetValue(text), parsed.GetValue(endless), parsed.GetValue(position), parsed.GetValue(daily),
            parsed.GetValue(outDir), parsed.GetValue(content), output, errors));
        return command;
    }

    private static Command Table(TextWriter output, TextWriter errors)
    {
        var content = ContentOption();
        var write = new Option<bool>("--write") { Description = "put the table into content/README.md and draw the curve content/ramp.png" };
        var command = new Command("table", "print the table of the catalogue's levels and where they break the ramp") { content, write };
        command.SetAction(parsed => TableCommand.Run(parsed.GetValue(content), parsed.GetValue(write), output, errors));
        return command;
    }

    private static Command Content(TextWriter output, TextWriter errors)
    {
        // The shared seed option is required, so regenerating the content cannot start from a seed
        // nobody chose.
        var seed = Seed();
        var content = ContentOption();
        var command = new Command("content", "regenerate the starting and cycled levels and the catalogue") { seed, content };
        command.SetAction(parsed => ContentCommand.Run(parsed.GetValue(seed), parsed.GetValue(content), output, errors));
        return command;
    }

    private static Command Teach(TextWriter output, TextWriter errors)
    {
        var content = ContentOption();
        var command = new Command("teach", "write the hand-made teaching levels (the first ten) into their files") { content };
        command.SetAction(parsed => TeachCommand.Run(parsed.GetValue(content), output, errors));
        return command;
    }

    private static Command Goals(TextWriter output, TextWriter errors)
    {
        var content = ContentOption();
        var command = new Command("goals", "hold the catalogue's levels to the goals round the waiting pieces: taps find ground, pieces apart, the board a fifth of the window") { content };
        command.SetAction(parsed => GoalsCommand.Run(parsed.GetValue(content), output, errors));
        return command;
    }

    private static Command Ramp(TextWriter output, TextWriter errors)
    {
        // This option is not the shared Seed(), because that one is required and here a missing
        // seed falls back to RampCommand.DefaultSeed.
        var seed = new Option<int>("--seed")
        {
            Description = "the generator's seed for the new puzzles",
            HelpName = "N",
            DefaultValueFactory = _ => RampCommand.DefaultSeed,
        };
        var content = ContentOption();
        var command = new Command("ramp", "give a new generated puzzle to each later level that misses the ramp's targets") { seed, content };
        command.SetAction(parsed => RampCommand.Run(parsed.GetValue(seed), parsed.GetValue(content), output, errors));
        return command;
    }

    private static Option<int> Seed() => new("--seed") { Description = "the generator's seed", HelpName = "N", Required = true };

    /// <summary>
    /// There is no default value here: a missing option reaches the commands as null, and that null
    /// is what tells them to look for the folder themselves.
    /// </summary>
    private static Option<string> ContentOption() =>
        new("--content") { Description = "the content folder (default: the repository's, found upwards from the working folder)", HelpName = "DIR" };

    /// <summary>
    /// The option's name is passed in so that the error can say which of the two tiers was wrong.
    /// </summary>
    private static Option<double> Tier(string name, double fallback) => new(name)
    {
        Description = "the difficulty tier, 0 to 1",
        HelpName = "T",
        DefaultValueFactory = _ => fallback,
        CustomParser = result =>
        {
            var text = ValueOf(result);
            // Parsing is invariant, so '0.5' reads the same under every regional setting and '0,5'
            // is refused. 'NaN' does parse as a number, but fails both comparisons and is refused
            // as well.
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var tier) && tier is >= 0 and <= 1)
                return tier;
            // The parser has to return something even now, but the added error makes Run stop
            // before a command can see the fallback.
            result.AddError($"Option {name} needs a tier from 0 to 1, not '{text}'.");
            return fallback;
        },
    };

    /// <summary>
    /// Makes a parser for whole numbers from least to most, both included. For WholeNumber(1, 200),
    /// '200' gives 200, while '0' adds an error and returns 1, a value no command gets to use.
    /// </summary>
    private static Func<ArgumentResult, int> WholeNumber(int least, int most) => result =>
    {
        var text = ValueOf(result);
        // Text that overflows an int fails to parse and gets the same error as a word or a number
        // out of range.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= least && value <= most)
            return value;
        // A most of int.MaxValue means there is no upper limit worth showing, so the message names
        // only the least value.
        var span = most == int.MaxValue ? $"of at least {least}" : $"from {least} to {most}";
        // The cast holds only while this parser belongs to an option; on a positional argument the
        // parent is a command and the cast would throw.
        result.AddError($"Option {((OptionResult)result.Parent!).Option.Name} needs a whole number {span}, not '{text}'.");
        return least;
    };

    /// <summary>
    /// With no token the text is empty, which neither number parser accepts, so the user sees an
    /// error and not an index exception.
    /// </summary>
    private static string ValueOf(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
}
