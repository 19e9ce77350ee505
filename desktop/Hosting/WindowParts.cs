using Engine;
using Raylib_cs;
using Vantor.Desktop.Audio;
using Vantor.Desktop.Rendering;
using Vantor.Desktop.Rendering.Quality;

namespace Vantor.Desktop.Hosting;

/// <summary>
/// What the window draws and plays with: the fonts, the scene's renderer, its targets, the
/// quality governor, the interface's renderer and the sound. Each is made at its first use or
/// right after the first game frame (<see cref="MakeAll"/>), whichever comes first: that frame,
/// under the opaque cover, needs none of them, and the work then falls inside the cover's first
/// wait (which runs in game time and so takes it in) instead of before it. Released before the
/// window closes, sound first.
/// </summary>
internal sealed class WindowParts(HostOptions options, Task<FontLibrary.FontFiles> fontFiles, WindowPlacer placer) : IDisposable
{
    private FontLibrary? _fonts;
    private SceneRenderer? _scene;
    private SceneTargets? _targets;
    private QualityGovernor? _governor;
    private UiRenderer? _ui;
    private GameAudio? _audio;

    public DrawCounters Counters { get; } = new();

    public FontLibrary Fonts => _fonts ??= new FontLibrary(fontFiles.Result);

    public SceneRenderer Scene => _scene ??= new SceneRenderer(Counters);

    public SceneTargets Targets => _targets ??= new SceneTargets();

    public string QualityFile => SceneQualityFile.PathIn(options.DataDir ?? Application.persistentDataPath);

    // Read once: the step remembered for the size the window opened at, within the steps worth
    // taking on this renderer at that size.
    public QualityGovernor Governor => _governor ??= new QualityGovernor(options.QualityLevel,
        SceneQualityFile.StartLevel(QualityFile, placer.OpenWidth, placer.OpenHeight, Console.Error.WriteLine),
        RenderQuality.StepsFor(placer.OpenWidth, placer.OpenHeight, RenderQuality.IsSoftwareRenderer(OpenGl.RendererName())));

    /// <summary>The interface's renderer, made with the scene's parts before it (its renderer, targets and governor).</summary>
    public UiRenderer Ui
    {
        get
        {
            if (_ui is null)
            {
                _ = Scene;
                _ = Targets;
                _ = Governor;
                _ui = new UiRenderer(Fonts, Counters);
            }
            return _ui;
        }
    }

    public GameAudio Audio => _audio ??= new GameAudio(
        () => SettingsSaveManager.SettingsSaveData.SoundEnabled,
        () => SettingsSaveManager.SettingsSaveData.MusicEnabled);

    /// <summary>Layouts size backings from the widths the window's own fonts draw.</summary>
    public void MeasureTextWithFonts()
    {
        Engine.UI.TextMetrics.measure = (text, size, bold) =>
        {
            var fonts = Fonts;
            return Raylib.MeasureTextEx(bold ? fonts.Bold : fonts.Regular, text, size, fonts.IsBuiltIn ? size / 10f : 0f).X;
        };
        Engine.UI.TextMetrics.measureSpan = (text, size, bold) =>
        {
            var fonts = Fonts;
            return Utf8Text.Width(bold ? fonts.Bold : fonts.Regular, text, size, fonts.IsBuiltIn ? size / 10f : 0f);
        };
    }

    /// <summary>Makes what is not made yet, in the order start-up marks it: fonts, renderer, audio.</summary>
    public void MakeAll(Bench.StartupTimes startup)
    {
        _ = Fonts;
        startup.Mark("fonts");
        _ = Ui;
        startup.Mark("renderer");
        _ = Audio;
        startup.Mark("audio");
    }

    /// <summary>Remembers the step the quality settled on, when it was free to move.</summary>
    public void RememberQuality()
    {
        if (Governor.FixedLevel is null)
            SceneQualityFile.TrySave(QualityFile, Engine.Screen.width, Engine.Screen.height, Governor.Level, Console.Error.WriteLine);
    }

    public void Dispose()
    {
        _audio?.Dispose();
        _targets?.Dispose();
        _scene?.Dispose();
        _fonts?.Dispose();
    }
}
