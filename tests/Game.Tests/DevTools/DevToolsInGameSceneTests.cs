/*
 * Starts a headless game host in a temporary folder with scripted keys and checks that the
 * DevTools option decides whether the debug manager, the debug screen and the S hotkey are there.
 * Start clears the process-wide state, installs recording analytics and returns only once the
 * first level has loaded. Dispose stops the host before it resets that shared state and deletes
 * the folder.
 */
using Engine;
using Vantor;

namespace Game.Tests.DevTools;

/// <summary>The tools in the game scene the host builds, with and without the developer option.</summary>
public sealed class DevToolsInGameSceneTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantor-devtools-scene-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedInput _keys = new();
    private GameHost? _host;

    public void Dispose()
    {
        // Null when a test failed before Start could assign the host.
        _host?.Dispose();
        EventManager.ClearForNewRun();
        Application.ResetForRun();
        GameAnalytics.UseDefaults();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void With_the_tools_on_S_moves_the_game_to_the_next_level()
    {
        var host = Start(devTools: true);
        Assert.NotNull(host.Find<DebugManager>());
        Assert.NotNull(host.Find<DebugScreen>());

        _keys.TapKey(KeyCode.S);
        // LevelsLoaded already counts the first level that Start waited for, so 2 means one
        // further load.
        Assert.True(host.RunUntil(() => host.LevelsLoaded >= 2, 600));

        Assert.Equal(1, host.Find<GameSaveManager>()!.GameSaveData.overallLevel);
        Assert.Equal(0, host.World.LoggedExceptions);
    }

    [Fact]
    public void With_the_tools_off_there_are_no_hotkeys_and_no_debug_screen()
    {
        var host = Start(devTools: false);

        _keys.TapKey(KeyCode.S);
        // The condition never holds, so the run uses its whole limit and gives the key press time
        // to show an effect before its absence is asserted.
        host.RunUntil(() => false, 60);

        Assert.Null(host.Find<DebugManager>());
        Assert.Null(host.Find<DebugScreen>());
        Assert.Equal(0, host.Find<GameSaveManager>()!.GameSaveData.overallLevel);
    }

    private GameHost Start(bool devTools)
    {
        EventManager.ClearForNewRun();
        Application.ResetForRun();
        // Set before the host starts, so that events raised during start-up already reach the
        // recorders.
        GameAnalytics.Analytics = new RecordingAnalyticsSdk();
        GameAnalytics.Social = new RecordingAnalyticsSdk();
        GameAnalytics.Attribution = new RecordingAttributionSdk();
        _host = GameHost.Start(GameHostOptions.Headless(_folder, _keys) with { DevTools = devTools });
        Assert.True(_host.RunUntil(() => _host.LevelsLoaded >= 1, 600), "the first level never loaded");
        return _host;
    }
}
