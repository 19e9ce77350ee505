using System.Collections;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>
/// A routine started on a behaviour. It resumes on later frames according to what it yields:
/// null (the next frame), <see cref="WaitForSeconds"/> (scaled time), <see cref="WaitForSecondsRealtime"/>,
/// another <see cref="Coroutine"/> (until that one ends), a nested <see cref="IEnumerator"/>
/// (run inline), or any <see cref="IYieldInstruction"/>.
/// <para>
/// A routine and the enumerators nested inside it form one stack. When any of them throws, or the
/// routine is stopped (by <see cref="Stop"/>, or because its owner was deactivated or destroyed), the
/// whole stack is disposed innermost first, so every pending <c>finally</c> runs. A thrown exception
/// is logged once, naming the owner. A routine that waits on one that failed fails with it (its stack
/// is disposed the same way, without a second log line); one that waits on a routine that was stopped
/// simply resumes.
/// </para>
/// </summary>
public sealed class Coroutine : IYieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly World _world;
    private object? _wait;
    private double _resumeAt;
    private int _yieldFrame;
    private bool _stepping;
    private bool _stopRequested;

    internal Coroutine(World world, Behaviour owner, IEnumerator body)
    {
        _world = world;
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>A routine that never ran: it is done from the start.</summary>
    internal Coroutine(World world, Behaviour owner)
    {
        _world = world;
        Owner = owner;
        IsDone = true;
        WasStopped = true;
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine has ended, was stopped, failed, or its owner went away.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when the routine was ended from outside before it finished.</summary>
    public bool WasStopped { get; private set; }

    /// <summary>The exception that ended the routine, its own or that of a routine it waited on; null otherwise.</summary>
    public Exception? Error { get; private set; }

    public bool Failed => Error is not null;

    public bool keepWaiting => !IsDone;

    /// <summary>
    /// Ends the routine and disposes its stack. Called from inside the routine's own step, the stack is
    /// disposed as soon as that step returns, since an enumerator cannot be disposed while it runs.
    /// </summary>
    public void Stop()
    {
        if (IsDone)
            return;
        if (_stepping)
        {
            _stopRequested = true;
            return;
        }
        IsDone = true;
        WasStopped = true;
        Unwind(null);
    }

    /// <summary>Advances the routine if what it waits on is over; returns false once it has ended.</summary>
    internal bool Advance(bool first)
    {
        if (IsDone)
            return false;
        if (Owner.IsDestroyed)
        {
            Stop();
            return false;
        }
        if (!first)
        {
            if (_wait is Coroutine { Failed: true } awaited)
            {
                FailWith(awaited.Error!, log: false);
                return false;
            }
            if (!Ready())
                return true;
        }
        _wait = null;
        _stepping = true;
        try
        {
            return Run();
        }
        finally
        {
            _stepping = false;
        }
    }

    private bool Run()
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _stepping = false;
                FailWith(e, log: true);
                return false;
            }
            if (_stopRequested)
            {
                _stepping = false;
                _stopRequested = false;
                Stop();
                return false;
            }
            if (!moved)
            {
                (_stack.Pop() as IDisposable)?.Dispose();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            if (yielded is Coroutine { Failed: true } awaited)
            {
                _stepping = false;
                FailWith(awaited.Error!, log: false);
                return false;
            }
            SetWait(yielded);
            return true;
        }
        IsDone = true;
        return false;
    }

    // Ends the routine on an exception. Only the routine where it was thrown reports it; under the
    // rethrowing policy the report is the exception itself, raised once the stack is unwound.
    private void FailWith(Exception e, bool log)
    {
        IsDone = true;
        Error = e;
        Unwind(log ? e : null);
    }

    // Disposes every enumerator still on the stack, innermost first. A finally block that throws does
    // not keep the outer ones from running; its exception is reported after the original one.
    private void Unwind(Exception? thrown)
    {
        _wait = null;
        List<Exception>? later = null;
        while (_stack.Count > 0)
        {
            var e = _stack.Pop();
            try
            {
                (e as IDisposable)?.Dispose();
            }
            catch (Exception fault)
            {
                (later ??= []).Add(fault);
            }
        }
        if (thrown is null && later is null)
            return;
        if (_world.ExceptionMode == ExceptionMode.Rethrow)
        {
            var first = thrown ?? later![0];
            ExceptionDispatchInfo.Capture(first).Throw();
        }
        if (thrown is not null)
            _world.ReportException(thrown, $"a routine of {OwnerName}");
        if (later is not null)
        {
            foreach (var fault in later)
                _world.ReportException(fault, $"a finally block of a routine of {OwnerName}");
        }
    }

    private string OwnerName => $"{Owner.GetType().Name} on '{Owner.name}'";

    private void SetWait(object? yielded)
    {
        _wait = yielded;
        _yieldFrame = _world.FrameCount;
        switch (yielded)
        {
            case WaitForSeconds w:
                _resumeAt = _world.TimeD + w.Seconds;
                break;
            case WaitForSecondsRealtime r:
                _resumeAt = _world.UnscaledTimeD + r.Seconds;
                break;
        }
    }

    private bool Ready()
    {
        const double epsilon = 1e-6;
        return _wait switch
        {
            null => _world.FrameCount > _yieldFrame,
            WaitForSeconds => _world.TimeD + epsilon >= _resumeAt && _world.FrameCount > _yieldFrame,
            WaitForSecondsRealtime => _world.UnscaledTimeD + epsilon >= _resumeAt && _world.FrameCount > _yieldFrame,
            IYieldInstruction y => !y.keepWaiting,
            _ => _world.FrameCount > _yieldFrame,
        };
    }
}
