/*
 * Checks the static Random: repeatable seeding, range bounds and an even spread of points. The
 * generator's state is shared, so tests that depend on a sequence call InitState first.
 */
namespace Engine.Tests;

public sealed class RandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        Random.InitState(42);
        var first = Draw();
        Random.InitState(42);
        var second = Draw();
        Random.InitState(43);
        var other = Draw();

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);

        // Mixes int, float and vector draws, evaluated left to right, so the whole sequence is
        // compared.
        static (int, float, float, Vector3) Draw() =>
            (Random.Range(0, 1000), Random.Range(-5f, 5f), Random.value, Random.insideUnitSphere);
    }

    [Fact]
    public void Int_range_covers_every_value_and_never_the_maximum()
    {
        Random.InitState(1);
        var seen = new HashSet<int>();
        // With five possible values, 2000 draws leave practically no chance of missing one.
        for (var i = 0; i < 2000; i++)
            seen.Add(Random.Range(-2, 3));

        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
    }

    /// <summary>
    /// A maximum equal to or below the minimum, as in (5, 2), yields the minimum and does not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Empty_int_range_gives_the_minimum(int min, int max) =>
        Assert.Equal(min, Random.Range(min, max));

    [Fact]
    public void Int_range_spanning_all_ints_does_not_overflow()
    {
        // The span is 4294967295, which would wrap to -1 in an int.
        Random.InitState(3);
        for (var i = 0; i < 100; i++)
            Assert.NotEqual(int.MaxValue, Random.Range(int.MinValue, int.MaxValue));
    }

    [Fact]
    public void Float_draws_stay_within_their_bounds()
    {
        Random.InitState(7);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(Random.value, 0f, 1f);
            Assert.InRange(Random.Range(2f, 3f), 2f, 3f);
        }
    }

    [Fact]
    public void Points_inside_the_sphere_fill_it_evenly()
    {
        Random.InitState(11);
        const int Count = 4000;
        var inner = 0;
        var sum = Vector3.Zero;
        for (var i = 0; i < Count; i++)
        {
            var p = Random.insideUnitSphere;
            Assert.True(p.LengthSquared() <= 1f);
            sum += p;
            if (p.Length() < 0.5f)
                inner++;
        }

        // Uniform in volume: an eighth of the points lie within half the radius.
        Assert.InRange(inner / (float)Count, 0.10f, 0.15f);
        // An average near the centre rules out a lopsided spread.
        Assert.True((sum / Count).Length() < 0.05f);
    }
}
