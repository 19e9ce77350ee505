using System.Globalization;
using System.Text;
using Vantor.Desktop.Rendering;
using Vantor.Desktop.Rendering.Quality;

namespace Vantor.Desktop.Bench;

/// <summary>
/// Frame times, allocations and draw counts of a run, for the one-line summary of a bench run.
/// The first frames (start-up, first loads, first compilations) are left out of every figure.
/// Storage is reserved up front, so recording a frame allocates nothing.
/// </summary>
public sealed class FrameStatistics(int warmupFrames = FrameStatistics.DefaultWarmupFrames, int capacity = 1 << 18)
{
    public const int DefaultWarmupFrames = 120;

    private readonly double[] _frameMs = new double[capacity];
    private readonly long[] _allocBytes = new long[capacity];
    private readonly bool[] _busy = new bool[capacity];
    private readonly bool[] _gameplay = new bool[capacity];
    private long _opaque, _transparent, _wire, _uiRects, _textRuns, _drawAllocBytes;
    private long _opaqueTriangleSum, _transparentTriangleSum;
    private long _gameAllocBytes, _gameAllocMax;
    private int _gameAllocFreeFrames;
    private double _tickMs, _sceneMs, _uiMs, _presentMs, _sceneScale;
    private int _msaaFrames;
    private int _seen;

    /// <summary>Frames recorded after the warm-up.</summary>
    public int Frames { get; private set; }

    /// <summary>Records one frame; <paramref name="drawAllocatedBytes"/> is the part of the allocations made while drawing.</summary>
    public void Record(double frameMs, long allocatedBytes, DrawCounters draws, long drawAllocatedBytes = 0) =>
        Record(frameMs, allocatedBytes, draws, drawAllocatedBytes, default);

    /// <summary>Records one frame with the split of its time into phases.</summary>
    public void Record(double frameMs, long allocatedBytes, DrawCounters draws, long drawAllocatedBytes, in FramePhases phases) =>
        Record(frameMs, allocatedBytes, draws, drawAllocatedBytes, phases, new RenderQuality(false, 1f));

    /// <summary>Records one frame with its phases and the quality its scene was drawn with.</summary>
    public void Record(double frameMs, long allocatedBytes, DrawCounters draws, long drawAllocatedBytes, in FramePhases phases, RenderQuality quality)
    {
        _seen++;
        if (_seen <= warmupFrames || Frames >= _frameMs.Length)
            return;
        _frameMs[Frames] = frameMs;
        _allocBytes[Frames] = allocatedBytes;
        _busy[Frames] = false;
        _gameplay[Frames] = false;
        Frames++;
        _opaque += draws.OpaqueDraws;
        _transparent += draws.TransparentDraws;
        _wire += draws.WireDraws;
        _uiRects += draws.UiRects;
        _textRuns += draws.TextRuns;
        _opaqueTriangleSum += draws.OpaqueTriangles;
        _transparentTriangleSum += draws.TransparentTriangles;
        _drawAllocBytes += drawAllocatedBytes;
        _tickMs += phases.TickMs;
        _sceneMs += phases.SceneMs;
        _uiMs += phases.UiMs;
        _presentMs += phases.PresentMs;
        _sceneScale += quality.SceneScale;
        if (quality.Multisampled)
            _msaaFrames++;
    }

    /// <summary>
    /// Marks the frame just recorded as one that is not play: the cover hid the game, or a level was
    /// loaded in it or just before. The play figures leave such frames out.
    /// </summary>
    public void MarkLastFrameBusy()
    {
        if (_seen > warmupFrames && Frames > 0)
            _busy[Frames - 1] = true;
    }

    /// <summary>
    /// Marks the frame just recorded as one of a level being played, pieces in reach: no menu, pause
    /// or level-complete screen (which fades the whole window) and no cover.
    /// </summary>
    public void MarkLastFrameGameplay()
    {
        if (_seen > warmupFrames && Frames > 0)
            _gameplay[Frames - 1] = true;
    }

