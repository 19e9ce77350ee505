namespace Vantor.Desktop.Hosting;

/// <summary>The outcome of reading the command line: options to run with, a request for help, or an error to print.</summary>
public sealed record ParseResult(HostOptions? Options, string? Error, bool HelpRequested)
{
    public static ParseResult Ok(HostOptions options) => new(options, null, false);

    public static ParseResult Fail(string error) => new(null, error, false);

    public static ParseResult Help() => new(null, null, true);
}
