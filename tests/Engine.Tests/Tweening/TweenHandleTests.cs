/*
 * Checks what a tween handle does while its tween lives and after it has ended, and how the
 * manager reuses finished tweens. The tests start tweens on a box, kill them, destroy their owner
 * or let them finish, then run enough frames for a wrongly surviving tween to show itself. Ended
 * and default handles must accept calls without effect. The later tests compare pool counts and
 * allocated bytes to show that steady play reuses what it has.
 */
using Engine;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenHandleTests : IDisposable
{
    private readonly World _world = new();
    private readonly Transform _box = new GameObject("box").transform;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Kill_stops_where_the_tween_stands_without_a_callback()
    {
        var called = false;
        var tween = _box.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => called = true);
        _world.Tick(0.5f);

        tween.Kill();
        // A full second more than covers the half left, so a tween still alive would reach 10 and
        // call back.
        _world.Frames(60);

        Assert.Equal(5f, _box.localPosition.X);
        Assert.False(called);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back_once()
    {
        var calls = 0;
        var tween = _box.TweenLocalMoveX(10f, 1f).OnComplete(() => calls++);
        _world.Tick(0.25f);

        tween.Kill(complete: true);
        // The second kill meets a handle whose tween has ended, so the callback count must stay at
        // 1.
        tween.Kill(complete: true);
        _world.Frames(60);

        Assert.Equal(10f, _box.localPosition.X);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Kill_with_complete_during_the_delay_still_lands_on_the_end()
    {
        var tween = _box.TweenScaleY(0.5f, 1f).SetDelay(1f);
        // No tick has run, so neither the delay nor the start value has been dealt with; the end
        // value must be written all the same.
        tween.Kill(complete: true);
        Assert.Equal(0.5f, _box.localScale.Y);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_slot()
    {
        var old = _box.TweenLocalMoveX(1f, 0.05f);
        // The tween needs three frames for 0.05 s, so after five its slot is free for the next
        // one.
        _world.Frames(5);
        Assert.False(old.IsActive());

        var called = false;
        var fresh = _box.TweenLocalMoveY(10f, 1f).OnComplete(() => called = true);
        old.Kill();
        // Each call would spoil the new tween if it got through: the delay would hold it past the
        // 61 frames, and the callback would throw in place of setting the flag.
        old.SetDelay(5f).SetEase(Ease.InBack).OnComplete(() => throw new InvalidOperationException("stale"));
        _world.Frames(61);

        Assert.True(called);
        Assert.Equal(10f, _box.localPosition.Y);
        Assert.False(fresh.IsActive());
        // A stale handle reads as zero and does not show the new tween's one second.
        Assert.Equal(0f, old.Duration);
        Assert.Equal(0f, old.Elapsed);
    }

    [Fact]
    public void The_default_handle_is_no_tween()
    {
        Tween none = default;
        Assert.False(none.IsActive());
        Assert.False(none.IsPlaying);
        none.Kill(complete: true);
        // The setters return a handle even for no tween, so a chain can go on.
        none.SetEase(Ease.Linear).SetDelay(1f).OnComplete(() => { }).SetUnscaled().SetSnapping();
        Assert.Equal(0f, none.Duration);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_tweens_silently()
    {
        var called = false;
        var tween = _box.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => called = true);
        var renderer = new GameObject("tile");
        // A material is not itself in the scene, so the fade's life hangs on the owner set here.
        var material = new Material { owner = renderer };
        var fade = material.TweenFade(0f, 1f);
        _world.Tick(0.5f);

        EngineObject.Destroy(_box.gameObject);
        EngineObject.Destroy(renderer);
        _world.Frames(60);

        Assert.False(called);
        Assert.False(tween.IsActive());
        Assert.False(fade.IsActive());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_all_stops_only_the_tweens_of_that_owner()
    {
        var other = new GameObject("other").transform;
        _box.TweenLocalMoveX(1f, 1f);
        _box.TweenScale(2f, 1f);
        var kept = other.TweenLocalMoveX(1f, 1f);
        // Tweens count as active from the moment they are made, before any tick.
        Assert.Equal(3, Tweens.ActiveCount);

        Tweens.KillAll(_box);

        Assert.Equal(1, Tweens.ActiveCount);
        Assert.True(kept.IsActive());
        _world.Frames(60);
        // Killed before their first tick, the box's tweens never wrote a value.
        Assert.Equal(0f, _box.localPosition.X);
        Assert.Equal(1f, other.localPosition.X);
    }

    [Fact]
    public void Finished_tweens_are_reused_so_steady_play_makes_no_new_ones()
    {
        var manager = TweenManager.Current;
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 10; i++)
                _box.TweenLocalMoveX(i, 0.05f);
            // Four frames outlast the 0.05 s tweens, so all ten are back before the next round.
            _world.Frames(4);
        }
        // Every core is back in the pool the manager started with: none was made for these.
        Assert.Equal(TweenManager.PrewarmedCores + TweenManager.PrewarmedSequences, manager.PooledCount);
        Assert.Equal(0, manager.ActiveCount);
    }

    [Fact]
    public void Starting_and_finishing_tweens_in_steady_state_allocates_nothing()
    {
        var material = new Material { owner = _box };
        // Starts four tweens and ticks once. They last three frames, so several generations
        // overlap.
        void Frame()
        {
            _box.TweenLocalMoveX(1f, 0.05f);
            _box.TweenRotate(new Vector3(0f, 90f, 0f), 0.05f);
            material.TweenFade(0.5f, 0.05f);
            _box.TweenShakeRotation(0.05f, 10f, 30, 50f, true);
            _world.Tick(TweenTestKit.Frame);
        }
        // Warm-up: whatever is allocated only on first use must be done before measuring starts.
        for (var i = 0; i < 20; i++)
            Frame();
        _world.Frames(20);

        // The frame loop itself may allocate; only what the tweens add counts here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Frames(20);
        var baseline = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        // The same number of ticks as the baseline, so subtracting it leaves only what the tweens
        // add.
        for (var i = 0; i < 20; i++)
            Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before - baseline;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_throwing_callback_is_logged_in_play_and_the_other_tweens_go_on()
    {
        // In this mode the world logs and counts the exception, so the tick goes on and the other
        // tween can finish.
        _world.ExceptionMode = ExceptionMode.Log;
        var other = new GameObject("other").transform;
        _box.TweenLocalMoveX(1f, 0.05f).OnComplete(() => throw new InvalidOperationException("boom"));
        other.TweenLocalMoveX(1f, 0.1f);
        _world.Frames(10);
        Assert.Equal(1, _world.LoggedExceptions);
        Assert.Equal(1f, other.localPosition.X);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
