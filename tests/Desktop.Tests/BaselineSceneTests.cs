/*
 * Asks BaselineScene.OpaqueDraws and TranslucentDraws for geometry and checks the lists they
 * return. Each takes a draw count and a triangle total, and both must be met exactly however the
 * triangles are split. A total of zero selects the plain layout of single boxes instead, and one
 * test looks at where the scenery boxes land.
 */
using Vantor.Desktop.Bench;

namespace Desktop.Tests;

/// <summary>The baseline's draws carry the triangles the game's run handed over, no more and no fewer.</summary>
public sealed class BaselineSceneTests
{
    [Theory]
    [InlineData(1, 1760)]
    [InlineData(3, 1757)]
    [InlineData(7, 5003)]
    [InlineData(4, 85)]
    // Fewer than the ground and the pieces hold: those boxes are cut short.
    [InlineData(3, 60)]
    public void The_opaque_draws_hold_the_asked_triangles(int draws, int triangles)
    {
        var geometry = BaselineScene.OpaqueDraws(draws, triangles);

        Assert.Equal(draws, geometry.Count);
        Assert.Equal(triangles, geometry.Sum(g => g.TriangleCount));
        // Indices count from the start of their own draw's positions, so one past the end would
        // name a corner that is not there.
        Assert.All(geometry, g => Assert.All(g.Indices, i => Assert.InRange(i, 0, g.Positions.Count - 1)));
    }

    [Theory]
    [InlineData(9, 265)]
    [InlineData(9, 12)]
    [InlineData(1, 12)]
    [InlineData(30, 4001)]
    public void The_translucent_draws_hold_the_asked_triangles(int draws, int triangles)
    {
        var geometry = BaselineScene.TranslucentDraws(draws, triangles);

        Assert.Equal(draws, geometry.Count);
        Assert.Equal(triangles, geometry.Sum(g => g.TriangleCount));
        // Alpha stays off both ends: 0 would show nothing and 255 would be opaque, so neither
        // stands for a translucent draw.
        Assert.All(geometry, g => Assert.All(g.Colors, c => Assert.InRange(c.A, 1, 254)));
    }

    [Fact]
    public void Without_triangle_counts_each_draw_holds_only_its_own_box_as_before()
    {
        var opaque = BaselineScene.OpaqueDraws(3, 0);
        var translucent = BaselineScene.TranslucentDraws(4, 0);

        Assert.Equal([BaselineScene.GroundTriangles, 12, 12], opaque.Select(g => g.TriangleCount));
        Assert.Equal([12, 12, 12, 12], translucent.Select(g => g.TriangleCount));
    }

    [Fact]
    public void The_scenery_spreads_over_the_ground_around_the_board()
    {
        // One draw: the ground's four boxes (24 corners each), then the scenery.
        var corners = BaselineScene.OpaqueDraws(1, 1760)[0].Positions.Skip(4 * 24).ToList();

        // At 24 corners a box, this asks for more than 100 scenery boxes.
        Assert.True(corners.Count > 100 * 24);
        Assert.True(corners.Max(p => p.X) - corners.Min(p => p.X) > 15f);
        Assert.True(corners.Max(p => p.Z) - corners.Min(p => p.Z) > 15f);
        Assert.All(corners, p => Assert.InRange(p.Y, 0f, 1.01f));
    }
}