    /// <summary>Frames recorded after the warm-up that are play.</summary>
    public int PlayFrames => Count(_busy, false);

    /// <summary>Frames of play in which a level was being played.</summary>
    public int GameplayFrames => Count(_gameplay, true);

    /// <summary>The frame time below which a fraction of the frames of play fall (nearest rank).</summary>
    public double PlayPercentileMs(double fraction) => PercentileWhere(_busy, false, fraction);

    /// <summary>The frame time below which a fraction of the frames of a level being played fall (nearest rank).</summary>
    public double GameplayPercentileMs(double fraction) => PercentileWhere(_gameplay, true, fraction);

    private int Count(bool[] marks, bool wanted)
    {
        var n = 0;
        for (var i = 0; i < Frames; i++)
        {
            if (marks[i] == wanted)
                n++;
        }
        return n;
    }

    private double PercentileWhere(bool[] marks, bool wanted, double fraction)
    {
        var times = new List<double>(Frames);
        for (var i = 0; i < Frames; i++)
        {
            if (marks[i] == wanted)
                times.Add(_frameMs[i]);
        }
        return NearestRank([.. times], fraction);
    }

    public double MeanMs => Frames == 0 ? 0 : Sum(_frameMs) / Frames;

    /// <summary>The frame time below which a fraction of frames fall (nearest rank).</summary>
    public double PercentileMs(double fraction) => NearestRank(_frameMs[..Frames], fraction);

    // Sorts the times given and takes the one below which the fraction falls; 0 for none.
    private static double NearestRank(double[] times, double fraction)
    {
        if (times.Length == 0)
            return 0;
        Array.Sort(times);
        var rank = (int)Math.Ceiling(fraction * times.Length) - 1;
        return times[Math.Clamp(rank, 0, times.Length - 1)];
    }

    public double AllocBytesPerFrame
    {
        get
        {
            if (Frames == 0)
                return 0;
            long total = 0;
            for (var i = 0; i < Frames; i++)
                total += _allocBytes[i];
            return (double)total / Frames;
        }
    }

