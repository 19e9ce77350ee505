using Engine;

namespace Vantor.Desktop.Hosting;

/// <summary>Every log line on standard error, so that a bench run's standard output is its one summary line.</summary>
public sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string message) =>
        Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
}
