using Engine;
using Engine.UI;

namespace Vantor.UI.Layout;

/// <summary>
/// The level list on a backdrop that hides the screen it opened over: a back control and the title at the top, a summary
/// under them, and the tiles below, filling the window with a scroll bar on the right when
/// they do not all fit. Tiles are made by the screen as the window's shape asks for them.
/// </summary>
public static class LevelListLayout
{
    private const float Margin = 40f;
    /// <summary>
    /// Clears the summary, which ends 184 units down (134 + 50), by 16 units.
    /// </summary>
    private const float ListTop = 200f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static LevelListScreen Build(Transform parent, int sortingOrder)
    {
        var screen = UiBuilder.CreateScreen<LevelListScreen>("LevelListScreen", parent, sortingOrder);
        var root = screen.transform;

        // Takes the presses that miss a tile, so nothing behind the list reacts.
        UiBuilder.Stretch("Backdrop", root).gameObject.AddComponent<Image>().color = UiPalette.ListBackdrop;

        UiBuilder.Label(UiBuilder.Place("Title", root, Top, new Vector2(0f, -28f), new Vector2(600f, 100f)), "Levels", 80f, UiPalette.Text, bold: true);
        screen.backControl = UiBuilder.Button(UiBuilder.Place("BackButton", root, TopLeft, new Vector2(Margin, -30f), new Vector2(200f, 96f)), "Back", 44f, UiPalette.Neutral, screen.BackButton);
        // Plays the level whose code the clipboard holds, as Ctrl+V does.
        var paste = UiBuilder.Place(PasteCodeButtonName, root, new Vector2(1f, 1f), new Vector2(-Margin, -30f), new Vector2(240f, 96f));
        screen.pasteControl = UiBuilder.Button(paste, "Paste code", 38f, UiPalette.Neutral, screen.PasteCodeButton);
        // Across the window between the margins, so that larger text has the room to grow on a wide window.
        var summary = UiBuilder.Place("Summary", root, Top, new Vector2(0f, -134f), new Vector2(-2f * Margin, 56f));
        summary.anchorMin = new Vector2(0f, 1f);
        summary.anchorMax = Vector2.One;
        screen.summaryText = UiBuilder.Label(summary, "", 32f, UiPalette.TextMuted);

        var list = RectTransform.Create("List", root);
        list.anchorMin = Vector2.Zero;
        list.anchorMax = Vector2.One;
        list.sizeDelta = new Vector2(-2f * Margin, -(ListTop + Margin));
        list.anchoredPosition = new Vector2(0f, -(ListTop - Margin) * 0.5f);
        screen.listArea = list;

        var track = RectTransform.Create("ScrollTrack", list);
        track.anchorMin = new Vector2(1f, 0f);
        track.anchorMax = Vector2.One;
        track.pivot = Vector2.One;
        track.sizeDelta = new Vector2(14f, 0f);
        track.anchoredPosition = new Vector2(-8f, 0f);
        Bar(track, UiPalette.ScrollTrack);
        var thumb = UiBuilder.Place("ScrollThumb", track, Top, Vector2.Zero, new Vector2(14f, 100f));
        Bar(thumb, UiPalette.ScrollThumb);
        screen.scrollTrack = track;
        screen.scrollThumb = thumb;

        screen.tileFactory = area => BuildTile(area, screen);
        MainMenuLayout.BuildCodeLine(root, new Vector2(0f, 30f));
        // Past the last level of the catalogue the way goes on with the endless run.
        var endless = UiBuilder.Place(EndlessButtonName, root, new Vector2(1f, 0f), new Vector2(-Margin, 110f), new Vector2(300f, 110f));
        screen.endlessControl = UiBuilder.Button(endless, "Endless \u25b6", 44f, UiPalette.Primary, screen.EndlessButton);
        screen.endlessButton = endless.gameObject;
        endless.gameObject.SetActive(false);
        BuildDropPrompt(root, screen);
        return screen;
    }

    public const string ConfirmDropButton = "ConfirmDropButton";
    public const string PasteCodeButtonName = "PasteCodeButton";
    public const string EndlessButtonName = "ListEndlessButton";
    public const string KeepInProgressButton = "KeepInProgressButton";

