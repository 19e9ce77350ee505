using Vantor.LevelRules;

namespace Vantor.Content;

/// <summary>
/// Makes levels from codes on a thread of its own, so no frame waits for the generator and the
/// frame thread allocates nothing for it: a request is a code handed over under a lock, the made
/// level (or the line saying why there is none) is published for the frame to pick up, and
/// every made level goes into <see cref="GeneratedLevels"/>. One request at a time; a newer
/// request replaces one not yet started.
/// </summary>
public sealed class LevelMaker : IDisposable
{
    private readonly Func<int, LevelDefinition?> _shippedAt;
    private readonly Lock _gate = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly ManualResetEventSlim _idle = new(true);
    private readonly Thread _thread;
    private LevelCode? _pending;
    private volatile Made? _made;
    private volatile bool _stopping;

    /// <param name="shippedAt">The catalogue's level at a place of its playing order (1 for the first), read on the maker's thread.</param>
    public LevelMaker(Func<int, LevelDefinition?> shippedAt)
    {
        _shippedAt = shippedAt;
        _thread = new Thread(Run) { IsBackground = true, Name = "Level maker", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    /// <summary>A made level, or the line that says why the code names none.</summary>
    public sealed record Made(LevelCode Code, LevelDefinition? Level, string Problem);

    /// <summary>Asks for the level of a code; <see cref="TakeMade"/> hands it over once made.</summary>
    public void Request(LevelCode code)
    {
        lock (_gate)
        {
            _pending = code;
            _made = null;
            _idle.Reset();
        }
        _wake.Release();
    }

    /// <summary>Blocks until no request waits or is being made, at most <paramref name="limit"/>; for tests and tools, never a frame.</summary>
    public bool WaitUntilIdle(TimeSpan limit) => _idle.Wait(limit);

    /// <summary>The level made for the latest request, once; null while there is none.</summary>
    public Made? TakeMade()
    {
        var made = _made;
        if (made is not null)
            _made = null;
        return made;
    }

    /// <summary>Makes the level of a code here and now, on the calling thread (start-up, tests, tools).</summary>
    public static Made MakeNow(LevelCode code, Func<int, LevelDefinition?> shippedAt)
    {
        if (!code.IsShipped && GeneratedLevels.TryGet(code.LevelName, out var known))
            return new Made(code, known, "");
        var level = CodeLevels.Make(code, shippedAt, out var problem);
        if (level is not null && !code.IsShipped)
            GeneratedLevels.Add(level);
        return new Made(code, level, problem);
    }

    public void Dispose()
    {
        _stopping = true;
        _wake.Release();
        _thread.Join(TimeSpan.FromSeconds(2));
    }

    private void Run()
    {
        while (true)
        {
            _wake.Wait();
            if (_stopping)
                return;
            LevelCode? code;
            lock (_gate)
            {
                code = _pending;
                _pending = null;
            }
            if (code is null)
                continue;
            Made made;
            try
            {
                made = MakeNow(code, _shippedAt);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                made = new Made(code, null, CodeLevels.CannotBeSolved);
            }
            lock (_gate)
            {
                // A newer request waits: this level is kept in the store, but not handed over as its answer.
                if (_pending is null)
                {
                    _made = made;
                    _idle.Set();
                }
            }
        }
    }
}
