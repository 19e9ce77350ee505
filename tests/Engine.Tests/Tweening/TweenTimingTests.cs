/*
 * Checks when a tween starts, moves and ends: duration, delay, time scale, and tweens started in
 * Update or from a callback. Most tests use a linear ease and coarse ticks, so the expected
 * position is simple arithmetic on the time passed. Two rules run through them: a tween reads its
 * start value when it begins to play, not when it is made, and a new tween changes nothing until a
 * tick steps it.
 */
using Engine;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    private readonly World _world = new();
    private readonly Transform _box = new GameObject("box").transform;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_tween_runs_for_its_duration_then_completes_once()
    {
        var completions = 0;
        var tween = _box.TweenLocalMoveX(6f, 0.1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        _world.Frames(5);
        // Five of six frames give 6 * 5 / 6 = 5. The tolerance is wider because 1/60 is not exact
        // and the error adds up.
        TweenTestKit.Near(5f, _box.localPosition.X, 1e-3f);
        Assert.True(tween.IsActive());
        Assert.Equal(0, completions);

        _world.Frames(1);
        Assert.Equal(6f, _box.localPosition.X);
        Assert.False(tween.IsActive());
        Assert.Equal(1, completions);

        _world.Frames(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var tween = _box.TweenLocalMoveX(1f, 0.5f);
        _world.Tick(0.25f);
        // Half of the time gives 1 - 0.5 * 0.5 = 0.75, where a linear ease would give 0.5.
        TweenTestKit.Near(0.75f, _box.localPosition.X);
        Assert.Equal(0.25f, tween.Elapsed, 5);
        Assert.Equal(0.5f, tween.Duration);
    }

    [Fact]
    public void A_tween_started_in_update_moves_by_that_same_frame()
    {
        var probe = _box.gameObject.AddComponent<UpdateProbe>();
        _world.Frames(1);
        probe.OnUpdate = () =>
        {
            _box.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear);
            // The action clears itself, so only one tween is started.
            probe.OnUpdate = null;
        };

        _world.Tick(0.25f);

        // The whole 0.25 s counts for the new tween, which shows that tweens are stepped after
        // Update within a tick.
        TweenTestKit.Near(2.5f, _box.localPosition.X);
    }

    [Fact]
    public void A_zero_duration_tween_lands_in_the_first_step()
    {
        var done = false;
        _box.TweenScale(1.2f, 0f).OnComplete(() => done = true);
        // Zero duration does not mean at once: the value stays as it was until the first tick.
        Assert.Equal(Vector3.One, _box.localScale);

        _world.Tick(TweenTestKit.Frame);

        Assert.Equal(new Vector3(1.2f), _box.localScale);
        Assert.True(done);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        var tween = _box.TweenLocalMoveX(10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        _world.Tick(0.25f);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive());

        // Moved by someone else during the delay: the tween starts from here, not from 0.
        _box.localPosition = new Vector3(4f, 0f, 0f);
        _world.Tick(0.25f);
        // The delay is used up exactly here, so the tween plays but has covered no distance.
        Assert.Equal(4f, _box.localPosition.X);
        Assert.True(tween.IsPlaying);

        _world.Tick(0.25f);
        // Half of the way from 4 to 10 is 7; a start of 0 would give 5.
        TweenTestKit.Near(7f, _box.localPosition.X);
    }

    [Fact]
    public void A_frame_that_ends_the_delay_plays_the_rest_of_its_time()
    {
        _box.TweenLocalMoveX(10f, 1f).SetDelay(0.2f).SetEase(Ease.Linear);
        _world.Tick(0.5f);
        // Of the 0.5 s tick, 0.2 s goes to the delay and 0.3 s to the move, giving 3.
        TweenTestKit.Near(3f, _box.localPosition.X);
    }

    [Fact]
    public void The_start_value_is_read_when_the_tween_starts_not_when_it_is_made()
    {
        _box.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        _box.localPosition = new Vector3(6f, 0f, 0f);
        _world.Tick(0.5f);
        TweenTestKit.Near(8f, _box.localPosition.X);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_tweens_while_unscaled_ones_run()
    {
        var other = new GameObject("other").transform;
        var held = _box.TweenLocalMoveX(1f, 0.5f).SetDelay(0.1f);
        _ = other.TweenLocalMoveX(1f, 0.5f).SetUnscaled(true);
        // At scale 0 the held tween uses up neither its delay nor its duration.
        Time.timeScale = 0f;

        _world.Frames(60);

        Assert.Equal(0f, _box.localPosition.X);
        Assert.True(held.IsActive());
        Assert.Equal(1f, other.localPosition.X);

        Time.timeScale = 1f;
        // Delay and duration together are 0.6 s, which is 36 frames, so none of the paused second
        // may have counted.
        _world.Frames(36);
        Assert.Equal(1f, _box.localPosition.X);
        Assert.False(held.IsActive());
    }

    [Fact]
    public void Time_scale_speeds_up_scaled_tweens()
    {
        var tween = _box.TweenLocalMoveX(1f, 0.2f);
        Time.timeScale = 2f;
        // Six frames are 0.1 s of real time and 0.2 s at double speed, just the duration.
        _world.Frames(6);
        Assert.False(tween.IsActive());
        Assert.Equal(1f, _box.localPosition.X);
    }

    [Fact]
    public void A_tween_started_by_a_completion_callback_waits_for_the_next_frame()
    {
        _box.TweenLocalMoveX(1f, 0.1f).OnComplete(() => _box.TweenLocalMoveY(1f, 1f).SetEase(Ease.Linear));
        _world.Frames(6);
        Assert.Equal(1f, _box.localPosition.X);
        // The callback runs within the sixth frame, but the tween it starts gets no share of that
        // frame's time.
        Assert.Equal(0f, _box.localPosition.Y);

        _world.Tick(0.5f);
        TweenTestKit.Near(0.5f, _box.localPosition.Y);
    }

    [Fact]
    public void A_later_tween_on_the_same_value_wins_and_starts_from_where_the_first_one_left_it()
    {
        _box.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        _world.Tick(0.5f);
        // The first tween stands at 5 now, yet that is not the start: the second reads its start
        // in the next tick, after the first has been stepped.
        _box.TweenLocalMoveX(0f, 1f).SetEase(Ease.Linear);
        _world.Tick(0.5f);
        // The first tween writes 10 at its end; the second read 10 and moved half way back.
        TweenTestKit.Near(5f, _box.localPosition.X);
    }

    /// <summary>
    /// NaN has its own case because it is not less than zero in any comparison, so a check for
    /// negative numbers alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_broken_duration_counts_as_zero(float duration)
    {
        var tween = _box.TweenLocalMoveX(3f, duration);
        _world.Tick(TweenTestKit.Frame);
        Assert.Equal(3f, _box.localPosition.X);
        Assert.False(tween.IsActive());
    }
}
