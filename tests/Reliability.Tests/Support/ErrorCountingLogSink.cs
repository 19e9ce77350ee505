using Engine;

namespace Reliability.Tests;

/// <summary>Counts error lines and keeps the first few, so a long run does not hold every line of its log.</summary>
public sealed class ErrorCountingLogSink : ILogSink
{
    private const int KeptErrors = 10;
    private readonly List<string> _errors = [];

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    public IReadOnlyList<string> FirstErrors => _errors;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
            WarningCount++;
        if (level != LogLevel.Error)
            return;
        ErrorCount++;
        if (_errors.Count < KeptErrors)
            _errors.Add(message);
    }
}
