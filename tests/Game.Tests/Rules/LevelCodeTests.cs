/*
 * Checks the level codes players type and the levels made from them. LevelCode turns a seed and
 * tier, or a shipped level's number and name, into text and must read it back or refuse it with
 * one line. EndlessLevels derives codes from a date or from a seed and position, and
 * CodeLevels.Make turns a code into a level, asking a lookup for shipped ones. Throughout, the
 * same input must give the same result.
 */
using Vantor;
using Vantor.LevelRules;

namespace Game.Tests.Rules;

public sealed class LevelCodeTests
{
    /// <summary>
    /// The 32 symbols a code may hold: the digits and the capitals without I, L, O and U. The typo
    /// test draws its wrong characters from here, so each wrong text is still made of permitted
    /// symbols.
    /// </summary>
    private const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    public static TheoryData<string> Codes() => new()
    {
        LevelCode.ForGenerated(0, 0).Text,
        LevelCode.ForGenerated(uint.MaxValue, 1).Text,
        LevelCode.ForGenerated(123456789, 0.85).Text,
        LevelCode.ForShipped(1, "Tutorial01").Text,
        LevelCode.ForShipped(40, "Level30").Text,
    };

    [Theory]
    [InlineData(0u, 0.0)]
    [InlineData(7u, 0.5)]
    [InlineData(4294967295u, 1.0)]
    [InlineData(2024u, 0.854)]
    public void A_generated_code_reads_back_as_its_seed_and_tier_however_it_is_typed(uint seed, double tier)
    {
        var code = LevelCode.ForGenerated(seed, tier);
        // Typed as a player might: lower case, spaces for hyphens, the letter o for zero and l for
        // one. The parser has to undo all four.
        var typed = code.Text.ToLowerInvariant().Replace("-", " ", StringComparison.Ordinal).Replace('0', 'o').Replace('1', 'l');

        Assert.True(LevelCode.TryParse(typed, out var read, out var problem), problem);
        Assert.Equal(code, read);
        Assert.Equal(seed, read!.Seed);
        // The tier is kept as a whole percentage, so 0.854 reads back as 85 and the third decimal
        // is lost.
        Assert.Equal((int)Math.Round(tier * 100), read.TierPercent);
        Assert.Matches("^2G[0-9A-Z]{2}-[0-9A-Z]{4}-[0-9A-Z]{4}$", code.Text);
        // Unlike the text, the level name has no hyphens.
        Assert.Matches("^[A-Za-z0-9]+$", code.LevelName);
    }

    [Fact]
    public void A_shipped_code_names_its_place_and_knows_whether_the_catalogue_still_has_that_level_there()
    {
        var code = LevelCode.ForShipped(29, "Level19");

        Assert.True(LevelCode.TryParse(code.Text, out var read, out _));
        Assert.Equal(code, read);
        Assert.True(read!.IsShipped);
        Assert.Equal(29, read.ShippedNumber);
        // The number alone is not enough: the code also tells whether the level now at that place
        // has the name it was made for.
        Assert.True(read.NamesShipped("Level19"));
        Assert.False(read.NamesShipped("Level18"));
    }

    // Every one character mistyped and every two neighbours swapped is caught by the check.
    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_single_typo_and_every_swap_of_neighbours_is_refused(string text)
    {
        var symbols = text.Replace("-", "", StringComparison.Ordinal);
        var refused = 0;
        // Starts at 2 because the first two symbols give the version and the kind, and a wrong one
        // there is refused with a different line.
        for (var i = 2; i < symbols.Length; i++)
        {
            foreach (var other in Alphabet.Where(c => c != symbols[i]))
            {
                Assert.False(LevelCode.TryParse(symbols[..i] + other + symbols[(i + 1)..], out _, out var problem));
                Assert.Equal("That level code has a typo: check it and try again.", problem);
                refused++;
            }
            // Swapping two equal neighbours gives the same text, which is still a valid code, so
            // such pairs are passed over.
            if (i + 1 < symbols.Length && symbols[i] != symbols[i + 1])
                Assert.False(LevelCode.TryParse(symbols[..i] + symbols[i + 1] + symbols[i] + symbols[(i + 2)..], out _, out _));
        }
        // Guards against a loop that tested next to nothing. A generated code has 12 symbols, so
        // 10 positions with 31 wrong symbols each give 310 refusals.
        Assert.True(refused > 100);
        Assert.False(LevelCode.TryParse(symbols[..^1], out _, out _));
        Assert.False(LevelCode.TryParse(symbols + "0", out _, out _));
    }

