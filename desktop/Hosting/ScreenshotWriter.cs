using Engine;
using Raylib_cs;

namespace Vantor.Desktop.Hosting;

/// <summary>
/// Writes PNG pictures of the window into a folder: one some time after each level-complete
/// screen opens (once its opening animation has played), one at exit and, when asked, one
/// every few seconds.
/// </summary>
public sealed class ScreenshotWriter(string folder, double? everySeconds = null)
{
    /// <summary>Seconds between the screen opening and the picture, for the screen to finish appearing.</summary>
    public const float LevelCompleteDelay = 0.6f;

    private float _countdown = -1f;
    private int _levelShots;
    private bool _warned;
    private double _sincePeriodic;
    private int _periodicShots;
    // Names of the periodic pictures, made once so that taking one formats nothing.
    private string[] _periodicNames = [];

    public string Folder { get; } = folder;

    /// <summary>Pictures written so far.</summary>
    public int Written { get; private set; }

    public bool HasPendingShot => _countdown >= 0f;

    public void OnLevelCompleteShown()
    {
        // A second screen before the first picture was taken: the later one wins, the count still grows.
        _countdown = LevelCompleteDelay;
    }

    /// <summary>Call inside the frame, after everything is drawn; writes a picture when one is due.</summary>
    public void AfterDraw(float unscaledDeltaTime, bool exiting)
    {
        if (_countdown >= 0f)
        {
            _countdown -= unscaledDeltaTime;
            if (_countdown < 0f || exiting)
            {
                _countdown = -1f;
                _levelShots++;
                Capture($"level-complete-{_levelShots:00}.png");
            }
        }
        if (everySeconds is { } every && !exiting)
        {
            _sincePeriodic += unscaledDeltaTime;
            if (_sincePeriodic >= every)
            {
                _sincePeriodic -= every;
                Capture(PeriodicName(++_periodicShots));
            }
        }
        if (exiting)
            Capture("exit.png");
    }

    private string PeriodicName(int index)
    {
        if (index > _periodicNames.Length)
        {
            var grown = new string[Math.Max(16, _periodicNames.Length * 2)];
            _periodicNames.CopyTo(grown, 0);
            _periodicNames = grown;
        }
        return _periodicNames[index - 1] ??= $"shot-{index:000}.png";
    }

    private void Capture(string fileName)
    {
        var path = Path.Combine(Folder, fileName);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok)
        {
            Written++;
            return;
        }
        if (!_warned)
            Log.Warning($"Could not write the screenshot {path}.");
        _warned = true;
    }
}
