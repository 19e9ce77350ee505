namespace Engine;

/// <summary>
/// Appends lines to rolling files on a thread of its own, so that the frame that records a line
/// never waits for the disk. Each line is copied into one of a fixed set of buffers made up front,
/// so handing one over allocates nothing. A line longer than a buffer, or one that finds every
/// buffer still waiting, is written on the caller's thread once those before it are out, so no
/// line is lost and each file keeps the order lines were handed over in. The callback given with a
/// line is told how its write went: null when it worked, else what went wrong.
/// </summary>
public sealed class BackgroundLineWriter
{
    public const int BufferCount = 64;
    public const int BufferBytes = 1024;

    private readonly object _gate = new();
    private readonly byte[][] _buffers = new byte[BufferCount][];
    private readonly Pending[] _pending = new Pending[BufferCount];
    private int _first;
    private int _count;
    private bool _writing;

    private struct Pending
    {
        public RollingLogFile File;
        public int Length;
        public Action<Exception?>? Done;
    }

    public BackgroundLineWriter(string threadName)
    {
        for (var i = 0; i < BufferCount; i++)
            _buffers[i] = new byte[BufferBytes];
        new Thread(Run) { IsBackground = true, Name = threadName }.Start();
    }

    /// <summary>Hands a whole line (its line break included) over for <paramref name="file"/>; the caller may reuse its bytes at once.</summary>
    public void Append(RollingLogFile file, ReadOnlySpan<byte> line, Action<Exception?>? done = null)
    {
        lock (_gate)
        {
            if (line.Length <= BufferBytes && _count < BufferCount)
            {
                var at = (_first + _count) % BufferCount;
                line.CopyTo(_buffers[at]);
                _pending[at] = new Pending { File = file, Length = line.Length, Done = done };
                _count++;
                Monitor.PulseAll(_gate);
                return;
            }
        }
        Flush();
        Write(file, line, done);
    }

    /// <summary>Waits until every line handed over so far is written (or has failed); false if the limit passed first.</summary>
    public bool Flush(TimeSpan? limit = null)
    {
        var deadline = limit is { } l ? DateTime.UtcNow + l : DateTime.MaxValue;
        lock (_gate)
        {
            while (_count > 0 || _writing)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                    return false;
                Monitor.Wait(_gate, left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
            }
            return true;
        }
    }

    private void Run()
    {
        while (true)
        {
            Pending next;
            byte[] bytes;
            lock (_gate)
            {
                while (_count == 0)
                    Monitor.Wait(_gate);
                next = _pending[_first];
                bytes = _buffers[_first];
                _writing = true;
            }
            Write(next.File, bytes.AsSpan(0, next.Length), next.Done);
            lock (_gate)
            {
                // The buffer is given back only now that its line is out.
                _pending[_first] = default;
                _first = (_first + 1) % BufferCount;
                _count--;
                _writing = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private static void Write(RollingLogFile file, ReadOnlySpan<byte> line, Action<Exception?>? done)
    {
        Exception? problem = null;
        try
        {
            file.Append(line);
        }
        catch (Exception e)
        {
            // Whatever goes wrong with one line must not end the writer, and with it every later line.
            problem = e;
        }
        done?.Invoke(problem);
    }
}