    /// <summary>
    /// The last text has neither the right version nor the right kind, yet is reported for its
    /// characters, so the check for foreign characters has to come before those two.
    /// </summary>
    [Theory]
    [InlineData("", "There is no level code to read.")]
    [InlineData("   ", "There is no level code to read.")]
    [InlineData("1G00-0000-0000", "That level code is from another version of the game.")]
    [InlineData("2X00-0000-0000", "That is not a level code of this game.")]
    [InlineData("2G00-0000-00U0", "That is not a level code: it holds characters no code has.")]
    [InlineData("https://example.com/level", "That is not a level code: it holds characters no code has.")]
    public void A_foreign_or_empty_text_gives_one_clear_line(string text, string line)
    {
        Assert.False(LevelCode.TryParse(text, out var code, out var problem));
        Assert.Null(code);
        Assert.Equal(line, problem);
    }

    [Fact]
    public void The_daily_puzzle_is_the_same_level_for_a_date_and_another_the_next_day()
    {
        var date = new DateOnly(2027, 1, 3);
        var first = EndlessLevels.DailyCode(date);

        Assert.Equal(first, EndlessLevels.DailyCode(new DateOnly(2027, 1, 3)));
        Assert.NotEqual(first, EndlessLevels.DailyCode(date.AddDays(1)));
        // The lookup finds nothing, yet a level is made: a daily code needs only what it carries
        // and no catalogue.
        var made = CodeLevels.Make(first, _ => null, out var problem);
        var again = CodeLevels.Make(first, _ => null, out _);
        Assert.NotNull(made);
        Assert.Equal("", problem);
        // The two levels are separate objects, so their serialised text is compared.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(made), System.Text.Json.JsonSerializer.Serialize(again));
        Assert.True(LevelSolver.Solve(made!, solutionCap: 1).IsSolvable);
    }

    [Fact]
    public void An_endless_run_climbs_from_the_hardest_band_and_levels_off_at_the_hardest_tier()
    {
        var tiers = Enumerable.Range(0, 12).Select(EndlessLevels.TierAt).ToList();

        Assert.Equal(LevelGenerator.HardestBandTier, tiers[0]);
        // Equal to its own sorted copy, so the tier never falls from one position to the next,
        // though it may stay level.
        Assert.Equal(tiers.Order(), tiers);
        Assert.Equal(1.0, tiers[^1]);
        // Codes stay distinct even where the tier has levelled off.
        Assert.Equal(12, Enumerable.Range(0, 12).Select(i => EndlessLevels.CodeAt(99, i)).Distinct().Count());
        Assert.Equal(EndlessLevels.CodeAt(99, 3), EndlessLevels.CodeAt(99, 3));
        Assert.NotEqual(EndlessLevels.CodeAt(99, 3), EndlessLevels.CodeAt(100, 3));
    }

    [Fact]
    public void A_shipped_code_whose_level_moved_or_is_gone_is_refused_with_one_line()
    {
        var code = LevelCode.ForShipped(5, "Starting02");

        // The lookup stands for the catalogue: here it has no level at that place, and below it
        // has one with another name. Both must give the same line.
        Assert.Null(CodeLevels.Make(code, _ => null, out var gone));
        Assert.Equal(CodeLevels.NotInThisGame, gone);
        Assert.Null(CodeLevels.Make(code, _ => new LevelDefinition { name = "Starting03" }, out var moved));
        Assert.Equal(CodeLevels.NotInThisGame, moved);
    }
}
