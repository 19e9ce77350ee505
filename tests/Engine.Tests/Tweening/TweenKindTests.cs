/*
 * Checks that the different kinds of tween write the right value: position, scale, rotation,
 * colour, alpha, anchored position and values behind given accessors. A test starts tweens, often
 * changes something by hand half way, and lets RunToEnd carry them past their end. The box sits
 * under a moved and scaled parent, so mixing up world and local space gives a wrong result. Where
 * a tween drives one axis or channel, the others must keep what was set there meanwhile.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public sealed class TweenKindTests : IDisposable
{
    private readonly World _world = new();
    private readonly GameObject _parent = new("parent");
    private readonly Transform _box;

    /// <summary>
    /// The parent is set up before the box is attached. The box's local (1, 2, 3) is then (12, 4,
    /// 6) in the world.
    /// </summary>
    public TweenKindTests()
    {
        _parent.transform.position = new Vector3(10f, 0f, 0f);
        _parent.transform.localScale = new Vector3(2f);
        _box = new GameObject("box", _parent.transform).transform;
        _box.localPosition = new Vector3(1f, 2f, 3f);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Forty frames are about 0.67 s, longer than the 0.5 s of the longest tween finished this way.
    /// Raise the count if a test needs a longer one.
    /// </summary>
    private void RunToEnd() => _world.Frames(40);

    [Fact]
    public void Move_reaches_a_world_position_and_local_move_a_local_one()
    {
        var other = new GameObject("other", _parent.transform).transform;
        _box.TweenMove(new Vector3(4f, 5f, 6f), 0.5f);
        other.TweenLocalMove(new Vector3(4f, 5f, 6f), 0.5f);
        RunToEnd();
        // Under this parent, world (4, 5, 6) is local (-3, 2.5, 3), so the two kinds of move
        // cannot pass for each other.
        TweenTestKit.Near(new Vector3(4f, 5f, 6f), _box.position);
        TweenTestKit.Near(new Vector3(4f, 5f, 6f), other.localPosition);
    }

    [Theory]
    [InlineData(0, 9f, 2f, 3f)]
    [InlineData(1, 1f, 9f, 3f)]
    [InlineData(2, 1f, 2f, 9f)]
    public void Local_move_on_one_axis_leaves_the_others_alone(int axis, float x, float y, float z)
    {
        var tween = axis switch
        {
            0 => _box.TweenLocalMoveX(9f, 0.5f),
            1 => _box.TweenLocalMoveY(9f, 0.5f),
            _ => _box.TweenLocalMoveZ(9f, 0.5f),
        };
        _world.Tick(0.25f);
        // Someone else moves the other axes while the tween runs; they are kept.
        _box.localPosition += new Vector3(axis == 0 ? 0f : 1f, axis == 1 ? 0f : 1f, axis == 2 ? 0f : 1f);
        RunToEnd();
        Assert.False(tween.IsActive());
        // For axis 0 the result is (9, 3, 4): X reaches its target while Y and Z keep the 1 added
        // on the way.
        TweenTestKit.Near(new Vector3(x + (axis == 0 ? 0 : 1), y + (axis == 1 ? 0 : 1), z + (axis == 2 ? 0 : 1)), _box.localPosition);
    }

    [Fact]
    public void Scale_tweens_reach_their_ends_on_all_or_one_axis()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        a.TweenScale(new Vector3(1f, 2f, 3f), 0.3f);
        b.TweenScale(0.5f, 0.3f);
        // Three tweens run on one transform at once. Each must write only its own axis, or the
        // last one would undo the others.
        c.TweenScaleY(0.85f, 0.1f);
        c.TweenScaleX(2f, 0.1f);
        c.TweenScaleZ(3f, 0.1f);
        RunToEnd();
        // Compared without tolerance: the end value must be written exactly, not approached.
        Assert.Equal(new Vector3(1f, 2f, 3f), a.localScale);
        Assert.Equal(new Vector3(0.5f), b.localScale);
        Assert.Equal(new Vector3(2f, 0.85f, 3f), c.localScale);
    }

    [Fact]
    public void Rotate_takes_the_shortest_way_from_350_to_10_degrees()
    {
        var t = new GameObject("turner").transform;
        t.eulerAngles = new Vector3(0f, 350f, 0f);
        t.TweenRotate(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);

        _world.Tick(0.5f);
        // The short way is 20 degrees, so half of it passes through 0 and three quarters is at 5.
        // The long way round would be at 180 here.
        TweenTestKit.SameRotation(Quaternion.Identity, t.rotation);
        _world.Tick(0.25f);
        TweenTestKit.SameRotation(Mathf.Euler(0f, 5f, 0f), t.rotation);
        _world.Tick(0.25f);
        TweenTestKit.SameRotation(Mathf.Euler(0f, 10f, 0f), t.rotation, 1e-3f);
    }

    [Fact]
    public void Rotate_sets_the_world_rotation_and_local_rotate_the_local_one()
    {
        // With the parent turned by 90 degrees, a world turn of 180 is a local turn of 90, which
        // tells the two rotations apart.
        _parent.transform.rotation = Mathf.Euler(0f, 90f, 0f);
        var other = new GameObject("other", _parent.transform).transform;
        _box.TweenRotate(new Vector3(0f, 180f, 0f), 0.2f);
        other.TweenLocalRotate(new Vector3(30f, 0f, 0f), 0.2f);
        RunToEnd();
        TweenTestKit.SameRotation(Mathf.Euler(0f, 180f, 0f), _box.rotation);
        TweenTestKit.SameRotation(Mathf.Euler(30f, 0f, 0f), other.localRotation);
    }

    [Fact]
    public void A_second_turn_while_the_first_runs_ends_on_the_second_target()
    {
        var t = new GameObject("piece").transform;
        t.TweenRotate(new Vector3(0f, 90f, 0f), 0.2f);
        _world.Frames(3);
        // Both tweens run for a while. The first ends at 0.2 s and the second at 0.25 s, so the
        // second has the last word.
        t.TweenRotate(new Vector3(0f, 180f, 0f), 0.2f);
        RunToEnd();
        TweenTestKit.SameRotation(Mathf.Euler(0f, 180f, 0f), t.rotation);
    }

    [Fact]
    public void Material_color_tweens_all_channels_and_fade_only_alpha()
    {
        var renderer = new GameObject("tile");
        var coloured = new Material { owner = renderer, color = new Color(1f, 1f, 1f, 0f) };
        var faded = new Material { owner = renderer, color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        coloured.TweenColor(new Color(0f, 0.5f, 1f, 0.8f), 0.5f);
        faded.TweenFade(0f, 0.5f);
        _world.Tick(0.25f);
        // Someone recolours the fading tile mid-way: the fade keeps the new colour channels.
        faded.color = new Color(0f, 1f, 0f, faded.color.a);
        RunToEnd();
        Assert.Equal(new Color(0f, 0.5f, 1f, 0.8f), coloured.color);
        Assert.Equal(new Color(0f, 1f, 0f, 0f), faded.color);
    }

    [Fact]
    public void Canvas_group_fades_to_its_alpha()
    {
        var group = new GameObject("cover").AddComponent<CanvasGroup>();
        group.alpha = 0.3f;
        group.TweenFade(1f, 0.125f).SetEase(Ease.Linear);
        _world.Tick(0.0625f);
        // Half of the way from 0.3 to 1 adds 0.35. The times are powers of two, so the half is
        // exact.
        TweenTestKit.Near(0.65f, group.alpha);
        RunToEnd();
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void Anchored_position_tweens_move_both_or_one_axis()
    {
        var a = new RectTransform();
        var b = new RectTransform();
        // Passing the RectTransform in makes it the object's transform; the object is not needed
        // again, as the tweens start from a and b.
        _ = new GameObject("a", a, null);
        _ = new GameObject("b", b, null);
        a.anchoredPosition = new Vector2(5f, -40f);
        b.anchoredPosition = new Vector2(5f, -40f);
        a.TweenAnchorPos(new Vector2(1f, 2f), 0.25f);
        b.TweenAnchorPosY(0f, 0.25f);
        RunToEnd();
        Assert.Equal(new Vector2(1f, 2f), a.anchoredPosition);
        Assert.Equal(new Vector2(5f, 0f), b.anchoredPosition);

        // Starts from the X of 5 that the Y tween left alone, and must in turn keep the Y of 0.
        b.TweenAnchorPosX(-7f, 0.25f);
        RunToEnd();
        Assert.Equal(new Vector2(-7f, 0f), b.anchoredPosition);
    }

    [Fact]
    public void Generic_tweens_read_and_write_through_the_given_accessors()
    {
        var owner = new GameObject("holder");
        var number = 2f;
        var colour = Color.white;
        var vector = Vector3.Zero;
        // The owner only ties the tween to an object; the values live in the captured locals, and
        // half way from 2 to 4 is 3.
        Tweens.To(owner, () => number, v => number = v, 4f, 0.5f).SetEase(Ease.Linear);
        Tweens.ToColor(owner, () => colour, v => colour = v, Color.clear, 0.5f);
        Tweens.ToVector3(owner, () => vector, v => vector = v, Vector3.One, 0.5f);
        _world.Tick(0.25f);
        TweenTestKit.Near(3f, number);
        RunToEnd();
        Assert.Equal(4f, number);
        Assert.Equal(Color.clear, colour);
        Assert.Equal(Vector3.One, vector);
    }

    [Fact]
    public void Snapping_writes_whole_numbers_only()
    {
        var owner = new GameObject("holder");
        var seen = new List<float>();
        // The getter is fixed at 0 and the setter is the list's Add, so the list records each
        // value the tween writes.
        Tweens.To(owner, () => 0f, seen.Add, 10f, 0.5f).SetSnapping(true);
        _box.TweenLocalMove(new Vector3(7.6f, 0f, 0f), 0.5f).SetSnapping(true);
        // Seven frames, about 0.12 s, stop both tweens in mid-course, where values without
        // snapping would be fractions.
        _world.Frames(7);
        Assert.All(seen, v => Assert.Equal(MathF.Round(v), v));
        Assert.Equal(MathF.Round(_box.localPosition.X), _box.localPosition.X);
        RunToEnd();
        Assert.Equal(10f, seen[^1]);
        // Snapping holds for the end value as well: the target of 7.6 becomes 8.
        Assert.Equal(8f, _box.localPosition.X);
    }
}
