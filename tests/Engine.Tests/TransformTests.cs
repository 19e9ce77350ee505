/*
 * Checks how rotations convert to and from Euler angles and how local values combine with a
 * parent's into world values. The hierarchy tests set a pose on one side, local or world, and read
 * it on the other. xUnit builds a new instance for each test, so a test starts with its own world,
 * which Dispose ends.
 */
using Engine;

namespace Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Quarter_turn_about_y_takes_x_to_minus_z()
    {
        var q = Mathf.Euler(0, 90, 0);
        Near(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitX, q));
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 180, 0)]
    [InlineData(350, 5, 100)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = Mathf.ToEuler(Mathf.Euler(x, y, z));
        var back = Mathf.Euler(e);
        var q = Mathf.Euler(x, y, z);
        // A quaternion and its negation are the same rotation, so the dot product is compared by
        // size, not sign.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{e}");
    }

    [Fact]
    public void World_values_compose_through_the_hierarchy()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(1, 2, 3);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        // Scale, then turn, then move: (1, 0, 0) doubles to (2, 0, 0), turns to (0, 0, -2), and
        // adding (1, 2, 3) gives (1, 2, 1).
        Near(new Vector3(1, 2, 1), child.transform.position);
        Near(new Vector3(2, 2, 2), child.transform.lossyScale);

        child.transform.position = new Vector3(1, 2, 5);
        // The way back: the world offset (0, 0, 2) turns back to (-2, 0, 0) and halves to (-1, 0,
        // 0).
        Near(new Vector3(-1, 0, 0), child.transform.localPosition);

        parent.transform.position = Vector3.Zero;
        Near(new Vector3(0, 0, 2), child.transform.position);
    }

    [Fact]
    public void Reparenting_keeps_world_pose_when_asked()
    {
        var a = new GameObject("a");
        a.transform.position = new Vector3(5, 0, 0);
        var b = new GameObject("b");
        b.transform.position = new Vector3(1, 1, 1);
        b.transform.SetParent(a.transform, true);
        Near(new Vector3(1, 1, 1), b.transform.position);
        Near(new Vector3(-4, 1, 1), b.transform.localPosition);
        Assert.Same(a.scene, b.scene);
        Assert.DoesNotContain(b, a.scene.RootObjects);
    }
}
