using System.Globalization;
using Engine;
using Engine.UI;
using Vantor.LevelRules;

namespace Vantor.UI.Screens;

/// <summary>
/// The list of every level reached so far, the next one included, opened from the main menu or
/// over the pause panel.
/// Pressing a finished or skipped level plays it again as a replay (no coins, no counter moves,
/// and once it is over the game goes back to the furthest level); pressing the next level plays
/// it. The tiles fill the window's shape and the list scrolls by rows with the wheel, the arrow
/// keys, Page Up and Page Down, Home and End once it no longer fits; Escape goes back. The list
/// keeps its keys itself: Tab, Shift+Tab, Left and Right move the keyboard ring over its controls
/// and the tiles in view (Up and Down scroll), and Enter or Space press the control with the ring.
/// </summary>
public sealed class LevelListScreen : BaseMenuScreen
{
    /// <summary>Room kept on the right of the list for its scroll bar, in layout units.</summary>
    public const float ScrollBarRoom = 40f;

    /// <summary>The rectangle the tiles and the scroll bar share.</summary>
    public RectTransform? listArea;
    public RectTransform? scrollTrack;
    public RectTransform? scrollThumb;
    public TextLabel? summaryText;

    /// <summary>The question asked before a pick drops the level in progress, and its words.</summary>
    public GameObject? dropPrompt;
    public TextLabel? dropQuestion;
    public TextLabel? dropConfirmCaption;

    /// <summary>The controls the keyboard ring goes over; the layout sets them.</summary>
    public Button? backControl;
    public Button? pasteControl;
    public Button? endlessControl;
    public Button? dropConfirmControl;
    public Button? keepControl;

    /// <summary>Makes one tile under the list area; the layout sets it.</summary>
    public Func<RectTransform, LevelTile>? tileFactory;

    private readonly List<LevelListEntry> _entries = [];
    private readonly List<LevelTile> _tiles = [];
    private LevelPlay _levelPlay = null!;
    private LevelRecords _levelRecords = null!;
    private LevelManager _levelManager = null!;
    private ContentLoader _contentLoader = null!;
    private GameStateManager _gameStateManager = null!;
    private LevelInProgress? _levelInProgress;
    private UIFacade? _uIFacade;
    private bool _asking;
    private LevelTile? _askedFor;
    private string? _inProgressLine;
    private LevelGrid _grid;
    private Vector2 _laidOutFor = new(-1f, -1f);
    private float _laidOutTileHeight = -1f;
    private int _firstRow;
    private float _wheel;
    private bool _picked;
    private bool _startOnLoad;
    // Set while the list shows over the pause panel: Back returns there, a pick leaves the paused level.
    private PausePanel? _overPause;
    private int _ownOrder;
    private readonly ButtonRing _listRing = new();
    private readonly ButtonRing _questionRing = new();
    private readonly List<Button?> _ringControls = [];

    /// <summary>The control Enter presses now: on the question while it shows, else on the list; null when none.</summary>
    public Button? FocusedControl => _asking ? _questionRing.Focused : _listRing.Focused;

    public void Construct(LevelPlay levelPlay, LevelRecords levelRecords, LevelManager levelManager, ContentLoader contentLoader, GameStateManager gameStateManager, LevelInProgress levelInProgress)
    {
        _levelInProgress = levelInProgress;
        _levelPlay = levelPlay;
        _levelRecords = levelRecords;
        _levelManager = levelManager;
        _contentLoader = contentLoader;
        _gameStateManager = gameStateManager;
    }

    /// <summary>The levels listed, first level first.</summary>
    public IReadOnlyList<LevelListEntry> Entries => _entries;

    /// <summary>How the tiles are laid out for the window as it was last seen.</summary>
    public LevelGrid Grid => _grid;

    /// <summary>The first row of tiles in view.</summary>
    public int FirstRow => _firstRow;

    /// <summary>The tiles made so far; those beyond the list's end are hidden.</summary>
    public IReadOnlyList<LevelTile> Tiles => _tiles;

    public bool IsOpen => Opened;

    /// <summary>Opens scrolled to the end, where the next level and the latest ones are.</summary>
    public override void Open()
    {
        base.Open();
        _picked = false;
        CloseQuestion();
        // The ring shows once Tab or an arrow asks for it, so Enter presses nothing at first.
        _listRing.Clear();
        _wheel = 0f;
        LevelListEntry.Collect(_entries, _levelPlay.FurthestLevel, _levelRecords, _levelManager);
        endlessButton?.SetActive(_levelManager.ShippedLevelCount > 0 && _levelPlay.FurthestLevel >= _levelManager.ShippedLevelCount);
        _inProgressLine = _levelInProgress?.Placed();
        WriteSummary();
        _laidOutFor = new Vector2(-1f, -1f);
        _firstRow = int.MaxValue;
        LayOut();
    }

