/*
 * Checks how a sequence places its steps in time and what happens to them when it ends, is killed
 * or loses its owner. A test builds a sequence on one piece, advances the world by ticks or 1/60
 * second frames, then reads the piece's transform, a log of callbacks or the count of active
 * tweens. Nothing moves between ticks, so the state after a tick depends only on the time given so
 * far. The last tests cover a tween that may not join a sequence and the return of slots to the
 * pool.
 */
using Engine;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly World _world = new();
    /// <summary>
    /// Field initializers run in the order they are written, so the world exists before the piece
    /// is created.
    /// </summary>
    private readonly Transform _piece = new GameObject("piece").transform;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_drop_squash_dips_for_a_tenth_of_a_second_then_comes_back()
    {
        var y0 = _piece.localScale.Y;
        var squash = Tweens.Sequence(_piece)
            .Append(_piece.TweenScaleY(y0 - 0.1f, 0.1f))
            .Append(_piece.TweenScaleY(y0, 0.1f));
        Assert.Equal(0.2f, squash.Duration, 5);

        // Three frames are 0.05 s, half of the first step. The default OutQuad ease has then
        // covered 0.75 of the way, so the scale is near 0.925.
        _world.Frames(3);
        Assert.InRange(_piece.localScale.Y, 0.9f, 0.99f);
        _world.Frames(3);
        TweenTestKit.Near(0.9f, _piece.localScale.Y);
        // Half way back up, the same ease gives about 0.9 + 0.1 * 0.75 = 0.975.
        _world.Frames(3);
        Assert.InRange(_piece.localScale.Y, 0.91f, 1f);
        _world.Frames(3);
        Assert.Equal(1f, _piece.localScale.Y);
        Assert.False(squash.IsActive());
    }

    [Fact]
    public void An_appended_tween_reads_its_start_value_when_the_sequence_reaches_it()
    {
        var seq = Tweens.Sequence(_piece)
            .AppendInterval(0.5f)
            .Append(_piece.TweenLocalMoveX(10f, 0.5f).SetEase(Ease.Linear));
        _world.Tick(0.25f);
        // Moved during the interval, while the tween already exists but has not been reached. Its
        // start must therefore be 6, not the 0 that held when it was made.
        _piece.localPosition = new Vector3(6f, 0f, 0f);
        _world.Tick(0.25f);
        // The interval ends exactly here, so the move has read its start but has no time of its
        // own yet.
        Assert.Equal(6f, _piece.localPosition.X);
        _world.Tick(0.25f);
        // Half of the move from 6 to 10 is 8; a start of 0 would have given 5.
        TweenTestKit.Near(8f, _piece.localPosition.X);
        _world.Tick(0.25f);
        Assert.Equal(10f, _piece.localPosition.X);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Join_plays_alongside_the_last_appended_step_and_insert_at_its_own_time()
    {
        var log = new List<string>();
        var other = new GameObject("other").transform;
        // The x move fills 0 to 0.5 s and the y move 0.5 to 1 s. Join shares the start of the y
        // move and ends at 0.75 s, while Insert counts from the start of the sequence and ends at
        // 0.25 + 0.25 = 0.5 s.
        Tweens.Sequence(_piece)
            .Append(_piece.TweenLocalMoveX(1f, 0.5f).OnComplete(() => log.Add($"x {Time.time:0.00}")))
            .Append(_piece.TweenLocalMoveY(1f, 0.5f).OnComplete(() => log.Add($"y {Time.time:0.00}")))
            .Join(other.TweenLocalMoveY(1f, 0.25f).OnComplete(() => log.Add($"joined {Time.time:0.00}")))
            .Insert(0.25f, other.TweenLocalMoveX(1f, 0.25f).OnComplete(() => log.Add($"inserted {Time.time:0.00}")))
            .AppendCallback(() => log.Add($"callback {Time.time:0.00}"))
            .OnComplete(() => log.Add($"done {Time.time:0.00}"));

        // Steps of 0.125 s are exact in binary, so the eight ticks hit the step ends without
        // rounding drift.
        for (var i = 0; i < 8; i++)
            _world.Tick(0.125f);

        // Where times are equal the order matters too: x comes before the inserted move, and y
        // before the callback, with the sequence's own completion last.
        Assert.Equal(["x 0.50", "inserted 0.50", "joined 0.75", "y 1.00", "callback 1.00", "done 1.00"], log);
    }

    [Fact]
    public void Intervals_and_callbacks_fire_at_their_place_in_time()
    {
        var fired = new List<int>();
        var seq = Tweens.Sequence(_piece)
            .AppendInterval(0.1f)
            .AppendCallback(() => fired.Add(Time.frameCount))
            .AppendInterval(0.2f)
            .AppendCallback(() => fired.Add(Time.frameCount));
        Assert.Equal(0.3f, seq.Duration, 5);

        _world.Frames(20);

        // At 60 frames a second, 0.1 s is frame 6 and 0.3 s is frame 18. The two frames left over
        // show that nothing fires again.
        Assert.Equal([6, 18], fired);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_refusal_dips_and_shakes_together_then_comes_back_within_a_fifth_of_a_second()
    {
        var start = _piece.rotation;
        Tweens.Sequence(_piece)
            .Append(_piece.TweenScaleY(0.85f, 0.1f))
            .Join(_piece.TweenShakeRotation(0.1f, 10f, 3, 50f, true))
            .Append(_piece.TweenScaleY(1f, 0.1f));

        var maxTurn = 0f;
        // The largest turn is gathered frame by frame, because after these six frames, 0.1 s, the
        // shake has already returned to its start.
        for (var i = 0; i < 6; i++)
        {
            _world.Tick(TweenTestKit.Frame);
            maxTurn = MathF.Max(maxTurn, TweenTestKit.AngleBetween(start, _piece.rotation));
        }
        TweenTestKit.Near(0.85f, _piece.localScale.Y);
        TweenTestKit.SameRotation(start, _piece.rotation, 1e-3f);
        // The lower bound proves that the piece did shake; the upper one is the strength of 10
        // degrees plus rounding room.
        Assert.InRange(maxTurn, 1f, 10.01f);

        _world.Frames(6);
        Assert.Equal(1f, _piece.localScale.Y);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_a_sequence_stops_every_step_where_it_stands()
    {
        // One counter serves the step, the callback and the sequence, so zero at the end means
        // none of the three ran.
        var calls = 0;
        var step = _piece.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        var seq = Tweens.Sequence(_piece).Append(step).AppendCallback(() => calls++).OnComplete(() => calls++);
        _world.Tick(0.5f);

        seq.Kill();
        // These 1.5 s are more than the sequence had left, so a step that was still alive would
        // move past 5 or call back.
        _world.Frames(90);

        Assert.Equal(5f, _piece.localPosition.X);
        Assert.Equal(0, calls);
        Assert.False(step.IsActive());
    }

    [Fact]
    public void Killing_a_sequence_with_complete_finishes_every_step_in_order()
    {
        var log = new List<string>();
        var seq = Tweens.Sequence(_piece)
            .Append(_piece.TweenLocalMoveX(10f, 1f).OnComplete(() => log.Add("x")))
            .AppendCallback(() => log.Add("callback"))
            .Append(_piece.TweenLocalMoveY(3f, 1f).OnComplete(() => log.Add("y")))
            .OnComplete(() => log.Add("done"));
        _world.Tick(0.5f);

        // The kill comes half way through the first step. The y move has not started, yet it must
        // still reach 3, and the callbacks run in sequence order with the sequence's own one last.
        seq.Kill(complete: true);

        Assert.Equal(new Vector3(10f, 3f, 0f), _piece.localPosition);
        Assert.Equal(["x", "callback", "y", "done"], log);
    }

    [Fact]
    public void A_step_killed_on_its_own_is_skipped_and_the_rest_plays()
    {
        var first = _piece.TweenLocalMoveX(10f, 0.2f);
        var seq = Tweens.Sequence(_piece).Append(first).Append(_piece.TweenLocalMoveY(2f, 0.2f));
        _world.Frames(3);
        // Killed after 0.05 of its 0.2 s, so X stays part of the way while the sequence goes on to
        // the Y step.
        first.Kill();
        _world.Frames(30);
        Assert.Equal(2f, _piece.localPosition.Y);
        Assert.InRange(_piece.localPosition.X, 0.1f, 9.9f);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void An_empty_sequence_completes_in_its_first_frame_and_costs_nothing_after()
    {
        var done = 0;
        var empty = Tweens.Sequence(_piece).OnComplete(() => done++);
        // Even without steps the sequence counts as active until a tick completes it.
        Assert.Equal(1, Tweens.ActiveCount);

        _world.Frames(3);

        Assert.False(empty.IsActive());
        Assert.Equal(1, done);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Destroying_the_owner_stops_the_sequence_silently()
    {
        var calls = 0;
        Tweens.Sequence(_piece)
            .Append(_piece.TweenLocalMoveX(10f, 0.2f))
            .AppendCallback(() => calls++)
            .OnComplete(() => calls++);
        _world.Frames(2);
        // Two frames are well short of the 0.2 s move, so both callbacks are still to come when
        // the owner goes.
        EngineObject.Destroy(_piece.gameObject);
        _world.Frames(30);
        Assert.Equal(0, calls);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_already_playing_on_its_own_is_refused_with_a_warning()
    {
        var sink = new CaptureLogSink();
        Log.AddSink(sink);
        try
        {
            var running = _piece.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
            _world.Tick(0.25f);
            // The running tween would wait behind a one second interval if it were accepted. It is
            // refused and keeps its own time: two quarter ticks bring it to 0.5.
            Tweens.Sequence(_piece).AppendInterval(1f).Append(running);
            _world.Tick(0.25f);
            TweenTestKit.Near(0.5f, _piece.localPosition.X);
            Assert.Contains(sink.Messages(LogLevel.Warning), l => l.Contains("cannot be placed in a sequence"));
        }
        finally
        {
            // Log is static, so the sink is removed even when an assertion fails; otherwise it
            // would go on receiving messages from later tests.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Sequences_reuse_their_slots_in_steady_play()
    {
        var manager = TweenManager.Current;
        for (var round = 0; round < 4; round++)
        {
            Tweens.Sequence(_piece)
                .Append(_piece.TweenScaleY(0.9f, 0.05f))
                .Append(_piece.TweenScaleY(1f, 0.05f));
            // A round lasts 0.1 s, six frames, so eight frames finish it before the next one asks
            // for slots.
            _world.Frames(8);
        }
        // The pool is back at its starting size: a lost slot would make the count smaller, an
        // extra one larger.
        Assert.Equal(TweenManager.PrewarmedCores + TweenManager.PrewarmedSequences, manager.PooledCount);
    }
}
