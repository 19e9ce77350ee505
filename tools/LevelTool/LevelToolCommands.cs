namespace Vantor.LevelTool;

/// <summary>The command line of the level tool: 0 when all went well, 1 when a level has problems, 2 for a bad command line.</summary>
public static class LevelToolCommands
{
    public const string Usage = """
        usage: LevelTool <command> ...
          validate <files...>                 check level files against the design limits, the start layout and their stored solution;
                                              given every level of a catalogue, also check that they climb as the ramp asks
          solve <file> [--cap N]              count the solutions (up to N, 100000 by default) and print the first one
          generate --seed N --count K --out DIR [--prefix Level] [--min-tier 0] [--max-tier 1]
                                              write K generated levels in rising difficulty
          table [--content DIR] [--write]     print the table of the catalogue's levels and where they break the ramp;
                                              --write puts it into content/README.md and draws the curve content/ramp.png
          content --seed N [--content DIR]    regenerate the starting and cycled levels and the catalogue
          layout <files...>                   lay out the waiting pieces again, keeping each puzzle as it is
          startcells <files...>               leave out start cells that are not places of their piece's surface
        """;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 0)
        {
            errors.WriteLine(Usage);
            return 2;
        }
        var rest = args.Skip(1);
        return args[0] switch
        {
            "validate" => ValidateCommand.Run(rest, output, errors),
            "solve" => SolveCommand.Run(rest, output, errors),
            "generate" => GenerateCommand.Run(rest, output, errors),
            "table" => TableCommand.Run(rest, output, errors),
            "content" => ContentCommand.Run(rest, output, errors),
            "layout" => LayoutCommand.Run(rest, output, errors),
            "startcells" => StartCellsCommand.Run(rest, output, errors),
            "help" or "--help" or "-h" => Help(output),
            _ => Unknown(args[0], errors),
        };
    }

    /// <summary>Parses a command's arguments, refusing options it does not know.</summary>
    internal static CommandArguments? Parse(IEnumerable<string> args, string command, string[] options, string[] flags, TextWriter errors)
    {
        var parsed = CommandArguments.Parse(args, flags, out var error);
        if (parsed is null)
        {
            errors.WriteLine($"{command}: {error}");
            return null;
        }
        foreach (var name in parsed.OptionNames)
        {
            if (!options.Contains(name))
            {
                errors.WriteLine($"{command}: unknown option --{name}.");
                return null;
            }
        }
        return parsed;
    }

    private static int Help(TextWriter output)
    {
        output.WriteLine(Usage);
        return 0;
    }

    private static int Unknown(string command, TextWriter errors)
    {
        errors.WriteLine($"unknown command '{command}'.");
        errors.WriteLine(Usage);
        return 2;
    }
}