    /// <summary>Opened from the pause panel: drawn above it, and Back goes back to it.</summary>
    public void OpenOver(PausePanel pause)
    {
        _overPause = pause;
        if (canvas is not null)
            canvas.sortingOrder = KeyboardLayout.OverPromptOrder;
        Open();
    }

    /// <summary>Whether the list shows over the pause panel.</summary>
    public bool IsOverPause => _overPause is not null && Opened;

    public override void Close()
    {
        base.Close();
        _overPause = null;
        if (canvas is not null)
            canvas.sortingOrder = _ownOrder;
    }

    /// <summary>Back control: the main menu again, or the pause panel it was opened from.</summary>
    public void BackButton()
    {
        if (_overPause is not null)
            Close();
        else if (_uIFacade is not null)
            _uIFacade.CloseLevelListScreen();
        else
            Close();
    }

    /// <summary>Shown once every level of the catalogue was reached: on with the endless run.</summary>
    public GameObject? endlessButton;

    /// <summary>Endless control: the endless run goes on from where it was left.</summary>
    public void EndlessButton()
    {
        var codePlay = FindFirstObjectByType<CodePlay>(FindObjectsInactive.Include);
        if (codePlay is not { IsMaking: false })
            return;
        // The load runs in game time, which the pause panel holds still.
        _overPause?.Close();
        codePlay.PlayEndless();
    }

    /// <summary>Paste code control: plays the level whose code the clipboard holds, once it is made and proven.</summary>
    public void PasteCodeButton()
    {
        if (_asking)
            return;
        // Another level would drop the one in progress with its moves: the player says so first.
        // Text that is no code starts nothing, so it is refused at once and drops nothing.
        if (_levelInProgress is { HasMoves: true } kept && dropPrompt is not null && ClipboardHoldsCode())
        {
            Ask(null, kept, "the pasted level", "Play it");
            return;
        }
        PlayPastedCode();
    }

    private static bool ClipboardHoldsCode() => LevelCode.TryParse(Clipboard.GetText(), out _, out _);

    private void PlayPastedCode()
    {
        var codePlay = FindFirstObjectByType<CodePlay>(FindObjectsInactive.Include);
        // The load runs in game time, which the pause panel holds still: a code read lets the level go.
        if (codePlay is { IsMaking: false } && codePlay.PlayCodeText(Clipboard.GetText()))
            _overPause?.Close();
    }

    /// <summary>Scrolls by whole rows, up for negative counts; stops at either end.</summary>
    public void ScrollBy(int rows) => ScrollTo(_firstRow + rows);

    public void ScrollTo(int firstRow)
    {
        var clamped = _grid.Columns > 0 ? _grid.ClampFirstRow(firstRow, _entries.Count) : 0;
        if (clamped == _firstRow)
            return;
        _firstRow = clamped;
        Bind();
    }

    /// <summary>
    /// A tile was pressed: play its level, as a replay when it is an earlier one. The furthest
    /// level starts at once when it is the level loaded already; otherwise (an earlier level, or
    /// the furthest one while a restarted replay is loaded) the level is loaded and then started.
    /// </summary>
    public void Pick(LevelTile tile)
    {
        if (_picked || _asking || tile.Level < 0 || tile.Level >= _entries.Count)
            return;
        var replay = _entries[tile.Level].IsReplay;
        var pause = _overPause;
        // A level played by its code (endless, daily, pasted) is none of the list's, whatever level the catalogue stands at.
        var onCatalogue = _levelPlay.PlayingCode is null;
        var loaded = onCatalogue && _levelPlay.PlayingLevel == tile.Level && _levelPlay.IsPlayingReplay == replay;
        var isKept = loaded && _levelInProgress?.RestoredLevel == tile.Level + 1;
        if ((onCatalogue && !replay && !_levelPlay.IsPlayingReplay && _levelPlay.PlayingLevel == tile.Level) || isKept)
        {
            _picked = true;
            if (!replay)
                _levelPlay.EndReplay();
            Close();
            // From the pause panel the level picked is the one being played: back to it as it was.
            if (pause is not null)
                pause.Resume();
            else
                _gameStateManager.SetGameState(GameState.Gameplay);
            return;
        }
        // Another level would drop the one brought back with its moves: the player says so first.
        if (_levelInProgress is { } kept && dropPrompt is not null
            && (kept.HasMoves || (kept.HasMovesKeptAway && !kept.IsKeptAway(tile.Level, replay))))
        {
            var level = (tile.Level + 1).ToString(CultureInfo.InvariantCulture);
            Ask(tile, kept, "level " + level, "Play level " + level);
            return;
        }
        Load(tile, replay);
    }

