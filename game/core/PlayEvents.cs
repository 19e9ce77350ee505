namespace Vantor.Core;

/// <summary>
/// The board's notices for one run of the game, beside the event bus: made by the host, bound in
/// the run's container, and handed to the window. Two games in one process (the tests) each have
/// their own, so neither hears the other's pieces. Listeners that belong to a level leave when it
/// is destroyed.
/// </summary>
public sealed class PlayEvents
{
    /// <summary>
    /// Told once for every press that took hold of a piece, in the frame the piece is let go
    /// (dropped, sent back, or turned by a tap), after the board's data has changed.
    /// </summary>
    public event Action<PlacementNotice>? PlacementMade;

    /// <summary>Told when a carried wall piece turns to the other wall under the pointer (it snaps there in the next frame).</summary>
    public event Action<Building>? WallSwitched;

    /// <summary>Told whenever a building plays its refusal, so the window can answer with a sound.</summary>
    public event Action? Refused;

    internal void TellPlacementMade(PlacementNotice notice) => PlacementMade?.Invoke(notice);

    internal void TellWallSwitched(Building building) => WallSwitched?.Invoke(building);

    internal void TellRefused() => Refused?.Invoke();
}
