using System.Globalization;
using Engine;
using Engine.UI;

namespace Vantor.UI.Levels;

/// <summary>
/// One tile of the level list: the level's number, its environment's swatch, whether it was
/// finished or skipped and the player's record. Pressing it asks the list to play that level.
/// A tile shows whichever level sits in its slot; the list rebinds it as it scrolls.
/// </summary>
public sealed class LevelTile : Behaviour
{
    public TextLabel? numberText;
    public TextLabel? standingText;
    public TextLabel? figuresText;
    public TextLabel? hintsText;
    public Image? background;
    public Image? swatchSky;
    public Image? swatchGround;
    public Image? swatchScenery;
    public Button? button;

    /// <summary>Designed font sizes of the three lines; a line wider than its rectangle is drawn smaller.</summary>
    public const float StandingSize = 34f;
    public const float FiguresSize = 26f;
    public const float HintsSize = 24f;

    /// <summary>The level shown, 0 for the first.</summary>
    public int Level { get; private set; } = -1;

    private float _fittedWidth = -1f;

    // The tile's width follows the window and the text size; its lines are fitted again when it changes.
    protected override void Update()
    {
        if (standingText?.rectTransform is { } rect && rect.size.X != _fittedWidth)
            FitLines();
    }

    private void FitLines()
    {
        _fittedWidth = standingText?.rectTransform?.size.X ?? -1f;
        FitLine(standingText, StandingSize);
        FitLine(figuresText, FiguresSize);
        FitLine(hintsText, HintsSize);
    }

    // A long code or record shrinks its line to the rectangle's width rather than running under the swatch.
    private static void FitLine(TextLabel? label, float designedSize)
    {
        if (label?.rectTransform is not { } rect)
            return;
        var width = rect.size.X;
        var wide = TextMetrics.Width(label.text, designedSize, label.bold);
        label.fontSize = wide > width && width > 0f ? designedSize * width / wide : designedSize;
    }

    public void Show(in LevelListEntry entry)
    {
        Level = entry.Level;
        var number = entry.Level + 1;
        if (numberText is not null)
        {
            numberText.text = number.ToString(CultureInfo.InvariantCulture);
            numberText.fontSize = number < 100 ? 60f : number < 1000 ? 46f : 36f;
        }
        if (standingText is not null)
        {
            standingText.text = StandingText(entry.Standing);
            standingText.color = StandingColor(entry.Standing);
        }
        var record = entry.Record;
        if (figuresText is not null)
        {
            figuresText.text = entry.Standing switch
            {
                LevelStanding.Finished => RunText.Time(record!.bestTime) + " · " + RunText.Moves(record.fewestMoves),
                LevelStanding.Next => "Your next level",
                _ => "No record yet",
            };
        }
        if (hintsText is not null)
            // The level's code beside its fewest hints, for the player to hand on.
            hintsText.text = entry.Standing != LevelStanding.Finished ? entry.Code
                : entry.Code.Length == 0 ? RunText.Hints(record!.fewestHints)
                : RunText.Hints(record!.fewestHints) + " \u00b7 " + entry.Code;
        if (background is not null)
        {
            background.outlineColor = entry.Standing == LevelStanding.Next ? UiPalette.GoodText : UiPalette.PanelOutline;
            background.outlineWidth = entry.Standing == LevelStanding.Next ? 5f : 3f;
        }
        var environment = entry.Environment;
        if (swatchSky is not null)
            swatchSky.color = environment.skyColor;
        if (swatchGround is not null)
            swatchGround.color = environment.groundColor;
        if (swatchScenery is not null)
            swatchScenery.color = environment.sceneryColor;
        FitLines();
    }

    public static string StandingText(LevelStanding standing) => standing switch
    {
        LevelStanding.Finished => "\u2713 Finished",
        LevelStanding.Skipped => "Skipped",
        LevelStanding.Passed => "Passed",
        _ => "Next \u25B6",
    };

    private static Color StandingColor(LevelStanding standing) => standing switch
    {
        LevelStanding.Finished => UiPalette.GoodText,
        LevelStanding.Skipped => UiPalette.WarnText,
        LevelStanding.Passed => UiPalette.TextMuted,
        _ => UiPalette.Text,
    };
}
