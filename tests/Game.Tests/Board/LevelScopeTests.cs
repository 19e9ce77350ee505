/*
 * Loads two levels in turn through one board fixture, then checks that the scope published after
 * the second load holds that level's root, pieces, history, grid and player, while the first level
 * still exists and its history keeps its own three pieces.
 */
using Engine;
using Vantor;

namespace Game.Tests.Board;

/// <summary>A level's parts know their own level's parts alone, even while an earlier level still stands beside it.</summary>
public sealed class LevelScopeTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void A_level_built_beside_another_numbers_only_its_own_pieces()
    {
        _board.Load(TestLevels.With(TestLevels.Floor(1, 1, 1, startZ: 0f), TestLevels.Floor(1, 1, 1, startZ: 2f), TestLevels.Floor(1, 1, 1, startZ: 4f)));
        var earlier = _board.Level;
        _board.Load(TestLevels.With(TestLevels.Floor(2, 1, 1, startX: -3, startZ: 2)));
        // Without this check, the counts below could come out right merely because the first level
        // was already gone.
        Assert.True(EngineObject.IsAlive(earlier));

        var scope = LevelFacade.CurrentScope!;
        Assert.Same(_board.Level, scope.Root);
        Assert.Equal(_board.Buildings, scope.Buildings);
        Assert.Equal(_board.Buildings, scope.History.Pieces);
        Assert.Same(_board.Grid, scope.Grid);
        Assert.Same(_board.Player, scope.Player);

        Assert.Equal(3, earlier.GetComponentInChildren<BoardHistory>()!.Pieces.Count);
        Assert.Equal(1, scope.Controller._buildingsInLevel);
    }
}
