using Engine;

namespace Vantor.Board;

/// <summary>
/// One level's parts, as its builder made them, bound in the level's own container: the level's
/// components get it through their <c>Construct</c> and find each other here, never by a search
/// of the whole world, so a level being replaced and its successor cannot mix.
/// </summary>
public sealed class LevelScope
{
    public GameObject Root { get; internal set; } = null!;
    public LevelFacade Facade { get; internal set; } = null!;
    public BuildingsGrid Grid { get; internal set; } = null!;

    /// <summary>The level's pieces in the order of its file, which the history and the hint number them by.</summary>
    public IReadOnlyList<Building> Buildings { get; internal set; } = [];

    public LevelController Controller { get; internal set; } = null!;
    public PlayerController Player { get; internal set; } = null!;
    public BoardHistory History { get; internal set; } = null!;
    public BoardHints Hints { get; internal set; } = null!;
    public BoardProgress Progress { get; internal set; } = null!;
    public WaitingSpots Spots { get; internal set; } = null!;
    public MeshRenderer Shadow { get; internal set; } = null!;
    public Car Car { get; internal set; } = null!;

    /// <summary>The game's record of this run of the level; null for a board on its own (a test's or a bench's).</summary>
    public LevelRun? Run { get; internal set; }
}
