/*
 * Turns each message into text and passes it to the sinks in the order they were added, on the
 * caller's thread.
 */
namespace Engine;

/// <summary>The engine log: single lines at three levels, fanned out to the registered sinks.</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = [];
    private static readonly Lock Gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
            Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
            Sinks.Remove(sink);
    }

    public static void ClearSinks()
    {
        lock (Gate)
            Sinks.Clear();
    }

    public static void Info(object? message) => Write(LogLevel.Info, message);
    public static void Warning(object? message) => Write(LogLevel.Warning, message);
    public static void Error(object? message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, object? message)
    {
        var text = message?.ToString() ?? "Null";
        // Held through the whole fan-out, so sinks get one line at a time; FileLogSink's single
        // line buffer depends on this. A sink's Write must not change the sink list, or this loop
        // throws.
        lock (Gate)
        {
            foreach (var sink in Sinks)
                sink.Write(level, text);
        }
    }
}
