/*
 * Checks ray queries against box colliders: which box is hit, where, in what order, and which
 * boxes are passed over. Tests place boxes with Box, mostly aim with Down, and compare the
 * collider, point, normal or distance of the hits. Moving, disabling or reactivating a box must
 * show in the very next cast without a tick, while destruction is checked after one.
 */
using Engine.Physics;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Compares by distance with a small tolerance, since rotated and scaled results carry rounding
    /// errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// The position is the middle of the box, so a default box at the origin spans -0.5 to 0.5 on
    /// each axis. The size is nullable because Vector3.One is not a constant and cannot be a
    /// default value.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3? size = null, int layer = Layers.Default)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size ?? Vector3.One;
        return box;
    }

    /// <summary>
    /// Starts at height 10, so a surface at height h is hit at distance 10 - h.
    /// </summary>
    private static Ray Down(float x, float z) => new(new Vector3(x, 10, z), -Vector3.UnitY);

    [Fact]
    public void Nearest_hit_reports_point_normal_distance_and_owner()
    {
        var box = Box("cube", new Vector3(0, 0.5f, 0));

        Assert.True(PhysicsQueries.Raycast(Down(0.2f, -0.3f), out var hit));

        Assert.Same(box, hit.collider);
        Assert.Same(box.transform, hit.transform);
        Near(new Vector3(0.2f, 1f, -0.3f), hit.point);
        Near(Vector3.UnitY, hit.normal);
        // The box reaches from 0 up to 1, so the distance is 10 - 1 = 9.
        Assert.Equal(9f, hit.distance, 4);
    }

    [Theory]
    // A box turned 45 degrees about y: its corner reaches out to x = 0.707 on the x axis.
    [InlineData(0.69f, true)]
    [InlineData(0.72f, false)]
    public void Turned_box_is_hit_where_its_rotated_corner_reaches(float x, bool expected)
    {
        var box = Box("diamond", Vector3.Zero);
        // Without the turn the box would end at x = 0.5 and the ray at 0.69 would miss.
        box.transform.eulerAngles = new Vector3(0, 45, 0);

        Assert.Equal(expected, PhysicsQueries.Raycast(Down(x, 0), out _));
    }

    [Fact]
    public void Scaled_and_offset_box_uses_its_world_matrix_and_face_normal()
    {
        var box = Box("slab", new Vector3(10, 0, 0));
        // The offset is in local units, so the y scale of 2 lifts the middle to 1 and the box
        // spans heights 0 to 2. That gives the last distance, 10 - 2 = 8.
        box.center = new Vector3(0, 0.5f, 0);
        box.transform.localScale = new Vector3(4, 2, 1);
        box.transform.eulerAngles = new Vector3(0, 90, 0);

        // Turned a quarter about y, the local x extent of 4 now lies along world z.
        Assert.True(PhysicsQueries.Raycast(new Ray(new Vector3(10, 1, 20), -Vector3.UnitZ), out var hit));
        Near(new Vector3(10, 1, 2), hit.point);
        Near(Vector3.UnitZ, hit.normal);
        // The box ends at z = 2, so 2.2 misses and 1.9 below hits.
        Assert.False(PhysicsQueries.Raycast(Down(10, 2.2f), out _));
        Assert.True(PhysicsQueries.Raycast(Down(10, 1.9f), out hit));
        Assert.Equal(8f, hit.distance, 4);
    }

    [Fact]
    public void Parent_scale_carries_into_child_collider()
    {
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(3, 1, 1);
        var child = new GameObject("child", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        child.AddComponent<BoxCollider>();

        Assert.True(PhysicsQueries.Raycast(new Ray(new Vector3(-10, 0, 0), Vector3.UnitX), out var hit));
        // The parent's scale of 3 applies to the child's offset and width alike: the middle lies
        // at x = 3, half the width is 1.5, and the near face is at 1.5.
        Near(new Vector3(1.5f, 0, 0), hit.point);
    }

    [Fact]
    public void Collider_moved_after_a_cast_is_found_at_its_new_place()
    {
        var box = Box("mover", Vector3.Zero);
        Assert.True(PhysicsQueries.Raycast(Down(0, 0), out _));

        // The cast above comes first on purpose: any placement remembered from it would show below
        // as a hit at the old spot.
        box.transform.position = new Vector3(5, 0, 0);

        Assert.False(PhysicsQueries.Raycast(Down(0, 0), out _));
        Assert.True(PhysicsQueries.Raycast(Down(5, 0), out _));
    }

    [Fact]
    public void All_hits_come_nearest_first_whatever_the_creation_order()
    {
        // Created in the order low, high, mid, so neither creation order nor its reverse gives the
        // expected result.
        var low = Box("low", new Vector3(0, 0, 0));
        var high = Box("high", new Vector3(0, 4, 0));
        var mid = Box("mid", new Vector3(0, 2, 0));

        var hits = PhysicsQueries.RaycastAll(Down(0, 0));

        Assert.Equal([high, mid, low], hits.Select(h => (Collider)h.collider));
        // The tops lie at heights 4.5, 2.5 and 0.5, subtracted from the start height of 10.
        Assert.Equal([5.5f, 7.5f, 9.5f], hits.Select(h => h.distance));
    }

    [Fact]
    public void Non_alloc_cast_keeps_the_nearest_hits_that_fit()
    {
        Box("low", new Vector3(0, 0, 0));
        var high = Box("high", new Vector3(0, 4, 0));
        var mid = Box("mid", new Vector3(0, 2, 0));
        // One slot too few for the three boxes. The one dropped must be the farthest, low,
        // although it was created first.
        var buffer = new RaycastHit[2];

        var count = PhysicsQueries.RaycastNonAlloc(Down(0, 0), buffer);

        Assert.Equal(2, count);
        Assert.Same(high, buffer[0].collider);
        Assert.Same(mid, buffer[1].collider);
        Assert.Equal(0, PhysicsQueries.RaycastNonAlloc(Down(9, 9), buffer));
    }

    [Theory]
    [InlineData(9.5f, true)]
    [InlineData(9.49f, false)]
    [InlineData(-1f, false)]
    public void Max_distance_limits_the_cast(float maxDistance, bool expected)
    {
        // The top face is exactly 9.5 away, so the limit is inclusive: 9.5 hits and 9.49 falls
        // short. A negative limit finds nothing.
        Box("cube", Vector3.Zero);

        Assert.Equal(expected, PhysicsQueries.Raycast(Down(0, 0), out _, maxDistance));
        Assert.Equal(expected ? 1 : 0, PhysicsQueries.RaycastAll(Down(0, 0), maxDistance, Layers.DefaultRaycastLayers).Length);
    }

    [Fact]
    public void Masks_choose_layers_and_the_ignore_layer_is_left_out_by_default()
    {
        Box("ignored", new Vector3(0, 4, 0), layer: Layers.IgnoreRaycast);
        var scenery = Box("scenery", new Vector3(0, 2, 0), layer: 9);
        var board = Box("board", Vector3.Zero, layer: 8);

        Assert.True(PhysicsQueries.Raycast(Down(0, 0), out var hit));
        // The ignored box is nearer, but the default mask passes through it.
        Assert.Same(scenery, hit.collider);

        // Selecting layer 8 alone lets the ray pass both boxes above the board.
        Assert.True(PhysicsQueries.Raycast(Down(0, 0), out hit, float.PositiveInfinity, Layers.Mask(8)));
        Assert.Same(board, hit.collider);

        // All bits set includes the ignore layer too, so all three boxes count; a mask of 0
        // selects no layer.
        Assert.Equal(3, PhysicsQueries.RaycastAll(Down(0, 0), 100f, ~0).Length);
        Assert.False(PhysicsQueries.Raycast(Down(0, 0), out _, float.PositiveInfinity, 0));
    }

    [Fact]
    public void Disabled_collider_and_inactive_object_are_passed_through_until_switched_back()
    {
        var top = Box("top", new Vector3(0, 2, 0));
        var parent = new GameObject("parent");
        var bottom = Box("bottom", Vector3.Zero);
        bottom.transform.SetParent(parent.transform);
        var floor = Box("floor", new Vector3(0, -2, 0));

        // Two ways of leaving the queries are tested together: the collider's own switch, and an
        // inactive parent above the object.
        top.enabled = false;
        parent.SetActive(false);
        Assert.True(PhysicsQueries.Raycast(Down(0, 0), out var hit));
        Assert.Same(floor, hit.collider);

        parent.SetActive(true);
        Assert.True(PhysicsQueries.Raycast(Down(0, 0), out hit));
        Assert.Same(bottom, hit.collider);

        top.enabled = true;
        Assert.True(PhysicsQueries.Raycast(Down(0, 0), out hit));
        Assert.Same(top, hit.collider);
    }

    [Fact]
    public void Collider_made_on_an_inactive_object_joins_when_the_object_activates()
    {
        var go = new GameObject("late");
        // Done before AddComponent, so the collider has never been active when the first cast
        // runs.
        go.SetActive(false);
        go.AddComponent<BoxCollider>();
        Assert.False(PhysicsQueries.Raycast(Down(0, 0), out _));

        go.SetActive(true);

        Assert.True(PhysicsQueries.Raycast(Down(0, 0), out _));
    }

    [Fact]
    public void Destroyed_collider_and_object_are_gone_after_the_frame()
    {
        var a = Box("a", Vector3.Zero);
        var b = Box("b", new Vector3(5, 0, 0));

        // One box loses only its collider, the other its whole object; both removals wait for the
        // end of the frame, hence the tick.
        EngineObject.Destroy(a);
        EngineObject.Destroy(b.gameObject);
        _world.Tick(1 / 60f);

        Assert.False(PhysicsQueries.Raycast(Down(0, 0), out _));
        Assert.False(PhysicsQueries.Raycast(Down(5, 0), out _));
        // This ray runs along x through both former places.
        Assert.Empty(PhysicsQueries.RaycastAll(new Ray(new Vector3(-10, 0, 0), Vector3.UnitX)));
    }

    [Fact]
    public void Ray_starting_inside_a_box_does_not_hit_it()
    {
        // The room reaches 5 units from the origin on each side. The ray leaves through its far
        // face, which must not count, and goes on to the wall.
        Box("room", Vector3.Zero, new Vector3(10, 10, 10));
        var wall = Box("wall", new Vector3(0, 0, 20));

        Assert.True(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(wall, hit.collider);
    }

    [Fact]
    public void Flat_board_surface_of_zero_thickness_is_hit()
    {
        var plane = Box("floor", Vector3.Zero, new Vector3(6, 0, 6));

        // The direction is slanted and not of unit length, so the hit does not depend on a
        // straight drop.
        Assert.True(PhysicsQueries.Raycast(new Ray(new Vector3(1, 5, 1), new Vector3(0.2f, -1, 0.1f)), out var hit));

        Assert.Same(plane, hit.collider);
        Assert.Equal(0f, hit.point.Y, 5);
        Near(Vector3.UnitY, hit.normal);
    }

    [Fact]
    public void Ray_direction_is_normalised_and_zero_direction_hits_nothing()
    {
        // The direction has length 5; without normalising, GetPoint(2) would land at z = -10.
        var ray = new Ray(Vector3.Zero, new Vector3(0, 0, -5));
        Near(new Vector3(0, 0, -2), ray.GetPoint(2));

        Box("cube", Vector3.Zero, new Vector3(100, 100, 100));
        Assert.False(PhysicsQueries.Raycast(new Ray(new Vector3(0, 0, 200), Vector3.Zero), out _));
    }

    [Fact]
    public void Box_squashed_to_nothing_by_its_scale_is_skipped()
    {
        var box = Box("flat", Vector3.Zero);
        // Unlike a size of zero, a scale of zero leaves the world matrix without an inverse; such
        // a box gives no hit.
        box.transform.localScale = new Vector3(1, 0, 1);

        Assert.False(PhysicsQueries.Raycast(Down(0, 0), out _));
    }

    [Fact]
    public void Repeated_casts_allocate_nothing()
    {
        // All 20 boxes lie on the ray and the buffer holds 8, so the case of too many hits is
        // measured as well.
        for (var i = 0; i < 20; i++)
            Box($"b{i}", new Vector3(i, 0, 0));
        var buffer = new RaycastHit[8];
        var ray = new Ray(new Vector3(-5, 0, 0), Vector3.UnitX);
        // One call of each kind before measuring, so that first-use costs are not counted.
        PhysicsQueries.Raycast(ray, out _);
        PhysicsQueries.RaycastNonAlloc(ray, buffer);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            PhysicsQueries.Raycast(ray, out _);
            PhysicsQueries.RaycastNonAlloc(ray, buffer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
