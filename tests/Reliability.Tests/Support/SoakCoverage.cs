/*
 * Tallies, frame by frame, how much of a run was spent in play, dragging or misplaced, and how
 * often the placed count rose. AfterFrame reads the current level and player controllers and adds
 * to totals that carry on across levels; ToString turns those totals into one line for a report.
 */
using Engine;
using Vantor;

namespace Reliability.Tests;

/// <summary>What a random run actually exercised, so a stream that never reaches play cannot pass for a soak.</summary>
public sealed class SoakCoverage
{
    private LevelController? _levelController;
    private PlayerController? _player;
    private int _lastPlaced;

    public int GameplayFrames { get; private set; }

    public int DragFrames { get; private set; }

    public int MisplacedFrames { get; private set; }

    /// <summary>Times the placed count went up: drops and taps onto free cells.</summary>
    public int Drops { get; private set; }

    public int MostPlaced { get; private set; }

    public void AfterFrame()
    {
        // When either controller is gone both are looked up again, and the baseline returns to
        // zero so that the new board's first piece counts as a rise.
        if (!EngineObject.IsAlive(_levelController) || !EngineObject.IsAlive(_player))
        {
            _levelController = EngineObject.FindFirstObjectByType<LevelController>();
            _player = EngineObject.FindFirstObjectByType<PlayerController>();
            _lastPlaced = 0;
        }
        if (_levelController is null || _player is null)
            return;
        if (EngineObject.FindFirstObjectByType<GameStateManager>() is { CurrentGameState: GameState.Gameplay })
            GameplayFrames++;
        if (_player._isBuildingAvailableMove)
            DragFrames++;
        if (_player._isBuildingNotRight)
            MisplacedFrames++;
        var placed = _levelController._buildingsInPlace;
        // A rise counts once whatever its size: 2 to 4 between two calls adds one. A fall adds
        // nothing but lowers the baseline, so putting the piece back counts again.
        if (placed > _lastPlaced)
            Drops++;
        _lastPlaced = placed;
        MostPlaced = Math.Max(MostPlaced, placed);
    }

    public override string ToString() =>
        $"{GameplayFrames} frames of play, {DragFrames} of dragging, {MisplacedFrames} misplaced, {Drops} placements, at most {MostPlaced} placed";
}
