/*
 * Exercises the static Log and its sinks, first with an in-memory capture sink and then with
 * FileLogSink writing to disk. xUnit builds a new instance for each test case, so each one gets
 * its own temporary folder and capture sink. Log itself is shared, so the constructor registers
 * the capture sink and Dispose takes it off again before deleting the folder. The file tests read
 * the log back from disk and check the number, order and layout of its lines.
 */
namespace Engine.Tests.App;

public sealed class LogSinkTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("vantor-log-").FullName;
    private readonly CaptureLogSink _capture = new();

    public LogSinkTests() => Log.AddSink(_capture);

    public void Dispose()
    {
        Log.RemoveSink(_capture);
        Directory.Delete(_temp, recursive: true);
    }

    [Fact]
    public void Capture_sink_receives_every_line_with_its_level_in_order()
    {
        Log.Info("Game scene loaded in 0.5 sec.");
        Log.Warning(42);
        // A null message still gives a line, with the text "Null". The int above arrives as "42",
        // so sinks only see strings.
        Log.Error(null);

        Assert.Equal(
            [(LogLevel.Info, "Game scene loaded in 0.5 sec."), (LogLevel.Warning, "42"), (LogLevel.Error, "Null")],
            _capture.Lines);
        Assert.Equal(["Null"], _capture.Errors);
        Assert.Equal(["42"], _capture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Removed_sink_receives_nothing_more()
    {
        var other = new CaptureLogSink();
        Log.AddSink(other);
        Log.Info("both");
        Log.RemoveSink(other);
        Log.Info("only the first");

        Assert.Equal(["both"], other.Messages(LogLevel.Info));
        Assert.Equal(["both", "only the first"], _capture.Messages(LogLevel.Info));
    }

    [Fact]
    public void File_sink_appends_to_an_existing_log_and_creates_its_folder()
    {
        var path = Path.Combine(_temp, "logs", "game.log");
        // The first sink is disposed before the second opens the same path, so two lines at the
        // end prove that opening appends. The "logs" folder does not exist until this point.
        using (var first = new FileLogSink(path))
            first.Write(LogLevel.Info, "Init Tenjin");
        using (var second = new FileLogSink(path))
        {
            Log.AddSink(second);
            Log.Error("The save file in /tmp/x was invalid!");
            Log.RemoveSink(second);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} Info +Init Tenjin$", lines[0]);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} Error +The save file in /tmp/x was invalid!$", lines[1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void File_sink_writes_every_line_whole_and_in_order_and_a_long_one_too(bool inBackground)
    {
        var path = Path.Combine(_temp, "game.log");
        // 2002 characters, with a last one that takes two bytes in UTF-8, so a line cut short or
        // split inside a character would fail the EndsWith check.
        var longLine = new string('x', 2000) + " é";
        using (var sink = new FileLogSink(path, inBackground: inBackground))
        {
            // Three times as many lines as BufferCount, so the background writer cannot pass by
            // holding one line in each buffer.
            for (var i = 0; i < 3 * BackgroundLineWriter.BufferCount; i++)
                sink.Write(LogLevel.Info, "turn " + i);
            sink.Write(LogLevel.Warning, longLine);
            sink.Flush();
            // Read while the sink is still open, so Flush itself must have put everything in the
            // file. The extra one is the long line.
            Assert.Equal(3 * BackgroundLineWriter.BufferCount + 1, File.ReadAllLines(path).Length);
        }

        var lines = File.ReadAllLines(path);
        for (var i = 0; i < 3 * BackgroundLineWriter.BufferCount; i++)
            Assert.Matches($@"^\d\d:\d\d:\d\d\.\d{{3}} Info    turn {i}$", lines[i]);
        Assert.EndsWith(" Warning " + longLine, lines[^1]);
    }

    [Fact]
    public void File_sink_that_cannot_open_its_file_keeps_the_game_going()
    {
        var blocker = Path.Combine(_temp, "not-a-folder");
        // A plain file stands where the log's folder would have to be, so the folder cannot be
        // created.
        File.WriteAllText(blocker, "");

        using var sink = new FileLogSink(Path.Combine(blocker, "game.log"));
        sink.Write(LogLevel.Error, "still running");

        Assert.Equal("", File.ReadAllText(blocker));
    }
}
