using Engine;
using Engine.UI;

namespace Vantor.UI.Layout;

/// <summary>
/// The play overlay: restart and skip in the top corners, the level between them, Done at the
/// bottom with undo and redo, and hint, in the bottom corners (inside the band the gameplay view keeps clear).
/// </summary>
public static class GameplayLayout
{
    /// <summary>The hint banner under the level number: its top edge from the window's top, and its height, in layout units.</summary>
    public const float HintTop = GameplayFraming.HintTop;
    public const float HintHeight = GameplayFraming.HintHeight;

    /// <summary>The width of Undo and of Redo, side by side in the bottom-left corner, in layout units.</summary>
    public const float HistoryWidth = 100f;

    // Undo, the gap and Redo end by 238, well short of Done's left edge in a tall window (270) and its ring.
    private const float HistoryGap = 8f;

    public static GameplayScreen Build(Transform parent, int sortingOrder)
    {
        var screen = UiBuilder.CreateScreen<GameplayScreen>("GameplayScreen", parent, sortingOrder);
        var root = screen.transform;

        var backing = UiBuilder.Place("LevelBacking", root, new Vector2(0.5f, 1f), new Vector2(0f, -38f), new Vector2(300f, 92f));
        UiBuilder.Panel(backing, UiPalette.LabelBacking, 46f);
        var level = UiBuilder.Label(UiBuilder.Place("LevelNumber", root, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(400f, 100f)), "Level 1", 60f, UiPalette.Text, bold: true);
        level.gameObject.AddComponent<LevelNumberLabel>().label = level;
        var fit = level.gameObject.AddComponent<LabelFit>();
        fit.label = level;
        fit.backing = backing;
        fit.fontSize = 60f;
        fit.minWidth = 300f;
        fit.maxWidth = 400f;

        var hintBacking = UiBuilder.Panel(UiBuilder.Place("HintBacking", root, new Vector2(0.5f, 1f), new Vector2(0f, -HintTop), new Vector2(840f, HintHeight)), UiPalette.LabelBacking, HintHeight * 0.5f);
        var hint = UiBuilder.Label(UiBuilder.Place("Hint", root, new Vector2(0.5f, 1f), new Vector2(0f, -HintTop), new Vector2(820f, HintHeight)), "", 38f, UiPalette.Text);
        var hintLabel = hint.gameObject.AddComponent<LevelHintLabel>();
        hintLabel.label = hint;
        hintLabel.backing = hintBacking;
        hintLabel.levelNumber = level;
        hintLabel.levelBacking = backing.GetComponent<Image>();

        UiBuilder.Button(UiBuilder.Place("RestartButton", root, new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(210f, 100f)), "Restart", 40f, UiPalette.Neutral, screen.RestartButton);
        UiBuilder.Button(UiBuilder.Place("SkipButton", root, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(210f, 100f)), "Skip", 40f, UiPalette.Secondary, screen.SkipLevel);

        // Undo and Redo share the bottom-left corner that Undo alone had, so the waiting pieces keep their room.
        var undo = UiBuilder.Button(UiBuilder.Place(GameButtons.Undo, root, new Vector2(0f, 0f), new Vector2(30f, 60f), new Vector2(HistoryWidth, 100f)), "Undo", 34f, UiPalette.Neutral, screen.UndoButton);
        var redo = UiBuilder.Button(UiBuilder.Place(GameButtons.Redo, root, new Vector2(0f, 0f), new Vector2(30f + HistoryWidth + HistoryGap, 60f), new Vector2(HistoryWidth, 100f)), "Redo", 34f, UiPalette.Neutral, screen.RedoButton);
        var history = root.gameObject.AddComponent<HistoryButtons>();
        history.undo = undo;
        history.redo = redo;
        UiBuilder.Button(UiBuilder.Place("HintButton", root, new Vector2(1f, 0f), new Vector2(-30f, 60f), new Vector2(180f, 100f)), "Hint", 40f, UiPalette.Secondary, screen.HintButton);

        // Above Undo and Hint, where Done would be: Done is hidden while a piece is misplaced, and this line is shown only then.
        var noticeBacking = UiBuilder.Panel(UiBuilder.Place("NoticeBacking", root, new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(800f, 76f)), UiPalette.Notice, 38f);
        var noticeText = UiBuilder.Label(UiBuilder.Place("Notice", root, new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(780f, 76f)), MisplacedNotice.Text, 38f, UiPalette.Text, bold: true);
        var notice = noticeText.gameObject.AddComponent<MisplacedNotice>();
        notice.label = noticeText;
        notice.backing = noticeBacking;

        var done = UiBuilder.Button(UiBuilder.Place("DoneButton", root, new Vector2(0.5f, 0f), new Vector2(0f, DoneLayout.BottomMargin), new Vector2(DoneLayout.Width, DoneLayout.Height)), "DONE", 76f, UiPalette.Primary, screen.CompleteLevel);
        done.gameObject.AddComponent<DoneLayout>();
        screen.DoneButton = done.gameObject;
        return screen;
    }
}
