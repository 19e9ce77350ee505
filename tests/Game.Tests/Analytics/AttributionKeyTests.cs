/*
 * Checks what becomes of the attribution key: it is masked in the events file, left out of the
 * log, and still handed to the SDK when blank or malformed. A scope supplies the key and collects
 * log lines, and creating the component triggers the connect.
 */
using System.Reflection;
using Engine;
using Vantor;

namespace Game.Tests.Analytics;

public sealed class AttributionKeyTests
{
    [Fact]
    public void The_key_never_reaches_the_log_or_the_events_file()
    {
        using var scope = new AttributionScope(sdk: new JsonLinesAttributionSdk(SdkEventFile.Shared));

        scope.CreateComponent();
        Application.SetPaused(true);
        Application.SetPaused(false);

        var events = File.ReadAllLines(scope.EventsFile);
        // Three lines for each connect (instance, opt-in, connect), once at creation and once
        // after the resume.
        Assert.Equal(6, events.Length);
        Assert.All(events, line => Assert.DoesNotContain(AttributionScope.FakeKey, line));
        Assert.Contains("\"key\":\"***\"", events[0]);
        Assert.All(scope.LogLines.Lines, l => Assert.DoesNotContain(AttributionScope.FakeKey, l.Message));
        Assert.Equal(2, scope.InitLines);
    }

    /// <summary>
    /// The third key has the right length, 32, but lower-case letters; the fourth has the right
    /// case but 8 characters.
    /// </summary>
    [Theory]
    [InlineData("", "no attribution key")]
    [InlineData("   ", "no attribution key")]
    [InlineData("abcdefghijklmnopqrstuvwxyz012345", "not 32 upper-case letters and digits")]
    [InlineData("SHORTKEY", "not 32 upper-case letters and digits")]
    public void A_missing_or_malformed_key_is_noted_without_showing_it_and_the_connect_still_runs(string key, string note)
    {
        using var scope = new AttributionScope(key);

        scope.CreateComponent();

        var warning = Assert.Single(scope.LogLines.Messages(LogLevel.Warning));
        Assert.Contains(note, warning);
        // A blank key has nothing to give away, and a search for zero characters would match any
        // message.
        if (key.Trim().Length > 0)
            Assert.DoesNotContain(key, warning);
        Assert.Equal(1, scope.Recorder.ConnectCount);
        // The key arrives trimmed, so three spaces reach the SDK as empty text.
        Assert.Equal([key.Trim()], scope.Recorder.Keys);
    }

    [Fact]
    public void An_empty_key_is_recorded_as_not_set()
    {
        using var scope = new AttributionScope("", new JsonLinesAttributionSdk(SdkEventFile.Shared));

        scope.CreateComponent();

        Assert.Contains("\"key\":\"***\",\"keySet\":false", File.ReadAllLines(scope.EventsFile)[0]);
    }

    [Fact]
    public void The_build_carries_the_key_setting_as_assembly_metadata()
    {
        // Only the entry's presence is checked, so a key set on this machine is never printed.
        var entries = typeof(TenjinSDK).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Where(a => a.Key == TenjinKeySetting.MetadataName);

        // Fails on a duplicate entry as well as on a missing one.
        Assert.Single(entries);
    }
}
