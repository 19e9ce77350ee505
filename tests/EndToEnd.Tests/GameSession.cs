using Engine;
using Vantor;

namespace EndToEnd.Tests;

/// <summary>A fresh game in a temporary data folder, started exactly as the window starts it, driven frame by frame.</summary>
public sealed class GameSession : IDisposable
{
    /// <summary>
    /// Seconds of game time per frame, whatever the real speed of the test.
    /// </summary>
    public const float Step = 1f / 60f;

    private GameSession(GameHost host, string dataDir, CaptureLogSink log, RecordingAnalyticsSdk analytics, ScriptedInput input)
    {
        Host = host;
        DataDir = dataDir;
        Log = log;
        Analytics = analytics;
        Input = input;
    }

    public GameHost Host { get; }
    public string DataDir { get; }
    public CaptureLogSink Log { get; }
    public RecordingAnalyticsSdk Analytics { get; }
    public ScriptedInput Input { get; }

    public static GameSession Start(bool autoplay = false, string? contentRoot = null, string? dataDir = null, bool backgroundSaves = false, CodeStart? start = null)
    {
        dataDir ??= Path.Combine(Path.GetTempPath(), "vantor-e2e-" + Guid.NewGuid().ToString("N"));
        var log = new CaptureLogSink();
        Engine.Log.AddSink(log);
        var analytics = new RecordingAnalyticsSdk();
        GameAnalytics.Analytics = analytics;
        GameAnalytics.Social = analytics;
        var input = new ScriptedInput();
        var host = GameHost.Start(GameHostOptions.Headless(dataDir, input) with { ContentRoot = contentRoot, Autoplay = autoplay, BackgroundSaves = backgroundSaves, Start = start });
        return new GameSession(host, dataDir, log, analytics, input);
    }

    /// <summary>A game whose data folder already holds <paramref name="save"/>, as a returning player's does.</summary>
    public static GameSession StartFrom(VantorSerialization.GameSaveData save, bool autoplay = false, CodeStart? start = null)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vantor-e2e-" + Guid.NewGuid().ToString("N"));
        Application.persistentDataPath = dataDir;
        Directory.CreateDirectory(dataDir);
        VantorSerialization.SerializationManager.SaveGameData(save);
        return Start(autoplay, dataDir: dataDir, start: start);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.Tick(Step);
    }

    /// <summary>
    /// Rounds up, so at least the asked time passes: 0.02 seconds is 1.2 steps and runs 2 frames.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    /// <summary>
    /// Rounds the limit down to whole frames; the result tells whether the condition was met.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f) => Host.RunUntil(condition, (int)(maxSeconds / Step));

    /// <summary>
    /// As <see cref="RunUntil"/>, but a frame in which a level asked for is still being made on its
    /// own thread first waits for it: frames here run far faster than the clock, and the outcome is
    /// then the same however quick the machine.
    /// </summary>
    public bool RunUntilWithMadeLevels(Func<bool> condition, float maxSeconds = 30f)
    {
        var codePlay = Host.Find<CodePlay>();
        return Host.RunUntil(() =>
        {
            if (codePlay is { IsMaking: true })
                codePlay.WaitForMaker(TimeSpan.FromSeconds(60));
            return condition();
        }, (int)(maxSeconds / Step));
    }

    public string SaveFile => Path.Combine(DataDir, "SaveData.json");

    private bool _stopped;
    private bool _dataHandedOn;

    /// <summary>Closes this game as the window closes it and starts the game again on the same data folder, which the new session then owns.</summary>
    public GameSession Reopen(bool autoplay = false)
    {
        _dataHandedOn = true;
        Dispose();
        return Start(autoplay, dataDir: DataDir);
    }

    public void Dispose()
    {
        if (_stopped)
            return;
        _stopped = true;
        Host.Dispose();
        Engine.Log.RemoveSink(Log);
        if (_dataHandedOn)
            return;
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