    /// <summary>Frames that allocated nothing, out of all recorded.</summary>
    public int AllocationFreeFrames
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Frames; i++)
            {
                if (_allocBytes[i] == 0)
                    n++;
            }
            return n;
        }
    }

    /// <summary>
    /// Notes what the game's own step of the frame just recorded allocated, the bot's moves left
    /// out: the figure of a player's frame.
    /// </summary>
    public void RecordGameAllocation(long bytes)
    {
        if (_seen <= warmupFrames || Frames == 0)
            return;
        _gameAllocBytes += bytes;
        _gameAllocMax = Math.Max(_gameAllocMax, bytes);
        if (bytes == 0)
            _gameAllocFreeFrames++;
    }

    /// <summary>The summary line: frame times, allocations, collections, window, mean draws per frame and mean phase times.</summary>
    public string ToJson(int gcCount, bool msaa, int width, int height, StartupFigures startup, int qualityChanges = 0,
        IReadOnlyList<double>? qualityChangedAtSeconds = null)
    {
        var inv = CultureInfo.InvariantCulture;
        var perFrame = Frames == 0 ? 0 : 1.0 / Frames;
        var sb = new StringBuilder(320);
        sb.Append('{');
        sb.Append(inv, $"\"frames\":{Frames},");
        sb.Append(inv, $"\"meanMs\":{Round(MeanMs)},");
        sb.Append(inv, $"\"p50Ms\":{Round(PercentileMs(0.5))},");
        sb.Append(inv, $"\"p99Ms\":{Round(PercentileMs(0.99))},");
        sb.Append(inv, $"\"playFrames\":{PlayFrames},");
        sb.Append(inv, $"\"playP50Ms\":{Round(PlayPercentileMs(0.5))},");
        sb.Append(inv, $"\"playP99Ms\":{Round(PlayPercentileMs(0.99))},");
        sb.Append(inv, $"\"gameplayFrames\":{GameplayFrames},");
        sb.Append(inv, $"\"gameplayP50Ms\":{Round(GameplayPercentileMs(0.5))},");
        sb.Append(inv, $"\"gameplayP99Ms\":{Round(GameplayPercentileMs(0.99))},");
        sb.Append(inv, $"\"allocBytesPerFrame\":{Round(AllocBytesPerFrame)},");
        sb.Append(inv, $"\"allocFreeFrames\":{AllocationFreeFrames},");
        sb.Append(inv, $"\"drawAllocBytesPerFrame\":{Round(_drawAllocBytes * perFrame)},");
        sb.Append(inv, $"\"gameAllocBytesPerFrame\":{Round(_gameAllocBytes * perFrame)},");
        sb.Append(inv, $"\"gameAllocFreeFrames\":{_gameAllocFreeFrames},");
        sb.Append(inv, $"\"gameAllocMaxBytes\":{_gameAllocMax},");
        sb.Append(inv, $"\"gcCount\":{gcCount},");
        sb.Append(inv, $"\"msaa\":{(msaa ? "true" : "false")},");
        sb.Append(inv, $"\"msaaShare\":{Round(_msaaFrames * perFrame)},");
        sb.Append(inv, $"\"sceneScale\":{Round(_sceneScale * perFrame)},");
        sb.Append(inv, $"\"qualityChanges\":{qualityChanges},");
        sb.Append("\"qualityChangedAtSeconds\":[");
        for (var i = 0; i < (qualityChangedAtSeconds?.Count ?? 0); i++)
            sb.Append(inv, $"{(i > 0 ? "," : "")}{Math.Round(qualityChangedAtSeconds![i], 1)}");
        sb.Append("],");
        sb.Append(inv, $"\"width\":{width},");
        sb.Append(inv, $"\"height\":{height},");
        sb.Append(inv, $"\"beforeMainMs\":{Round(startup.BeforeMainMs)},");
        sb.Append(inv, $"\"firstFrameMs\":{Round(startup.FirstFrameMs)},");
        sb.Append(inv, $"\"menuFrameMs\":{Round(startup.MenuFrameMs)},");
        sb.Append(inv, $"\"gameFrameMs\":{Round(startup.GameFrameMs)},");
        sb.Append(inv, $"\"menuShownMs\":{Round(startup.MenuShownMs)},");
        sb.Append(inv, $"\"opaqueDraws\":{Round(_opaque * perFrame)},");
        sb.Append(inv, $"\"transparentDraws\":{Round(_transparent * perFrame)},");
        sb.Append(inv, $"\"wireDraws\":{Round(_wire * perFrame)},");
        sb.Append(inv, $"\"uiRects\":{Round(_uiRects * perFrame)},");
        sb.Append(inv, $"\"textRuns\":{Round(_textRuns * perFrame)},");
        sb.Append(inv, $"\"tickMs\":{Round(_tickMs * perFrame)},");
        sb.Append(inv, $"\"sceneMs\":{Round(_sceneMs * perFrame)},");
        sb.Append(inv, $"\"uiMs\":{Round(_uiMs * perFrame)},");
        sb.Append(inv, $"\"presentMs\":{Round(_presentMs * perFrame)},");
        sb.Append(inv, $"\"opaqueTriangles\":{Round(_opaqueTriangleSum * perFrame)},");
        sb.Append(inv, $"\"transparentTriangles\":{Round(_transparentTriangleSum * perFrame)}");
        sb.Append('}');
        return sb.ToString();
    }

    private double Sum(double[] values)
    {
        double total = 0;
        for (var i = 0; i < Frames; i++)
            total += values[i];
        return total;
    }

    private static double Round(double value) => Math.Round(value, 3);
}
