/*
 * Tests how CameraBrain chooses among virtual cameras and moves the main camera to the chosen one.
 * The constructor puts a Camera and a CameraBrain on one object; each test adds virtual cameras,
 * changes priorities or targets, and ticks the world before reading the result, since the view is
 * updated by the tick. Expected positions rest on a default blend of two seconds and on ticks of a
 * sixtieth of a second.
 */
using Engine.Cameras;

namespace Engine.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    private const float Step = 1 / 60f;
    private readonly World _world = new();
    private readonly Camera _camera;
    private readonly CameraBrain _brain;

    public CameraBrainTests()
    {
        var go = new GameObject("Main Camera") { tag = Tags.MainCamera };
        _camera = go.AddComponent<Camera>();
        _brain = go.AddComponent<CameraBrain>();
    }

    public void Dispose() => _world.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    private static VirtualCamera Virtual(string name, Vector3 position, int priority, float fov = 60f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        // The component is enabled before its priority is set, so creation order and later
        // priority writes both matter to the tests of ties.
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.fieldOfView = fov;
        return v;
    }

    private void Run(float seconds)
    {
        // Rounding matters: the division can land just under a whole number, and a plain cast
        // would then drop a frame.
        var frames = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < frames; i++)
            _world.Tick(Step);
    }

    [Fact]
    public void First_frame_cuts_to_the_highest_priority_camera()
    {
        Virtual("low", new Vector3(1, 0, 0), 1);
        var high = Virtual("high", new Vector3(0, 5, 0), 10, fov: 40f);
        Virtual("lower", new Vector3(2, 0, 0), 3);

        _world.Tick(Step);

        // There is no earlier view to blend from, so position and lens must match the leader after
        // a single tick.
        Assert.Same(high, _brain.ActiveVirtualCamera);
        Assert.False(_brain.IsBlending);
        Near(new Vector3(0, 5, 0), _camera.transform.position);
        Assert.Equal(40f, _camera.fieldOfView);
    }

    [Fact]
    public void Equal_priorities_go_to_the_camera_that_rose_last()
    {
        var menu = Virtual("menu", Vector3.Zero, 10);
        var play = Virtual("play", Vector3.Zero, 1);
        var done = Virtual("done", Vector3.Zero, 1);
        _world.Tick(Step);
        Assert.Same(menu, _brain.ActiveVirtualCamera);

        // Level complete, then back to play without a reset: play and done are both at 10.
        menu.Priority = 1;
        // Both reach 10 between two ticks, and done is written last, so done leads.
        play.Priority = 10;
        done.Priority = 10;
        _world.Tick(Step);
        Assert.Same(done, _brain.ActiveVirtualCamera);
        // The dip and return happen without a tick between them, so a rise has to be noted when
        // the priority is written, not by comparing frames.
        play.Priority = 1;
        play.Priority = 10;
        _world.Tick(Step);
        Assert.Same(play, _brain.ActiveVirtualCamera);

        // Writing the same priority again is not a rise.
        done.Priority = 10;
        _world.Tick(Step);
        Assert.Same(play, _brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Camera_enabled_at_the_leading_priority_takes_the_lead()
    {
        var a = Virtual("a", Vector3.Zero, 10);
        var b = Virtual("b", Vector3.Zero, 10);
        _world.Tick(Step);
        Assert.Same(b, _brain.ActiveVirtualCamera);

        // Switching off and on again counts as a fresh arrival at priority 10, even with no tick
        // between, and puts a ahead of the later-created b.
        a.enabled = false;
        a.enabled = true;
        _world.Tick(Step);
        Assert.Same(a, _brain.ActiveVirtualCamera);

        a.enabled = false;
        _world.Tick(Step);
        Assert.Same(b, _brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Rise_that_stays_below_the_leader_does_not_win_a_later_tie()
    {
        var leader = Virtual("leader", Vector3.Zero, 10);
        var older = Virtual("older", Vector3.Zero, 5);
        var newer = Virtual("newer", Vector3.Zero, 1);
        // newer reaches 5 first and older returns to 5 after it, so older would win if rises below
        // the leader's 10 counted.
        newer.Priority = 5;
        older.Priority = 4;
        older.Priority = 5;

        leader.Priority = 0;
        _world.Tick(Step);

        // Neither rose to the leader, so the one enabled last leads.
        Assert.Same(newer, _brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Change_of_lead_blends_position_rotation_and_lens_over_two_seconds_easing_in_and_out()
    {
        var a = Virtual("a", Vector3.Zero, 10, fov: 60f);
        var b = Virtual("b", new Vector3(10, 0, 0), 1, fov: 30f);
        b.transform.eulerAngles = new Vector3(0, 90, 0);
        _world.Tick(Step);

        b.Priority = 20;
        // The tick that notices the new leader shows the blend at time zero, so the camera has not
        // moved yet and the runs below measure from here.
        _world.Tick(Step);
        Assert.True(_brain.IsBlending);
        Assert.Same(b, _brain.ActiveVirtualCamera);
        Near(Vector3.Zero, _camera.transform.position);

        Run(0.5f);
        // Half a second of two is t = 0.25, and 3t² - 2t³ = 0.1875 - 0.03125 = 0.15625, which puts
        // x at about 1.56 where a linear blend would give 2.5.
        Assert.Equal(10f * 0.15625f, _camera.transform.position.X, 2); // ease(0.25) = 0.15625
        Run(0.5f);
        Near(new Vector3(5, 0, 0), _camera.transform.position);
        Assert.Equal(45f, _camera.fieldOfView, 2);
        var halfTurn = Quaternion.Slerp(Quaternion.Identity, Mathf.Euler(0, 90, 0), 0.5f);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with one.
        Assert.True(MathF.Abs(Quaternion.Dot(halfTurn, _camera.transform.rotation)) > 0.9999f);

        Run(1f);
        Assert.False(_brain.IsBlending);
        Near(new Vector3(10, 0, 0), _camera.transform.position);
        Assert.Equal(30f, _camera.fieldOfView, 3);
    }

    [Fact]
    public void Blend_holds_while_time_is_stopped()
    {
        var a = Virtual("a", Vector3.Zero, 10);
        var b = Virtual("b", new Vector3(10, 0, 0), 1);
        _world.Tick(Step);
        b.Priority = 20;
        _world.Tick(Step);
        Run(1f);
        var held = _camera.transform.position;

        // Ticks go on while scaled time stands still. The blend is half done here, so the one
        // second run after the restart must be exactly what it still needs.
        _world.TimeScale = 0f;
        Run(5f);
        Assert.Equal(held, _camera.transform.position);
        Assert.True(_brain.IsBlending);

        _world.TimeScale = 1f;
        Run(1f);
        Assert.False(_brain.IsBlending);
        Near(b.transform.position, _camera.transform.position);
        Assert.NotNull(a);
    }

    [Fact]
    public void Interrupted_blend_starts_again_from_the_pose_of_that_moment()
    {
        Virtual("a", Vector3.Zero, 10);
        var b = Virtual("b", new Vector3(10, 0, 0), 1);
        var c = Virtual("c", new Vector3(5, 0, 10), 1);
        _world.Tick(Step);
        b.Priority = 20;
        _world.Tick(Step);
        Run(1f);
        Near(new Vector3(5, 0, 0), _camera.transform.position);

        c.Priority = 30;
        _world.Tick(Step);
        Assert.Same(c, _brain.ActiveVirtualCamera);
        // The new blend leaves from the half-way pose, not from b, and its first tick does not
        // move the camera.
        Near(new Vector3(5, 0, 0), _camera.transform.position);
        Run(1f);
        // Half way from (5, 0, 0) to c at (5, 0, 10). Starting from b's own position would have
        // given x = 7.5.
        Near(new Vector3(5, 0, 5), _camera.transform.position);
    }

    [Fact]
    public void Blend_length_is_set_per_brain_and_zero_cuts()
    {
        Virtual("a", Vector3.Zero, 10);
        var b = Virtual("b", new Vector3(10, 0, 0), 1);
        var cuts = 0;
        _brain.ViewCut += () => cuts++;
        _world.Tick(Step);
        // The first view is no change of view.
        Assert.Equal(0, cuts);

        // Set before the lead changes, so the coming blend takes this length; reaching its end
        // raises no ViewCut.
        _brain.defaultBlend = 0.5f;
        b.Priority = 20;
        _world.Tick(Step);
        Run(0.5f);
        Assert.False(_brain.IsBlending);

        Assert.Equal(0, cuts);

        _brain.defaultBlend = 0f;
        // Dropping b to 0 hands the lead back to a at 10. With a zero length the view jumps within
        // that tick and ViewCut is raised once; the further tick shows that it does not repeat.
        b.Priority = 0;
        _world.Tick(Step);
        Assert.False(_brain.IsBlending);
        Near(Vector3.Zero, _camera.transform.position);
        Assert.Equal(1, cuts);
        _world.Tick(Step);
        Assert.Equal(1, cuts);
    }

    [Fact]
    public void Follow_and_look_at_targets_place_and_turn_the_view()
    {
        var target = new GameObject("player");
        target.transform.position = new Vector3(4, 0, 4);
        var v = Virtual("follow", Vector3.Zero, 10);
        v.Follow = target.transform;
        v.LookAt = target.transform;
        v.followOffset = new Vector3(0, 6, 6);

        _world.Tick(Step);
        // Target (4, 0, 4) plus offset (0, 6, 6). Looking back at the target reverses the offset,
        // hence the direction (0, -6, -6).
        Near(new Vector3(4, 6, 10), _camera.transform.position);
        Near(Vector3.Normalize(new Vector3(0, -6, -6)), _camera.transform.forward);

        target.transform.position = new Vector3(0, 0, 0);
        _world.Tick(Step);
        // The leader is unchanged, so the view follows its target within one tick and no blend
        // starts.
        Near(new Vector3(0, 6, 6), _camera.transform.position);

        // A destroyed target counts as unset: the view falls back to the camera's own transform.
        EngineObject.Destroy(target);
        _world.Tick(Step);
        _world.Tick(Step);
        Near(Vector3.Zero, _camera.transform.position);
    }

    [Fact]
    public void Without_any_virtual_camera_the_main_camera_stays_put()
    {
        _camera.transform.position = new Vector3(1, 2, 3);
        // Left enabled, this camera would pull the view to the origin; disabled, it must not count
        // despite its priority.
        var v = Virtual("only", Vector3.Zero, 10);
        v.enabled = false;

        Run(0.5f);

        Assert.Null(_brain.ActiveVirtualCamera);
        Near(new Vector3(1, 2, 3), _camera.transform.position);
    }
}
