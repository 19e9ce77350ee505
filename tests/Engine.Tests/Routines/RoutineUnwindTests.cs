/*
 * Checks how routines end: by exception, by being stopped, or with their owner, and what becomes
 * of the routines nested in them or waiting on them. Outer, Middle and Inner form a stack inside
 * one coroutine, and each writes to the shared call list on resuming or in its finally, so the
 * list gives the exact order of unwinding. Frames advances the world by 0.1 s a tick. The world
 * logs exceptions by default here, and the log sink, added in the constructor and removed in
 * Dispose, catches those lines; one test switches to rethrowing.
 */
using System.Collections;

namespace Engine.Tests.Routines;

public sealed class RoutineUnwindTests : IDisposable
{
    private readonly World _world = new() { ExceptionMode = ExceptionMode.Log };
    private readonly CaptureLogSink _log = new();
    private readonly List<string> _calls = [];

    public RoutineUnwindTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _world.Dispose();
    }

    private sealed class Host : Behaviour
    {
    }

    private Host MakeHost(string name) => new GameObject(name).AddComponent<Host>();

    // Log lines of this test only: the log is shared by tests running beside this one.
    private List<string> ErrorsAbout(string objectName) => _log.Errors.Where(e => e.Contains($"'{objectName}'")).ToList();

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            _world.Tick(0.1f);
    }

    // Three routines nested inline; the innermost throws on its second step when asked to.
    private IEnumerator Outer(bool innermostThrows)
    {
        try
        {
            // Yielding an enumerator nests it in the same coroutine, whereas yielding a Coroutine,
            // as the waiters below do, waits on a separate one.
            yield return Middle(innermostThrows);
            _calls.Add("outer resumed");
        }
        finally
        {
            _calls.Add("outer finally");
        }
    }

    private IEnumerator Middle(bool innermostThrows)
    {
        try
        {
            yield return Inner(innermostThrows);
            _calls.Add("middle resumed");
        }
        finally
        {
            _calls.Add("middle finally");
        }
    }

    private IEnumerator Inner(bool throws)
    {
        try
        {
            // With ticks of 0.1 s the wait is over on the third, so after Frames(1) the routine is
            // still waiting here.
            yield return new WaitForSeconds(0.25f);
            if (throws)
                throw new InvalidOperationException("level template is broken");
            // Far longer than any test runs, so without a throw Inner ends only when something
            // stops it.
            yield return new WaitForSeconds(10f);
        }
        finally
        {
            _calls.Add("inner finally");
        }
    }

    public enum Ending
    {
        Thrown,
        Stopped,
        StopAll,
        OwnerDestroyed,
    }

    [Theory]
    [InlineData(Ending.Thrown)]
    [InlineData(Ending.Stopped)]
    [InlineData(Ending.StopAll)]
    [InlineData(Ending.OwnerDestroyed)]
    public void An_ended_routine_disposes_its_whole_stack_innermost_first(Ending ending)
    {
        var host = MakeHost("Loader");
        var routine = host.StartCoroutine(Outer(innermostThrows: ending == Ending.Thrown));
        // One frame leaves all three routines entered and Inner in its wait, so each way of ending
        // finds a full stack to unwind.
        Frames(1);
        switch (ending)
        {
            case Ending.Stopped:
                host.StopCoroutine(routine);
                break;
            case Ending.StopAll:
                host.StopAllCoroutines();
                break;
            case Ending.OwnerDestroyed:
                EngineObject.Destroy(host.gameObject);
                break;
        }
        // Gives the throwing case time to pass its 0.25 s, and a destroyed owner a tick to go.
        Frames(5);

        Assert.True(routine.IsDone);
        // No "resumed" line may appear: an outer routine is disposed where it stands and does not
        // run on.
        Assert.Equal(["inner finally", "middle finally", "outer finally"], _calls);
        Assert.Equal(ending == Ending.Thrown, routine.Failed);
        Assert.Equal(ending != Ending.Thrown, routine.WasStopped);
        Assert.Equal(0, _world.Routines.Count);
    }

    [Fact]
    public void A_failure_is_logged_once_with_the_owner_and_its_waiter_ends_with_it()
    {
        // Two hosts with different names let the log lines be told apart by owner.
        var worker = MakeHost("Worker");
        var waiterHost = MakeHost("Waiter");
        Coroutine? inner = null;
        IEnumerator Waiter()
        {
            try
            {
                // The handle is kept so that its Error can be compared with the waiter's.
                inner = worker.StartCoroutine(Inner(throws: true));
                yield return inner;
                _calls.Add("waiter resumed");
            }
            finally
            {
                _calls.Add("waiter finally");
            }
        }

        var waiter = waiterHost.StartCoroutine(Waiter());
        Frames(6);

        Assert.Equal(["inner finally", "waiter finally"], _calls);
        Assert.True(waiter.IsDone);
        // The waiter carries the very same exception object, but only the routine that threw is
        // logged, under its own owner.
        Assert.Same(inner!.Error, waiter.Error);
        var line = Assert.Single(ErrorsAbout("Worker"));
        Assert.Contains("InvalidOperationException in a routine of Host on 'Worker': level template is broken", line);
        Assert.Empty(ErrorsAbout("Waiter"));
        // This count belongs to the world, so tests running alongside cannot change it.
        Assert.Equal(1, _world.LoggedExceptions);
    }

    [Fact]
    public void A_waiter_on_a_routine_that_was_stopped_resumes()
    {
        var host = MakeHost("Stopper");
        IEnumerator Waiter(Coroutine awaited)
        {
            yield return awaited;
            _calls.Add("waiter resumed");
        }

        var awaited = host.StartCoroutine(Inner(throws: false));
        host.StartCoroutine(Waiter(awaited));
        Frames(1);
        // Unlike a failure, a stop counts as a normal end for whoever waits: the waiter carries on
        // at the next frame.
        awaited.Stop();
        Frames(1);

        Assert.Equal(["inner finally", "waiter resumed"], _calls);
    }

    [Fact]
    public void A_routine_that_stops_itself_runs_its_finally_once_its_step_returns()
    {
        var host = MakeHost("Self");
        Coroutine? self = null;
        IEnumerator Body()
        {
            try
            {
                // This yield lets StartCoroutine return and self be assigned before the body uses
                // it.
                yield return null;
                // Stop does not cut the running step short. The step goes on to its next yield,
                // and only then is the routine disposed, so "next step" is never reached.
                self!.Stop();
                _calls.Add("rest of the step");
                yield return null;
                _calls.Add("next step");
            }
            finally
            {
                _calls.Add("finally");
            }
        }

        self = host.StartCoroutine(Body());
        Frames(3);

        Assert.Equal(["rest of the step", "finally"], _calls);
        Assert.True(self.IsDone);
    }

    [Fact]
    public void Under_the_rethrowing_policy_the_stack_is_unwound_before_the_exception_escapes()
    {
        _world.ExceptionMode = ExceptionMode.Rethrow;
        var routine = MakeHost("Strict").StartCoroutine(Outer(innermostThrows: true));

        // The exception leaves Tick and ends the Frames loop, so no later tick could do the
        // unwinding checked below.
        var thrown = Record.Exception(() => Frames(5));

        Assert.IsType<InvalidOperationException>(thrown);
        Assert.Equal(["inner finally", "middle finally", "outer finally"], _calls);
        Assert.True(routine.Failed);
    }

    // A request queue in the way game code writes one: a flag marks the runner busy and is cleared
    // in a finally, so one failing request must not leave later ones waiting for ever.
    private sealed class RequestQueue : Behaviour
    {
        /// <summary>
        /// Holds functions and not enumerators, so a request's body is created only when its turn
        /// comes.
        /// </summary>
        private readonly Queue<Func<IEnumerator>> _requests = new();
        private bool _running;

        public bool IsBusy => _running || _requests.Count > 0;

        public void Request(Func<IEnumerator> routine)
        {
            // Queued before the flag is checked: a busy runner finds the request in its loop, and
            // otherwise a new runner starts with it.
            _requests.Enqueue(routine);
            if (!_running)
                StartCoroutine(RunRequests());
        }

        private IEnumerator RunRequests()
        {
            _running = true;
            try
            {
                // The request runs nested in this routine, so if it throws, this one is unwound
                // too and its finally clears the flag.
                while (_requests.Count > 0)
                    yield return _requests.Dequeue()();
            }
            finally
            {
                _running = false;
            }
        }
    }

    [Fact]
    public void A_failing_request_leaves_the_queue_free_for_the_next()
    {
        var queue = new GameObject("Queue").AddComponent<RequestQueue>();
        queue.Request(() => Inner(throws: true));
        // Five frames are 0.5 s, enough for Inner to pass its wait and throw.
        Frames(5);
        Assert.False(queue.IsBusy);

        var ran = false;
        IEnumerator Next()
        {
            yield return null;
            ran = true;
        }
        // The first runner ended with the failure, so this call must start a new one.
        queue.Request(Next);
        Frames(2);

        Assert.True(ran);
        Assert.False(queue.IsBusy);
        // The only error comes from the failing request; the second ran clean.
        Assert.Single(ErrorsAbout("Queue"));
    }
}
