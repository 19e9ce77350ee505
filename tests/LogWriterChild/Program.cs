using Engine;

// Usage: LogWriterChild <log file> <writer name> <lines> <largest file in bytes>
// Prints "ready", waits for a line on standard input, writes numbered lines of varying length through the
// game's file log, then prints "done".
if (args.Length != 4)
{
    Console.Error.WriteLine("usage: LogWriterChild <log file> <writer name> <lines> <largest file in bytes>");
    return 2;
}

var name = args[1];
var lines = int.Parse(args[2]);
using var sink = new FileLogSink(args[0], long.Parse(args[3]));
// Both writers start together once the test says "go", so their lines really meet.
Console.WriteLine("ready");
Console.In.ReadLine();
for (var i = 0; i < lines; i++)
    sink.Write(LogLevel.Info, $"{name} {i} " + new string((char)('a' + i % 26), i % 300) + " end");
Console.WriteLine("done");
return 0;
