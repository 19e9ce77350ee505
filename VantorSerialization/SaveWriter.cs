using Engine;

namespace VantorSerialization;

/// <summary>
/// Writes save files on a thread of its own, so that the disk's flush and rename never cost the
/// frame that changed the record. The caller hands over the finished bytes; the files are
/// replaced exactly as a direct save would replace them, one at a time, in the order asked for.
/// A newer save of a file that is still waiting takes the older one's place, since only the last
/// content matters. <see cref="Flush"/> waits until everything handed over is on disk; the
/// process's exit and an unhandled fault flush too, so closing the game loses nothing.
/// </summary>
internal static class SaveWriter
{
    /// <summary>How long the process's exit waits for the disk; a hung disk must not hang the exit.</summary>
    private static readonly TimeSpan ExitFlushLimit = TimeSpan.FromSeconds(5);

    private static readonly object Gate = new();
    private static readonly List<PendingSave> Queue = [];

    // Room for every file's save to wait at once while the writer is still busy with an earlier
    // one, made at start-up: a level's end saves several files in one frame, and a disk slow to
    // flush must not make that frame allocate.
    private const int SparesAtStart = 6;
    private const int SpareBufferBytes = 16 * 1024;

    private static readonly Stack<PendingSave> Spare = new();
    private static Thread? _worker;
    private static bool _writing;

    // A save waiting for the writer keeps its own copy of the bytes; written out, it waits in
    // Spare with its buffer for the next save, so that saving in the middle of play allocates nothing.
    private sealed class PendingSave
    {
        public string Path { get; private set; } = "";
        public byte[] Bytes { get; private set; } = [];
        public int Length { get; private set; }

        /// <summary>The file is to be removed rather than written.</summary>
        public bool Removal { get; private set; }

        public PendingSave HoldRemoval(string path)
        {
            Length = 0;
            Path = path;
            Removal = true;
            return this;
        }

        public PendingSave WithRoom(int bytes)
        {
            Bytes = new byte[bytes];
            return this;
        }

        public PendingSave Hold(string path, ReadOnlySpan<byte> bytes)
        {
            Removal = false;
            // Room to spare, so that a record a few digits longer does not need a new buffer.
            if (Bytes.Length < bytes.Length)
                Bytes = new byte[Math.Max(2 * bytes.Length, 1024)];
            bytes.CopyTo(Bytes);
            Length = bytes.Length;
            Path = path;
            return this;
        }
    }

    /// <summary>Queues the bytes for <paramref name="path"/>; the caller may reuse its buffer at once.</summary>
    public static void Enqueue(string path, ReadOnlySpan<byte> bytes)
    {
        lock (Gate)
        {
            EnsureWorker();
            foreach (var pending in Queue)
            {
                if (pending.Path != path)
                    continue;
                pending.Hold(path, bytes);
                return;
            }
            Queue.Add((Spare.TryPop(out var spare) ? spare : new PendingSave()).Hold(path, bytes));
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>Queues the removal of <paramref name="path"/>, in turn with the saves: a save of it still waiting is dropped.</summary>
    public static void EnqueueRemoval(string path)
    {
        lock (Gate)
        {
            EnsureWorker();
            foreach (var pending in Queue)
            {
                if (pending.Path != path)
                    continue;
                pending.HoldRemoval(path);
                return;
            }
            Queue.Add((Spare.TryPop(out var spare) ? spare : new PendingSave()).HoldRemoval(path));
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>True while a save is waiting or being written.</summary>
    public static bool IsBusy
    {
        get
        {
            lock (Gate)
                return _writing || Queue.Count > 0;
        }
    }

    /// <summary>Waits until every save handed over so far has been written (or has failed and been reported).</summary>
    public static bool Flush(TimeSpan? limit = null)
    {
        var deadline = limit is { } l ? DateTime.UtcNow + l : DateTime.MaxValue;
        lock (Gate)
        {
            while (_writing || Queue.Count > 0)
            {
                if (Thread.CurrentThread == _worker)
                    return false;
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                    return false;
                Monitor.Wait(Gate, left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
            }
            return true;
        }
    }

    /// <summary>Starts the writer thread ahead of the first save.</summary>
    public static void Start()
    {
        lock (Gate)
            EnsureWorker();
    }

    private static void EnsureWorker()
    {
        if (_worker is not null)
            return;
        for (var i = 0; i < SparesAtStart; i++)
            Spare.Push(new PendingSave().WithRoom(SpareBufferBytes));
        _worker = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        _worker.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush(ExitFlushLimit);
        AppDomain.CurrentDomain.UnhandledException += (_, _) => Flush(ExitFlushLimit);
    }

    private static void Run()
    {
        // The first look at a file's kind prepares its call into the system; done now, it does not
        // slow the first save of play, which would keep the writer busy while the next ones come.
        FileNode.Inspect(AppContext.BaseDirectory);
        while (true)
        {
            PendingSave next;
            lock (Gate)
            {
                while (Queue.Count == 0)
                    Monitor.Wait(Gate);
                next = Queue[0];
                Queue.RemoveAt(0);
                _writing = true;
            }
            try
            {
                if (next.Removal)
                    SaveFile.Remove(next.Path);
                else
                    SaveFile.Write(next.Path, next.Bytes.AsSpan(0, next.Length));
            }
            catch (Exception e)
            {
                // Whatever goes wrong with one save must not end the writer, and with it every later save.
                SaveFile.ReportFailure(next.Path, e.Message);
            }
            finally
            {
                lock (Gate)
                {
                    Spare.Push(next);
                    _writing = false;
                    Monitor.PulseAll(Gate);
                }
            }
        }
    }
}
