using Engine;

namespace Vantor.Desktop.Hosting;

/// <summary>What the window needs of the game it shows: its world, a frame step and its progress.</summary>
public interface IHostedGame : IDisposable
{
    World World { get; }

    /// <summary>Levels completed since the run began.</summary>
    int LevelsCompleted { get; }

    /// <summary>Levels loaded since the run began.</summary>
    int LevelsLoaded { get; }

    /// <summary>Raised when a level-complete screen opens.</summary>
    event Action? LevelCompleteShown;

    /// <summary>True while a full cover hides the game (as it does at start, until the first level is in).</summary>
    bool Covered { get; }

    /// <summary>True when no cover shows at all (the first level's cover has faded out, for one).</summary>
    bool Uncovered { get; }

    /// <summary>True when the view stands still: no camera is on its way from one view to another and no cover shows.</summary>
    bool ViewSettled { get; }

    /// <summary>True while a level is being played: its pieces can be moved (no menu, pause or level-complete screen).</summary>
    bool InGameplay { get; }

    /// <summary>Managed bytes the game's own last frame allocated, the bot's moves left out.</summary>
    long LastFrameAllocatedBytes { get; }

    void Tick(float deltaTime);
}
