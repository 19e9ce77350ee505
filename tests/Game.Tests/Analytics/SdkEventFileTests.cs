/*
 * Checks the JSON lines that the analytics, social and attribution services append to the events
 * file. The tests call a service on a file in the scope's temporary folder, then read the lines
 * back and compare them with the time removed. They also cover failed writes, rollover at a size
 * limit and background writing, where a flush has to come before the file is read.
 */
using System.Text.Json;
using Engine;
using Vantor;

namespace Game.Tests.Analytics;

public sealed class SdkEventFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each gets its own folder and captured log.
    /// </summary>
    private readonly AttributionScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Rows hold a name, the call to make and the line expected without its time. The call takes
    /// the file as an argument because the folder is known only once the test's scope exists.
    /// </summary>
    public static TheoryData<string, Action<SdkEventFile>, string> Calls => new()
    {
        { "setBuild", f => new JsonLinesAnalyticsSdk(f).SetBuildAllPlatforms("1.4.2"), """{"sdk":"analytics","call":"setBuild","build":"1.4.2"}""" },
        { "initialize", f => new JsonLinesAnalyticsSdk(f).Initialize(), """{"sdk":"analytics","call":"initialize"}""" },
        { "start", f => new JsonLinesAnalyticsSdk(f).NewProgressionEvent(ProgressionStatus.Start, "level1"), """{"sdk":"analytics","call":"progression","status":"Start","id":"level1"}""" },
        { "complete", f => new JsonLinesAnalyticsSdk(f).NewProgressionEvent(ProgressionStatus.Complete, "level12"), """{"sdk":"analytics","call":"progression","status":"Complete","id":"level12"}""" },
        { "fail", f => new JsonLinesAnalyticsSdk(f).NewProgressionEvent(ProgressionStatus.Fail, "level3"), """{"sdk":"analytics","call":"progression","status":"Fail","id":"level3"}""" },
        { "social", f => new JsonLinesSocialSdk(f).Init(), """{"sdk":"social","call":"init","onInitComplete":false,"onHideUnity":false,"authResponse":false}""" },
        { "optIn", f => new JsonLinesAttributionSdk(f).GetInstance("K").OptIn(["ip_address", "iad"]), """{"sdk":"attribution","call":"optIn","params":["ip_address","iad"]}""" },
        { "connect", f => new JsonLinesAttributionSdk(f).GetInstance("K").Connect(), """{"sdk":"attribution","call":"connect"}""" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_call_appends_one_line_with_its_fields_and_a_time(string name, Action<SdkEventFile> call, string expected)
    {
        var file = new SdkEventFile(() => _scope.Folder);
        // A line already in the file shows that the call appends and does not overwrite.
        File.WriteAllText(_scope.EventsFile, "{\"earlier\":true}\n");

        call(file);

        var lines = File.ReadAllLines(_scope.EventsFile);
        Assert.Equal("{\"earlier\":true}", lines[0]);
        // The last line is the one under test: the attribution rows write a line for GetInstance
        // first, so optIn leaves three lines, not two.
        using var line = JsonDocument.Parse(lines[^1]);
        Assert.True(DateTimeOffset.TryParse(line.RootElement.GetProperty("time").GetString(), out _), name);
        Assert.Equal(expected, WithoutTime(lines[^1]));
    }

    [Fact]
    public void The_default_services_write_into_the_data_folder_in_use_when_they_are_called()
    {
        // Replaces the recorder the scope installed, so that attribution writes to the file too.
        GameAnalytics.UseDefaults();

        // Level ids count from one: index 0 becomes "level1".
        GameAnalytics.Analytics.NewProgressionEvent(ProgressionStatus.Start, GameAnalytics.LevelId(0));
        GameAnalytics.Social.Init();
        GameAnalytics.Attribution.GetInstance(AttributionScope.FakeKey).Connect();

        Assert.Equal(
            [
                """{"sdk":"analytics","call":"progression","status":"Start","id":"level1"}""",
                """{"sdk":"social","call":"init","onInitComplete":false,"onHideUnity":false,"authResponse":false}""",
                """{"sdk":"attribution","call":"getInstance","key":"***","keySet":true}""",
                """{"sdk":"attribution","call":"connect"}""",
            ],
            File.ReadAllLines(_scope.EventsFile).Select(WithoutTime));
    }

    [Fact]
    public void Failing_writes_log_one_warning_and_never_throw_and_recording_resumes_once_it_can()
    {
        // This folder is not created yet, so the writes below fail.
        var missing = Path.Combine(_scope.Folder, "gone");
        var file = new SdkEventFile(() => missing);
        var analytics = new JsonLinesAnalyticsSdk(file);

        analytics.Initialize();
        analytics.NewProgressionEvent(ProgressionStatus.Start, "level1");
        analytics.NewProgressionEvent(ProgressionStatus.Complete, "level1");

        // Three failed calls, one warning between them.
        var warning = Assert.Single(_scope.LogLines.Messages(LogLevel.Warning));
        Assert.Contains(SdkEventFile.FileName, warning);
        Directory.CreateDirectory(missing);
        analytics.Initialize();
        // Just the call made after the folder appeared is there; the three failed ones are lost,
        // not held back for later.
        Assert.Single(File.ReadAllLines(Path.Combine(missing, SdkEventFile.FileName)));
    }

    [Fact]
    public void A_full_events_file_rolls_over_to_one_older_copy_of_whole_lines()
    {
        var file = new SdkEventFile(() => _scope.Folder, maxBytes: 1000);
        var analytics = new JsonLinesAnalyticsSdk(file);

        // Sixty lines of more than 70 characters come to over 4,000 bytes, so the 1,000-byte limit
        // is passed several times, yet one older copy may remain.
        for (var level = 0; level < 60; level++)
            analytics.NewProgressionEvent(ProgressionStatus.Start, GameAnalytics.LevelId(level));

        var older = _scope.EventsFile + ".1";
        Assert.Equal([SdkEventFile.FileName, SdkEventFile.FileName + ".1"], Directory.GetFiles(_scope.Folder, SdkEventFile.FileName + "*").Select(Path.GetFileName).Order());
        Assert.All(new[] { older, _scope.EventsFile }, f => Assert.True(new FileInfo(f).Length <= 1000));
        // Older file first, which keeps the lines in the order written and puts level60 last.
        var kept = File.ReadAllLines(older).Concat(File.ReadAllLines(_scope.EventsFile)).ToList();
        // A line cut in two by the rollover would not parse.
        Assert.All(kept, line => JsonDocument.Parse(line).Dispose());
        Assert.Equal("""{"sdk":"analytics","call":"progression","status":"Start","id":"level60"}""", WithoutTime(kept[^1]));
    }

    [Fact]
    public void Written_in_the_background_every_line_arrives_whole_and_in_order_and_a_failure_warns_once()
    {
        // The lambda captures this variable, so assigning it later redirects the same file object
        // to another folder.
        var folder = _scope.Folder;
        var file = new SdkEventFile(() => folder) { WriteInBackground = true };
        var analytics = new JsonLinesAnalyticsSdk(file);

        // More lines than the writer has buffers, so some wait for a free one.
        for (var level = 0; level < 3 * BackgroundLineWriter.BufferCount; level++)
            analytics.NewProgressionEvent(ProgressionStatus.Complete, GameAnalytics.LevelId(level));
        // Waits for the background writer; without it the file could be read before the last lines
        // arrive.
        file.Flush();

        var lines = File.ReadAllLines(_scope.EventsFile);
        Assert.Equal(3 * BackgroundLineWriter.BufferCount, lines.Length);
        for (var level = 0; level < lines.Length; level++)
            Assert.Equal($$"""{"sdk":"analytics","call":"progression","status":"Complete","id":"level{{level + 1}}"}""", WithoutTime(lines[level]));

        // A folder that does not exist, so both calls below fail in the background.
        folder = Path.Combine(_scope.Folder, "gone");
        analytics.Initialize();
        analytics.Initialize();
        // The warning comes from the background write, so it too is looked for only after a flush.
        file.Flush();
        var warning = Assert.Single(_scope.LogLines.Messages(LogLevel.Warning));
        Assert.Contains("'initialize'", warning);
        file.WriteInBackground = false;
    }

    [Fact]
    public void Social_start_up_reports_completion_to_a_caller_that_asks()
    {
        var completed = 0;

        new JsonLinesSocialSdk(new SdkEventFile(() => _scope.Folder)).Init(() => completed++);

        // Checked with no wait: the callback has run by the time Init returns.
        Assert.Equal(1, completed);
        // The field records whether a callback was passed; the table above has false for a call
        // without one.
        Assert.Contains("\"onInitComplete\":true", File.ReadAllText(_scope.EventsFile));
    }

    /// <summary>
    /// Cuts the line at its time field and closes the brace again, so {"a":1,"time":"x"} becomes
    /// {"a":1}. The time must be the last field, as anything after it is dropped too. A line
    /// without a time makes the slice throw, which fails the test.
    /// </summary>
    private static string WithoutTime(string line)
    {
        var at = line.IndexOf(",\"time\":", StringComparison.Ordinal);
        return line[..at] + "}";
    }
}
