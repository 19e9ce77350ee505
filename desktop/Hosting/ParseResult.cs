namespace Vantor.Desktop.Hosting;

/// <summary>
/// The outcome of reading the command line: options to run with, a request for help, one of the
/// parser's own actions (--version, completions) to run instead of the game, or an error to print.
/// </summary>
public sealed record ParseResult(HostOptions? Options, string? Error, bool HelpRequested, System.CommandLine.ParseResult? BuiltinAction = null)
{
    public static ParseResult Ok(HostOptions options) => new(options, null, false);

    public static ParseResult Fail(string error) => new(null, error, false);

    public static ParseResult Help() => new(null, null, true);

    public static ParseResult Builtin(System.CommandLine.ParseResult parsed) => new(null, null, false, parsed);
}
