using Engine;
using Vantor;

namespace Reliability.Tests;

/// <summary>
/// A headless game for the allocation budgets, in a temporary data folder, run as the window
/// runs it: saves, the SDK events file and the game's log file are written by their writer threads.
/// </summary>
internal sealed class BudgetGame : IDisposable
{
    private readonly string _dataDir;

    private BudgetGame(GameHost host, ScriptedInput input, string dataDir)
    {
        Host = host;
        Input = input;
        _dataDir = dataDir;
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; }

    public static BudgetGame Start(bool autoplay)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vantor-budget-" + Guid.NewGuid().ToString("N"));
        var input = new ScriptedInput();
        var host = GameHost.Start(GameHostOptions.Headless(dataDir, input) with { Autoplay = autoplay, BackgroundSaves = true, LogToFile = true });
        return new BudgetGame(host, input, dataDir);
    }

    /// <summary>The file of the level being played.</summary>
    public LevelDefinition CurrentLevel()
    {
        var name = Host.Find<ContentLoader>()?.loadedLevel?.name ?? throw new InvalidOperationException("No level is loaded.");
        var content = new ContentFiles(ContentFiles.DefaultRoot());
        return content.TryReadLevel(name, out var level, out var error) ? level! : throw new InvalidOperationException(error);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_dataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