    /// <summary>The question's confirm control: the level in progress goes, the picked level loads.</summary>
    public void ConfirmDrop()
    {
        if (!_asking)
            return;
        var tile = _askedFor;
        CloseQuestion();
        // The clipboard may have changed while the question showed: a level in progress goes only for a code.
        if (tile is null && !ClipboardHoldsCode())
        {
            PlayPastedCode();
            return;
        }
        _levelInProgress?.Drop();
        if (tile is null)
            PlayPastedCode();
        else
            Load(tile, _entries[tile.Level].IsReplay);
    }

    /// <summary>The question's keep control (and Esc on it): back to the list, the level in progress kept.</summary>
    public void KeepInProgress() => CloseQuestion();

    /// <summary>True while the list asks before it drops the level in progress.</summary>
    public bool IsAsking => _asking;

    // The question names what would be started instead: a level of the list (a tile) or the pasted level (no tile).
    private void Ask(LevelTile? tile, LevelInProgress kept, string instead, string confirm)
    {
        _asking = true;
        _askedFor = tile;
        if (dropQuestion is not null)
            dropQuestion.text = (kept.Describe() ?? kept.DescribeKeptAway() ?? "This level is in progress") + ". Its moves are lost if you start " + instead + ".";
        if (dropConfirmCaption is not null)
            dropConfirmCaption.text = confirm;
        dropPrompt!.SetActive(true);
        // The safe answer has the ring first; the list's mark waits under the question.
        _listRing.Show(false);
        _questionRing.SetControls([dropConfirmControl, keepControl]);
        _questionRing.Focus(keepControl);
    }

    private void CloseQuestion()
    {
        _asking = false;
        _askedFor = null;
        if (dropPrompt is not null)
            dropPrompt.SetActive(false);
        _questionRing.Clear();
        _listRing.Show();
    }

    private void Load(LevelTile tile, bool replay)
    {
        _picked = true;
        // The load runs in game time, which the pause panel holds still.
        _overPause?.Close();
        _levelPlay.EndCodePlay();
        if (replay)
            _levelPlay.Replay(tile.Level);
        else
            _levelPlay.EndReplay();
        _startOnLoad = true;
        _contentLoader.LoadNextLevel();
    }

    public override void Reset()
    {
        _picked = false;
        CloseQuestion();
        Close();
    }

    protected override void Awake()
    {
        base.Awake();
        // The facade sits on the screens' common parent and is made with them.
        _uIFacade = GetComponentInParent<UIFacade>(includeInactive: true);
        _ownOrder = canvas?.sortingOrder ?? 0;
        EventManager.Subscribe(EventName.LevelLoaded, OnLevelLoaded);
    }

    protected override void Update()
    {
        if (!Opened)
            return;
        LayOut();
        ReadInput();
    }

    // A replay picked from the list starts at once: the player chose it, the main menu would only be in the way.
    private void OnLevelLoaded()
    {
        if (!_startOnLoad)
            return;
        _startOnLoad = false;
        _gameStateManager.SetGameState(GameState.Gameplay);
    }

