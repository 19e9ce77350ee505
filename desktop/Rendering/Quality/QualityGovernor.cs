namespace Vantor.Desktop.Rendering.Quality;

/// <summary>
/// Picks the scene's <see cref="RenderQuality"/> from the measured cost of recent frames, so that
/// a slow renderer keeps its frame rate: a step cheaper once frames have run over the budget for
/// a while (a step a second when they run far over), a step finer only when the finer step has been
/// expected to fit with room to spare for a while, and never within a few seconds of the last
/// change. A step up that had to be taken back waits twice as long before it is tried again, so
/// a machine whose load comes and goes does not make the picture flicker between two steps.
/// A step down that draws no faster than the step it left (on a software renderer, scaling the
/// scene up costs a pass of its own) is taken back at once and tried again only after a wait that
/// doubles each time, up to minutes.
/// Once the first <see cref="SettleSeconds"/> have found the step this window can keep, a change
/// waits at least <see cref="QuietDwellSeconds"/> after the last one, however the frame times
/// come and go on a loaded machine (the only exception is the taking back of a step down that drew
/// no faster, at once, which ends that change).
/// Fixed by hand, the quality never changes. Allocates nothing per frame.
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
    private const double FarOverBudget = 1.5;
    // How long frames must run over (or have room) before a step is taken, and the least time between two steps.
    private const double OverSeconds = 2;
    private const double RoomSeconds = 3;
    private const double MinDwellSeconds = 3;
    private const double FarOverDwellSeconds = 1;
    /// <summary>Seconds of play in which the governor finds its step with the short waits above.</summary>
    public const double SettleSeconds = 20;

    /// <summary>After settling, the least time between two changes, so the picture does not soften and sharpen over and over.</summary>
    public const double QuietDwellSeconds = 60;

    // A step down this soon after a step up takes the step up back.
    private const double TakenBackWithinSeconds = 20;
    private const double BaseHoldSeconds = 15;
    private const double MaxHoldSeconds = 240;
    // A step down must make the typical frame at least this much cheaper to be kept.
    private const double KeptIfBelowShare = 0.95;

    private readonly double[] _window = new double[WindowFrames];
    private readonly double[] _sorted = new double[WindowFrames];
    private readonly double[] _holdUntil = new double[RenderQuality.Ladder.Length];
    private readonly double[] _holdSeconds = new double[RenderQuality.Ladder.Length];
    private int _count;
    private int _seen;
    private double _clock;
    private double _roseAt = double.NegativeInfinity;
    private double _changedAt = double.NegativeInfinity;
    private double _overSince = double.NaN;
    private double _roomSince = double.NaN;
    // The step down being judged: where it came from and what frames cost there.
    private bool _judging;
    private int _leftLevel;
    private double _leftCost;
    private readonly double[] _noStepDownUntil = new double[RenderQuality.Ladder.Length];
    private readonly double[] _noStepDownSeconds = new double[RenderQuality.Ladder.Length];

    private readonly int _finestLevel;
    private readonly int _cheapestLevel;

    /// <param name="fixedLevel">A step of <see cref="RenderQuality.Ladder"/> to keep, or null to adapt.</param>
    /// <param name="startLevel">Where an adapting governor starts.</param>
    /// <param name="steps">The steps an adapting governor moves between (see <see cref="RenderQuality.StepsFor"/>); a fixed step is kept even outside them.</param>
    public QualityGovernor(int? fixedLevel = null, int startLevel = RenderQuality.Finest, QualitySteps? steps = null)
    {
        var range = steps ?? QualitySteps.All;
        _finestLevel = Math.Clamp(range.Finest, RenderQuality.Finest, RenderQuality.Cheapest);
        _cheapestLevel = Math.Clamp(range.Cheapest, _finestLevel, RenderQuality.Cheapest);
        FixedLevel = fixedLevel is { } f ? Math.Clamp(f, RenderQuality.Finest, RenderQuality.Cheapest) : null;
        Level = FixedLevel ?? Math.Clamp(startLevel, _finestLevel, _cheapestLevel);
        for (var i = 0; i < _holdSeconds.Length; i++)
        {
            _holdSeconds[i] = BaseHoldSeconds;
            // Doubled before its first use: a step down taken back waits 30 s, then 60 s, up to 4 minutes.
            _noStepDownSeconds[i] = BaseHoldSeconds;
        }
    }

    /// <summary>The step kept whatever the frame times, or null when the quality adapts.</summary>
    public int? FixedLevel { get; }

    /// <summary>The current step of <see cref="RenderQuality.Ladder"/>.</summary>
    public int Level { get; private set; }

    public RenderQuality Quality => RenderQuality.Ladder[Level];

    /// <summary>Times the step changed.</summary>
    public int Changes { get; private set; }

    private const int ChangeTimesKept = 256;
    private readonly List<double> _changedAtSeconds = new(ChangeTimesKept);

    /// <summary>The clock (seconds of frames observed) at each change, the first few hundred, for the bench line.</summary>
    public IReadOnlyList<double> ChangedAtSeconds => _changedAtSeconds;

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
        // The clock at the start of this window of frames.
        var windowStart = _clock - WindowFrames * frameSeconds;
        var settling = _clock < SettleSeconds;
        var sinceChange = _clock - _changedAt;
        var dwelt = sinceChange >= (settling ? MinDwellSeconds : QuietDwellSeconds);
        // Judged on the first frames drawn at the new step, so that both costs were measured under the same load.
        if (_judging)
        {
            _judging = false;
            if (typical >= _leftCost * KeptIfBelowShare)
                return TakeBackStepDown();
        }
        if (typical > budgetMs * OverBudget)
        {
            _roomSince = double.NaN;
            if (double.IsNaN(_overSince))
                _overSince = windowStart;
            if (_clock < _noStepDownUntil[Level])
                return false;
            // Far over, a step a second, one at a time, so that the unscaled step is never skipped.
            if (typical > budgetMs * FarOverBudget)
                return sinceChange >= (settling ? FarOverDwellSeconds : QuietDwellSeconds) && StepDown(1, typical);
            return dwelt && _clock - _overSince >= OverSeconds && StepDown(1, typical);
        }
        _overSince = double.NaN;
        if (Level <= _finestLevel)
            return false;
        var finer = RenderQuality.Ladder[Level - 1].ShadedShare / Quality.ShadedShare;
        if (typical * finer >= budgetMs * RoomToRise)
        {
            _roomSince = double.NaN;
            return false;
        }
        if (double.IsNaN(_roomSince))
            _roomSince = windowStart;
        if (!dwelt || _clock < _holdUntil[Level - 1] || _clock - _roomSince < RoomSeconds)
            return false;
        Level--;
        Changed();
        _roseAt = _clock;
        return true;
    }

    /// <summary>Forgets the frames measured so far, for example after the window changed size.</summary>
    public void Restart()
    {
        _count = 0;
        _overSince = double.NaN;
        _roomSince = double.NaN;
    }

    private void Changed()
    {
        Changes++;
        // Room made up front: a change allocates nothing either.
        if (_changedAtSeconds.Count < ChangeTimesKept)
            _changedAtSeconds.Add(_clock);
        _changedAt = _clock;
        _overSince = double.NaN;
        _roomSince = double.NaN;
    }

    // The step down drew no faster: back to where it came from, and no step down from there for a long while.
    private bool TakeBackStepDown()
    {
        _noStepDownSeconds[_leftLevel] = Math.Min(MaxHoldSeconds, _noStepDownSeconds[_leftLevel] * 2);
        _noStepDownUntil[_leftLevel] = _clock + _noStepDownSeconds[_leftLevel];
        Level = _leftLevel;
        Changed();
        return true;
    }

    private bool StepDown(int steps, double typical)
    {
        if (Level >= _cheapestLevel)
            return false;
        _judging = true;
        _leftLevel = Level;
        _leftCost = typical;
        // The step just tried was too much: try it again only after a longer wait.
        if (_clock - _roseAt < TakenBackWithinSeconds)
        {
            _holdSeconds[Level] = Math.Min(MaxHoldSeconds, _holdSeconds[Level] * 2);
            _holdUntil[Level] = _clock + _holdSeconds[Level];
        }
        else
        {
            _holdUntil[Level] = _clock + BaseHoldSeconds;
        }
        Level = Math.Min(_cheapestLevel, Level + steps);
        Changed();
        return true;
    }
}
