namespace Vantor.Desktop.Rendering.Quality;

/// <summary>
/// Picks the scene's <see cref="RenderQuality"/> from the measured cost of recent frames, so that
/// a slow renderer keeps its frame rate: a step cheaper as soon as frames run over the budget, a
/// step finer only when the finer step is expected to fit with room to spare. A step up that had
/// to be taken back waits longer before it is tried again, so the picture does not flicker
/// between two steps. Fixed by hand, the quality never changes. Allocates nothing per frame.
/// </summary>
public sealed class QualityGovernor
{
    /// <summary>Frames measured before each decision.</summary>
    public const int WindowFrames = 20;

    /// <summary>Frames at the start (first loads, first compilations) that tell nothing about the renderer.</summary>
    public const int IgnoredStartFrames = 30;

    // A frame above this share of the budget is too slow; a finer step must be expected below the lower share.
    private const double OverBudget = 0.9;
    private const double RoomToRise = 0.7;
    private const double BaseHoldSeconds = 4;
    private const double MaxHoldSeconds = 60;

    private readonly double[] _window = new double[WindowFrames];
    private readonly double[] _sorted = new double[WindowFrames];
    private readonly double[] _holdUntil = new double[RenderQuality.Ladder.Length];
    private readonly double[] _holdSeconds = new double[RenderQuality.Ladder.Length];
    private int _count;
    private int _seen;
    private double _clock;
    private double _roseAt = double.NegativeInfinity;

    /// <param name="fixedLevel">A step of <see cref="RenderQuality.Ladder"/> to keep, or null to adapt.</param>
    /// <param name="startLevel">Where an adapting governor starts.</param>
    public QualityGovernor(int? fixedLevel = null, int startLevel = RenderQuality.Finest)
    {
        FixedLevel = fixedLevel is { } f ? Math.Clamp(f, RenderQuality.Finest, RenderQuality.Cheapest) : null;
        Level = FixedLevel ?? Math.Clamp(startLevel, RenderQuality.Finest, RenderQuality.Cheapest);
        for (var i = 0; i < _holdSeconds.Length; i++)
            _holdSeconds[i] = BaseHoldSeconds;
    }

    /// <summary>The step kept whatever the frame times, or null when the quality adapts.</summary>
    public int? FixedLevel { get; }

    /// <summary>The current step of <see cref="RenderQuality.Ladder"/>.</summary>
    public int Level { get; private set; }

    public RenderQuality Quality => RenderQuality.Ladder[Level];

    /// <summary>Times the step changed.</summary>
    public int Changes { get; private set; }

    /// <summary>
    /// Takes the cost of one frame (its work, without any wait for the frame rate) against the
    /// frame's budget; returns true when the quality changed for the next frame.
    /// </summary>
    public bool Observe(double workMs, double budgetMs, double frameSeconds)
    {
        _clock += frameSeconds;
        if (FixedLevel is not null || ++_seen <= IgnoredStartFrames)
            return false;
        _window[_count++] = workMs;
        if (_count < WindowFrames)
            return false;
        _count = 0;
        Array.Copy(_window, _sorted, WindowFrames);
        Array.Sort(_sorted);
        var typical = _sorted[WindowFrames / 2];
        if (typical > budgetMs * OverBudget)
            return StepDown(typical > budgetMs * 1.5 ? 2 : 1);
        if (Level > RenderQuality.Finest && _clock >= _holdUntil[Level - 1])
        {
            var finer = RenderQuality.Ladder[Level - 1].ShadedShare / Quality.ShadedShare;
            if (typical * finer < budgetMs * RoomToRise)
            {
                Level--;
                Changes++;
                _roseAt = _clock;
                return true;
            }
        }
        return false;
    }

    /// <summary>Forgets the frames measured so far, for example after the window changed size.</summary>
    public void Restart() => _count = 0;

    private bool StepDown(int steps)
    {
        if (Level == RenderQuality.Cheapest)
            return false;
        // The step just tried was too much: try it again only after a longer wait.
        if (_clock - _roseAt < BaseHoldSeconds)
        {
            _holdSeconds[Level] = Math.Min(MaxHoldSeconds, _holdSeconds[Level] * 2);
            _holdUntil[Level] = _clock + _holdSeconds[Level];
        }
        else
        {
            _holdUntil[Level] = _clock + BaseHoldSeconds;
        }
        Level = Math.Min(RenderQuality.Cheapest, Level + steps);
        Changes++;
        return true;
    }
}
