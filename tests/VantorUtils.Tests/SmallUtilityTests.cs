/*
 * Covers three small helpers that share no state: turning a layer mask into a layer number, the
 * animation parameter hashes, and the list of first names with its random pick.
 */
using Engine;

namespace VantorUtils.Tests;

public sealed class SmallUtilityTests
{
    /// <summary>
    /// The highest set bit wins: 768 is 512 + 256, so 9. Negative masks have bit 31 set, and an
    /// empty mask also gives 31, so that result alone does not prove a bit is set.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(256, 8)]
    [InlineData(768, 9)]
    [InlineData(1024, 10)]
    [InlineData(int.MaxValue, 30)]
    [InlineData(0, 31)]
    [InlineData(-1, 31)]
    [InlineData(int.MinValue, 31)]
    public void ToLayer_gives_the_highest_layer_of_a_mask(int mask, int expected) =>
        Assert.Equal(expected, mask.ToLayer());

    [Fact]
    public void Anim_ids_are_the_animation_system_hashes_of_their_names()
    {
        Assert.Equal(Animator.StringToHash("Show"), AnimIds.SHOW);
        Assert.Equal(Animator.StringToHash("Hide"), AnimIds.HIDE);
        Assert.Equal(Animator.StringToHash("Hit"), AnimIds.HIT);
        Assert.Equal(Animator.StringToHash("Trigger"), AnimIds.TRIGGER);
        Assert.Equal(Animator.StringToHash("JumpDown"), AnimIds.JUMP_DOWN);
        Assert.Equal(5, new[] { AnimIds.SHOW, AnimIds.HIDE, AnimIds.HIT, AnimIds.TRIGGER, AnimIds.JUMP_DOWN }.Distinct().Count());
    }

    [Fact]
    public void Names_are_152_distinct_first_names_grouped_by_letter()
    {
        var names = Names.names;

        Assert.Equal(152, names.Length);
        Assert.Equal(152, names.Distinct().Count());
        Assert.All(names, n => Assert.Matches("^[A-Z][a-z]+$", n));
        // Keeps the first letter of each run: A, A, B gives A, B, while A, B, A would repeat A and
        // fail. Alphabetical order is not required.
        var letterRuns = names.Select(n => n[0]).Where((c, i) => i == 0 || names[i - 1][0] != c).ToList();
        Assert.Equal(letterRuns.Count, letterRuns.Distinct().Count());
    }

    [Fact]
    public void Random_names_reach_every_entry()
    {
        // The fixed seed makes the draws repeatable; 6080 draws average 40 per name, so a missing
        // one points to an unreachable entry.
        Engine.Random.InitState(5);
        var seen = new HashSet<string>();
        for (var i = 0; i < 152 * 40; i++)
            seen.Add(Names.GetRandom());

        Assert.Equal(152, seen.Count);
    }
}
