namespace Vantor.LevelDesign.Tests;

public class PlayerModelTests
{
    private static readonly BoardModel Board = BoardModel.From(new LevelDefinition { blockBuilding = true });

    private static PieceState Floor(int x, int y, int z) => new(SurfaceType.Floor, x, y, z);

    private static PieceState Forward(int x, int y, int z) => new(SurfaceType.WallForward, x, y, z);

    // A whole-floor slab and a panel as long as the forward wall: the slab must go first, or the
    // panel must be dropped high enough to leave the floor's layer free.
    private static readonly PieceState[] SlabUnderPanel = [Floor(3, 1, 6), Forward(1, 3, 6)];

    public static TheoryData<string, PieceState[], double> KnownFinishRates() => new()
    {
        // Any order and any place works.
        { "two cubes on an empty floor", [Floor(1, 1, 1), Floor(1, 1, 1)], 1.0 },
        // Slab first (half the games) always finishes; panel first finishes when it is dropped high (one of its two places).
        { "a slab under a panel", SlabUnderPanel, 0.75 },
        // The first half-floor piece must take an end of the floor (two of its four places) for the second to fit.
        { "two half floors", [Floor(3, 1, 3), Floor(3, 1, 3)], 0.5 },
        { "a piece taller than the board", [Floor(1, 5, 1)], 0.0 },
    };

    [Theory]
    [MemberData(nameof(KnownFinishRates))]
    public void Random_players_finish_as_often_as_the_board_allows(string why, PieceState[] pieces, double expected)
    {
        var rate = RandomPlayer.FinishRate(Board, pieces);

        Assert.True(Math.Abs(rate - expected) <= 0.03, $"{why}: {rate:0.000} instead of about {expected}");
    }

    [Fact]
    public void The_random_players_figure_is_the_same_on_every_run_and_changes_with_the_seed()
    {
        var level = ShippedContentTests.Read("Level05");

        var first = RandomPlayer.FinishRate(level);

        Assert.Equal(first, RandomPlayer.FinishRate(level));
        Assert.NotEqual(first, RandomPlayer.FinishRate(level, seed: RandomPlayer.DefaultSeed + 1));
    }

    [Theory]
    [InlineData("any order works", true, true, true)]
    // Walls first puts the panel on the floor's layer, where the slab needed to be.
    [InlineData("only the slab first works", false, false, false)]
    // As it stands the panel takes the forward wall's corner, which the long floor piece needs; turned it goes to the side wall.
    [InlineData("only the turned panel works", false, true, true)]
    public void The_rule_of_thumb_solves_only_boards_its_order_and_first_places_fit(string board, bool asItStands, bool turnFirst, bool either)
    {
        PieceState[] pieces = board switch
        {
            "any order works" => [Floor(1, 1, 1), Forward(1, 1, 1), Floor(2, 1, 2)],
            "only the slab first works" => SlabUnderPanel,
            _ => [Forward(1, 2, 3), Floor(3, 1, 5)],
        };

        Assert.Equal(asItStands, RuleOfThumbPlayer.Solves(Board, pieces, turnFirst: false));
        Assert.Equal(turnFirst, RuleOfThumbPlayer.Solves(Board, pieces, turnFirst: true));
        Assert.Equal(either, RuleOfThumbPlayer.Solves(Board, pieces));
    }

    [Fact]
    public void The_rule_of_thumb_takes_wall_pieces_first_then_the_biggest_then_file_order()
    {
        PieceState[] pieces = [Floor(1, 1, 1), Floor(2, 1, 2), Forward(1, 1, 1), Floor(2, 1, 2), Forward(1, 2, 2)];

        Assert.Equal([4, 2, 1, 3, 0], RuleOfThumbPlayer.Order(pieces));
    }
}
