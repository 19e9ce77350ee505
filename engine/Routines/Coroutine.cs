using System.Collections;

namespace Engine;

/// <summary>
/// A routine started on a behaviour. It resumes on later frames according to what it yields:
/// null (the next frame), <see cref="WaitForSeconds"/> (scaled time), <see cref="WaitForSecondsRealtime"/>,
/// another <see cref="Coroutine"/> (until that one ends), a nested <see cref="IEnumerator"/>
/// (run inline), or any <see cref="IYieldInstruction"/>.
/// </summary>
public sealed class Coroutine : IYieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly World _world;
    private object? _wait;
    private double _resumeAt;
    private int _yieldFrame;

    internal Coroutine(World world, Behaviour owner, IEnumerator body)
    {
        _world = world;
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine has ended, was stopped, or its owner was destroyed.</summary>
    public bool IsDone { get; private set; }

    public bool keepWaiting => !IsDone;

    public void Stop() => IsDone = true;

    /// <summary>Advances the routine if what it waits on is over; returns false once it has ended.</summary>
    internal bool Advance(bool first)
    {
        if (IsDone)
            return false;
        if (Owner.IsDestroyed)
        {
            IsDone = true;
            return false;
        }
        if (!first && !Ready())
            return true;
        _wait = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            if (_world.ExceptionMode == ExceptionMode.Rethrow)
            {
                moved = top.MoveNext();
            }
            else
            {
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception e)
                {
                    Log.Error($"Unhandled {e.GetType().Name} in a routine of {Owner.GetType().Name}: {e.Message}\n{e.StackTrace}");
                    IsDone = true;
                    return false;
                }
            }
            if (IsDone)
                return false;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(yielded);
            return true;
        }
        IsDone = true;
        return false;
    }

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