    private void ReadInput()
    {
        // The question stands over the list: only its own controls and Esc answer.
        if (_asking)
        {
            if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Backspace))
                KeepInProgress();
            else
                RingKeys(_questionRing, upAndDown: true);
            return;
        }
        if (RingKeys(_listRing, upAndDown: false))
            return;
        _wheel += Input.mouseScrollDelta.Y;
        while (_wheel >= 1f)
        {
            _wheel -= 1f;
            ScrollBy(-1);
        }
        while (_wheel <= -1f)
        {
            _wheel += 1f;
            ScrollBy(1);
        }
        if (Input.GetKeyDown(KeyCode.UpArrow))
            ScrollBy(-1);
        if (Input.GetKeyDown(KeyCode.DownArrow))
            ScrollBy(1);
        if (Input.GetKeyDown(KeyCode.PageUp))
            ScrollBy(-_grid.VisibleRows);
        if (Input.GetKeyDown(KeyCode.PageDown))
            ScrollBy(_grid.VisibleRows);
        if (Input.GetKeyDown(KeyCode.Home))
            ScrollTo(0);
        if (Input.GetKeyDown(KeyCode.End))
            ScrollTo(int.MaxValue);
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Backspace))
            BackButton();
    }

    // Tab, Shift+Tab and Left and Right (and on the question Up and Down too) move the ring; Enter or Space press. True when a key was used.
    private bool RingKeys(ButtonRing ring, bool upAndDown)
    {
        var shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        var step = 0;
        if (Input.GetKeyDown(KeyCode.Tab))
            step = shift ? -1 : 1;
        else if (Input.GetKeyDown(KeyCode.RightArrow) || (upAndDown && Input.GetKeyDown(KeyCode.DownArrow)))
            step = 1;
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || (upAndDown && Input.GetKeyDown(KeyCode.UpArrow)))
            step = -1;
        if (step != 0)
        {
            if (ReferenceEquals(ring, _listRing))
                GatherListControls();
            ring.Move(step);
            return true;
        }
        return KeyboardControls.PressKeyDown() && ring.Press();
    }

    // In reading order: Back and Paste code along the top, the tiles in view, then Endless at the bottom.
    private void GatherListControls()
    {
        _ringControls.Clear();
        _ringControls.Add(backControl);
        _ringControls.Add(pasteControl);
        foreach (var tile in _tiles)
            _ringControls.Add(tile.button);
        _ringControls.Add(endlessControl);
        _listRing.SetControls(_ringControls);
    }

    // Lays the tiles out again only when the list's room changed (a new window shape) or the tiles' height (the text size).
    private void LayOut()
    {
        if (listArea is null)
            return;
        var room = listArea.size;
        if (room == _laidOutFor && _laidOutTileHeight == LevelGrid.TileHeight)
            return;
        _laidOutFor = room;
        _laidOutTileHeight = LevelGrid.TileHeight;
        var lastGrid = _grid;
        _grid = LevelGrid.For(MathF.Max(1f, room.X - ScrollBarRoom), MathF.Max(1f, room.Y));
        // Keep the same levels in view: the first one shown stays in the top row.
        var firstShown = lastGrid.Columns > 0 && _firstRow != int.MaxValue ? _firstRow * lastGrid.Columns : int.MaxValue;
        while (_tiles.Count < _grid.Slots && tileFactory is not null)
        {
            var tile = tileFactory(listArea);
            _tiles.Add(tile);
        }
        for (var slot = 0; slot < _tiles.Count; slot++)
        {
            var rect = (RectTransform)_tiles[slot].transform;
            var position = _grid.SlotPosition(slot);
            rect.anchoredPosition = new Vector2(position.X, -position.Y);
            rect.sizeDelta = new Vector2(_grid.TileWidth, LevelGrid.TileHeight);
        }
        _firstRow = _grid.ClampFirstRow(firstShown == int.MaxValue ? int.MaxValue : firstShown / _grid.Columns, _entries.Count);
        Bind();
    }

    private void Bind()
    {
        var first = _firstRow * _grid.Columns;
        for (var slot = 0; slot < _tiles.Count; slot++)
        {
            var tile = _tiles[slot];
            var index = first + slot;
            var shown = slot < _grid.Slots && index < _entries.Count;
            tile.gameObject.SetActive(shown);
            if (shown)
            {
                tile.Show(_entries[index]);
                // The level on screen with moves kept says how far it got.
                if (_inProgressLine is not null && index == _levelPlay.PlayingLevel && _entries[index].IsReplay == _levelPlay.IsPlayingReplay && tile.figuresText is not null)
                    tile.figuresText.text = _inProgressLine;
            }
        }
        PlaceScrollBar();
    }

    private void PlaceScrollBar()
    {
        if (scrollTrack is null || scrollThumb is null)
            return;
        var rows = _grid.Rows(_entries.Count);
        var scrolls = rows > _grid.VisibleRows;
        scrollTrack.gameObject.SetActive(scrolls);
        if (!scrolls)
            return;
        var track = scrollTrack.size.Y;
        var thumb = MathF.Max(40f, track * _grid.VisibleRows / rows);
        var travel = track - thumb;
        var last = _grid.LastFirstRow(_entries.Count);
        scrollThumb.sizeDelta = new Vector2(scrollThumb.sizeDelta.X, thumb);
        scrollThumb.anchoredPosition = new Vector2(0f, last > 0 ? -travel * _firstRow / last : 0f);
    }

    private void WriteSummary()
    {
        if (summaryText is null)
            return;
        int finished = 0, skipped = 0;
        foreach (var entry in _entries)
        {
            if (entry.Standing == LevelStanding.Finished)
                finished++;
            else if (entry.Standing == LevelStanding.Skipped)
                skipped++;
        }
        summaryText.text = string.Format(CultureInfo.InvariantCulture, "{0} finished · {1} skipped · next: level {2}", finished, skipped, _levelPlay.FurthestLevel + 1);
    }
}