    // Over the list, on a backdrop that takes every press: start the picked level, or keep the one in progress.
    private static void BuildDropPrompt(Transform root, LevelListScreen screen)
    {
        const float width = 800f;
        const float height = 340f;
        var prompt = UiBuilder.Stretch("DropPrompt", root);
        prompt.gameObject.AddComponent<Image>().color = UiPalette.Backdrop;
        var card = UiBuilder.Place("Card", prompt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        UiBuilder.Panel(card, UiPalette.Panel);
        screen.dropQuestion = UiBuilder.Label(UiBuilder.Place("Question", card, Top, new Vector2(0f, -28f), new Vector2(width - 60f, 150f)), "", 34f, UiPalette.Text, bold: true);
        screen.dropQuestion.wrap = true;
        var confirm = UiBuilder.Button(UiBuilder.Place(ConfirmDropButton, card, new Vector2(0.5f, 0f), new Vector2(-190f, 36f), new Vector2(340f, 110f)), "Play level", 40f, UiPalette.Secondary, screen.ConfirmDrop);
        screen.dropConfirmCaption = UiBuilder.CaptionOf(confirm);
        screen.dropConfirmControl = confirm;
        screen.keepControl = UiBuilder.Button(UiBuilder.Place(KeepInProgressButton, card, new Vector2(0.5f, 0f), new Vector2(190f, 36f), new Vector2(340f, 110f)), "Keep it", 40f, UiPalette.Primary, screen.KeepInProgress);
        screen.dropPrompt = prompt.gameObject;
        prompt.gameObject.SetActive(false);
    }

    /// <summary>One tile: the number on the left, the standing and the record in the middle, the environment's swatch on the right.</summary>
    public static LevelTile BuildTile(RectTransform area, LevelListScreen screen)
    {
        var rect = UiBuilder.Place("LevelTile", area, TopLeft, Vector2.Zero, new Vector2(LevelGrid.MinTileWidth, LevelGrid.TileHeight));
        var go = rect.gameObject;
        go.AddComponent<NonDrawingGraphic>();
        var button = go.AddComponent<Button>();
        var tile = go.AddComponent<LevelTile>();
        tile.button = button;

        var content = UiBuilder.Stretch("Content", rect);
        tile.background = UiBuilder.Panel(content, UiPalette.Tile, 28f);

        // The number and the lines stretch with the tile, which grows taller with the text size.
        var number = RectTransform.Create("Number", content);
        number.anchorMin = new Vector2(0f, 0.5f - 55f / LevelGrid.BaseTileHeight);
        number.anchorMax = new Vector2(0f, 0.5f + 55f / LevelGrid.BaseTileHeight);
        number.pivot = new Vector2(0f, 0.5f);
        number.sizeDelta = new Vector2(100f, 0f);
        number.anchoredPosition = new Vector2(8f, 0f);
        tile.numberText = UiBuilder.Label(number, "1", 60f, UiPalette.Text, bold: true);

        var text = RectTransform.Create("Text", content);
        text.anchorMin = Vector2.Zero;
        text.anchorMax = Vector2.One;
        text.sizeDelta = new Vector2(-(116f + 104f), -20f);
        text.anchoredPosition = new Vector2((116f - 104f) * 0.5f, 0f);
        tile.standingText = Line(text, "Standing", 0f, 46f, LevelTile.StandingSize, bold: true);
        tile.figuresText = Line(text, "Figures", 50f, 38f, LevelTile.FiguresSize, bold: false);
        tile.hintsText = Line(text, "Hints", 88f, 34f, LevelTile.HintsSize, bold: false);
        tile.hintsText.color = UiPalette.TextMuted;

        var swatch = UiBuilder.Place("Swatch", content, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(80f, 96f));
        tile.swatchSky = Fill(UiBuilder.Stretch("Sky", swatch), 16f);
        var ground = RectTransform.Create("Ground", swatch);
        ground.anchorMin = Vector2.Zero;
        ground.anchorMax = new Vector2(1f, 0.42f);
        ground.sizeDelta = Vector2.Zero;
        tile.swatchGround = Fill(ground, 16f);
        tile.swatchScenery = Fill(UiBuilder.Place("Scenery", swatch, new Vector2(0.32f, 0.42f), new Vector2(0f, -4f), new Vector2(28f, 34f)), 14f);
        var frame = UiBuilder.Stretch("Frame", swatch).gameObject.AddComponent<Image>();
        frame.color = Color.clear;
        frame.cornerRadius = 16f;
        frame.outlineColor = UiPalette.PanelOutline;
        frame.outlineWidth = 3f;
        frame.raycastTarget = false;

        var feedback = go.AddComponent<ButtonAnimationController>();
        feedback.button = button;
        feedback.content = content;
        button.onClick.AddListener(() => screen.Pick(tile));
        return tile;
    }

    // A line of the tile's text column, placed by its share of the column's designed height.
    private static TextLabel Line(RectTransform column, string name, float top, float height, float fontSize, bool bold)
    {
        const float ColumnHeight = LevelGrid.BaseTileHeight - 20f;
        var rect = RectTransform.Create(name, column);
        rect.anchorMin = new Vector2(0f, 1f - (top + height) / ColumnHeight);
        rect.anchorMax = new Vector2(1f, 1f - top / ColumnHeight);
        rect.pivot = new Vector2(0f, 1f);
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        var label = UiBuilder.Label(rect, "", fontSize, UiPalette.Text, bold);
        label.alignment = TextAlignment.Left;
        return label;
    }

    /// <summary>
    /// Leaves the colour unset; Show takes it from the entry's environment.
    /// </summary>
    private static Image Fill(RectTransform rect, float cornerRadius)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.cornerRadius = cornerRadius;
        image.raycastTarget = false;
        return image;
    }

    private static void Bar(RectTransform rect, Color color)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        // Half the 14-unit bar width, which rounds the ends fully.
        image.cornerRadius = 7f;
        image.raycastTarget = false;
    }
}
