/*
 * Exercises the log file through RollingLogFile, FileLogSink and real child processes, because
 * sharing between processes cannot be shown from within one. The two-process test starts
 * LogWriterChild twice, holds both writers at a ready/go handshake, then reads both files back and
 * accounts for each line. The remaining tests cover lock names, paths that are not regular files,
 * and the size limit that moves a full log to ".1". All files live in a temporary folder that
 * Dispose deletes.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Engine.Tests.App;

/// <summary>The log file under two writing processes, and its roll-over to one older copy.</summary>
public sealed partial class LogFileBoundsTests : IDisposable
{
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(60);

    private readonly string _temp = Directory.CreateTempSubdirectory("vantor-logfile-").FullName;

    private string LogPath => Path.Combine(_temp, "game.log");

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Theory]
    [InlineData("/home/a/.local/share/Vantor/game.log", "/home/a/.local/share/Vantor/game.log", true)]
    [InlineData("/home/a/.local/share/Vantor/game.log", "/home/b/.local/share/Vantor/game.log", false)]
    [InlineData("/tmp/x/game.log", "/tmp/x/game.log.1", false)]
    public void Every_process_names_the_lock_of_one_log_file_alike_and_two_files_apart(string first, string second, bool same)
    {
        // Two processes can only meet at one lock if each derives the same name from the path, and
        // the older copy must not share the lock of the current log.
        var a = RollingLogFile.SharedLockName(first);
        var b = RollingLogFile.SharedLockName(second);
        Assert.Matches(@"^Global\\vantor-log-[0-9a-f]{24}$", a);
        Assert.Equal(same, a == b);
    }

    [Fact]
    public async Task A_pipe_or_a_folder_named_like_the_log_is_never_opened_and_the_lines_go_on_elsewhere()
    {
        Directory.CreateDirectory(Path.Combine(_temp, "folder.log"));
        var paths = new List<string> { Path.Combine(_temp, "folder.log") };
        // The named pipe is made with the mkfifo command, so this case runs on Linux only; the
        // folder case runs everywhere.
        if (OperatingSystem.IsLinux())
        {
            using var mkfifo = Process.Start("mkfifo", [LogPath]);
            await mkfifo.WaitForExitAsync();
            paths.Add(LogPath);
        }

        foreach (var path in paths)
        {
            Assert.Throws<IOException>(() => new RollingLogFile(path));
            // A writer that opened the pipe would wait for a reader for ever.
            var write = Task.Run(() =>
            {
                using var sink = new FileLogSink(path);
                sink.Write(LogLevel.Info, "a line with nowhere to go");
            });
            // The write runs on another thread so that a blocked open ends in a failed assertion
            // after 20 seconds and not in a stuck test run.
            Assert.True(await Task.WhenAny(write, Task.Delay(TimeSpan.FromSeconds(20))) == write, "the log hung on " + path);
        }
    }

    [Fact]
    public void Two_processes_writing_one_log_lose_no_line_mix_none_and_keep_both_files_bounded()
    {
        // About 380 kB from each writer: the log rolls over once and the older copy keeps the rest.
        const int lines = 2000;
        // One file holds 524,288 bytes, so the writers' total of about 760 kB needs two files but
        // not three. Raising the line count until the total passes 1,048,576 bytes would push out
        // early lines and break the count below.
        const long max = 512 * 1024;
        using var first = StartWriter("first", lines, max);
        using var second = StartWriter("second", lines, max);
        // Both children must report ready before either is released; otherwise the first could
        // finish before the second has started, and the writes would never overlap.
        Assert.Equal("ready", first.StandardOutput.ReadLine());
        Assert.Equal("ready", second.StandardOutput.ReadLine());
        first.StandardInput.WriteLine("go");
        second.StandardInput.WriteLine("go");
        foreach (var child in new[] { first, second })
        {
            Assert.True(child.WaitForExit(ChildTimeout), "a writer did not finish");
            Assert.Equal("done", child.StandardOutput.ReadToEnd().Trim());
            Assert.Equal(0, child.ExitCode);
        }

        var seen = new HashSet<string>();
        foreach (var file in new[] { LogPath + ".1", LogPath })
        {
            Assert.True(new FileInfo(file).Length <= max, $"{file} is {new FileInfo(file).Length} bytes");
            var text = File.ReadAllText(file);
            Assert.EndsWith("\n", text);
            // The final newline is cut off first, or Split would yield an empty last line that
            // fails the pattern.
            foreach (var line in text[..^1].Split('\n'))
            {
                var match = WholeLine().Match(line);
                Assert.True(match.Success, $"a broken line in {Path.GetFileName(file)}: '{line}'");
                var n = int.Parse(match.Groups["n"].Value);
                Assert.Equal(n % 300, match.Groups["fill"].Length);
                Assert.True(match.Groups["fill"].Value.All(c => c == (char)('a' + n % 26)), line);
                Assert.True(seen.Add(match.Groups["who"].Value + " " + n), "written twice: " + line);
            }
        }
        Assert.Equal(2 * lines, seen.Count);
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(_temp).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_full_log_becomes_the_older_copy_and_the_copy_before_it_goes()
    {
        using var sink = new FileLogSink(LogPath, maxBytes: 200);
        // With its 21-character prefix and newline this line takes 179 bytes and fits the limit of
        // 200. The next takes 178 and forces a roll-over; "newest" takes 28, and 178 + 28 = 206
        // forces another, which replaces the first copy.
        sink.Write(LogLevel.Info, "oldest " + new string('o', 150));
        sink.Write(LogLevel.Info, "older " + new string('p', 150));
        sink.Write(LogLevel.Warning, "newest");

        Assert.Contains("older ppp", File.ReadAllText(LogPath + ".1"));
        Assert.DoesNotContain("oldest", File.ReadAllText(LogPath + ".1"));
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} Warning newest\n$", File.ReadAllText(LogPath));
    }

    [Fact]
    public void A_log_line_longer_than_the_limit_is_still_written_whole()
    {
        // Each line alone exceeds 50 bytes, so the limit decides when to roll over and never where
        // to cut: the second write moves the first, whole, to the older copy.
        using var sink = new FileLogSink(LogPath, maxBytes: 50);
        var message = new string('z', 120);
        sink.Write(LogLevel.Error, message);
        sink.Write(LogLevel.Error, message);

        Assert.EndsWith(message + "\n", File.ReadAllText(LogPath));
        Assert.EndsWith(message + "\n", File.ReadAllText(LogPath + ".1"));
    }

    private Process StartWriter(string name, int lines, long max)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "LogWriterChild.dll");
        // Redirected streams require UseShellExecute to be false; the handshake runs over them.
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var word in new[] { dll, LogPath, name, lines.ToString(), max.ToString() })
            start.ArgumentList.Add(word);
        return Process.Start(start)!;
    }

    private static string DotnetHost()
    {
        // Reuses the running dotnet host when the tests run under it, so the child gets the same
        // installation; under any other host executable, "dotnet" is looked up on the PATH.
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d{3} Info    (?<who>first|second) (?<n>\d+) (?<fill>[a-z]*) end$")]
    private static partial Regex WholeLine();
}
