namespace Engine.Tests;

public sealed class TransformScaleTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    private static void SameShape(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
                Assert.True(MathF.Abs(expected[row, col] - actual[row, col]) < 1e-4f, $"[{row},{col}] expected {expected}, got {actual}");
        }
    }

    private static Transform Make(string name, Vector3 scale, Vector3 euler, Vector3 position, Transform? parent = null)
    {
        var t = new GameObject(name, parent).transform;
        t.localScale = scale;
        t.localEulerAngles = euler;
        t.localPosition = position;
        return t;
    }

    [Fact]
    public void A_child_turned_a_quarter_under_an_uneven_parent_reports_its_scale_along_its_own_axes()
    {
        var parent = Make("parent", new Vector3(2, 1, 1), Vector3.Zero, Vector3.Zero);
        var child = Make("child", Vector3.One, new Vector3(0, 90, 0), Vector3.Zero, parent);

        // The child's x axis points along world -z, which the parent leaves alone; its z axis is stretched.
        Near(new Vector3(0, 0, -1), child.TransformDirection(Vector3.UnitX) * child.lossyScale.X);
        Near(new Vector3(1, 1, 2), child.lossyScale);
    }

    // Parent scale and turn, child scale and turn, and a second parent to move the child under.
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3, Vector3> ExpressiblePoses => new()
    {
        // The case met in play: a quarter-turned piece under an unevenly scaled parent, moved to the root.
        { new(2, 1, 1), Vector3.Zero, Vector3.One, new(0, 90, 0), Vector3.One, Vector3.Zero },
        // ... and back under an uneven parent turned the other way.
        { new(1, 1, 2), new(0, 90, 0), new(1, 3, 1), new(0, -90, 0), new(2, 1, 4), new(0, 180, 0) },
        // Quarter turns about two axes under uneven scales on both sides.
        { new(1, 2, 3), new(90, 0, 0), new(0.5f, 1, 2), new(0, 90, 90), new(3, 1, 1), new(0, 0, 90) },
        // Any turn is fine while the parents scale evenly.
        { new(2, 2, 2), new(10, 20, 30), new(1, 2, 3), new(33, 44, 55), new(0.5f, 0.5f, 0.5f), new(5, 6, 7) },
        // A mirrored parent.
        { new(-1, 1, 1), Vector3.Zero, new(1, 2, 1), new(0, 90, 0), Vector3.One, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(ExpressiblePoses))]
    public void Reparenting_with_the_world_pose_kept_keeps_the_world_shape(
        Vector3 parentScale, Vector3 parentTurn, Vector3 childScale, Vector3 childTurn, Vector3 otherScale, Vector3 otherTurn)
    {
        var parent = Make("parent", parentScale, parentTurn, new Vector3(1, 2, 3));
        var child = Make("child", childScale, childTurn, new Vector3(0.5f, 0, -1), parent);
        var other = Make("other", otherScale, otherTurn, new Vector3(-2, 0, 1));
        var before = child.localToWorldMatrix;
        var lossy = child.lossyScale;

        child.SetParent(null, true);
        SameShape(before, child.localToWorldMatrix);
        Near(lossy, child.lossyScale);

        child.SetParent(other, true);
        SameShape(before, child.localToWorldMatrix);

        child.SetParent(parent, true);
        SameShape(before, child.localToWorldMatrix);
        Near(childScale, child.localScale);
    }

    [Fact]
    public void A_sheared_pose_keeps_its_position_rotation_and_nearest_scale()
    {
        var parent = Make("parent", new Vector3(2, 1, 1), Vector3.Zero, Vector3.Zero);
        var child = Make("child", Vector3.One, new Vector3(0, 45, 0), new Vector3(1, 0, 0), parent);
        var position = child.position;
        var rotation = child.rotation;
        var lossy = child.lossyScale;

        child.SetParent(null, true);

        Near(position, child.position);
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, child.rotation)) > 0.99999f);
        Near(lossy, child.localScale);
        // Half way between the two stretches: the shear itself cannot be kept without a parent.
        Near(new Vector3(1.5f, 1, 1.5f), child.localScale);
    }
}
