using Engine;

namespace Vantor.Board;

/// <summary>
/// The hint on this level's board (the H key and the Hint control): one waiting or misplaced
/// piece is outlined and the cells it goes to glow, or, when the pieces on the board leave no
/// way to finish, the piece to take back is outlined over its own cells. The hint holds through
/// its steps (a tap to turn the piece, then the drop) while its piece alone moves, and the banner
/// names the step left; it ends when the piece stands where it was asked to, or on an undo, a
/// redo, or a press that takes another piece. It counts the hints shown on this level, for the
/// player's record.
/// </summary>
public sealed class BoardHints : Behaviour
{
    private const float GlowInset = 0.04f;
    private const float PulseSpeed = 4f;

    // Strong enough to read on the lit floor of every environment (the autumn light turns the floor
    // beige): a saturated fill that gives off light of its own, under a frame drawn over everything.
    internal static readonly Color NormalPlaceColor = new(0.1f, 0.62f, 1f, 0.62f);
    internal static readonly Color NormalTakeBackColor = new(1f, 0.45f, 0.05f, 0.62f);
    // On the high-contrast palette's dark board the glow is lighter and more opaque, so it keeps 3:1 on it.
    internal static readonly Color StrongPlaceColor = new(0.4f, 0.82f, 1f, 0.85f);
    internal static readonly Color StrongTakeBackColor = new(1f, 0.62f, 0.2f, 0.85f);

    internal static Color PlaceColor => PreferencesManager.HighContrast ? StrongPlaceColor : NormalPlaceColor;

    internal static Color TakeBackColor => PreferencesManager.HighContrast ? StrongTakeBackColor : NormalTakeBackColor;
    internal static readonly Color PlaceFrameColor = new(0.2f, 0.9f, 1f, 0.95f);
    internal static readonly Color TakeBackFrameColor = new(1f, 0.62f, 0.15f, 0.95f);
    private const float GlowEmission = 0.35f;

    private GameStateManager _gameStateManager = null!;
    private PlayerController _player = null!;
    private BuildingsGrid _grid = null!;
    private BoardHistory? _history;
    private Building[] _buildings = [];
    // Made with the level, so that a Hint press allocates nothing: the pieces as they stand, the
    // search over them, an outline on each piece and the glow's box.
    private BoardPiece[] _pieces = [];
    private HighlightEffect[] _marks = [];
    private HintSearch? _search;
    private Mesh? _glowBox;
    // Room for every piece of a level, so that placing one never grows the list mid-play.
    private readonly List<int> _placedOrder = new(32);
    private MeshRenderer? _glow;
    private MeshRenderer? _frame;
    private float _pulse;
    private string? _notice;

    /// <summary>The hint shown now, or null.</summary>
    public BoardHint? Shown { get; private set; }

    /// <summary>What is left to do of the shown hint, as its piece stands now; null while none shows.</summary>
    public BoardHintStep? Step => Shown is { } hint ? StepOf(hint) : null;

    /// <summary>
    /// The words shown on the gameplay screen: the step left of the shown hint, or why none could be
    /// shown; null while neither.
    /// </summary>
    public string? Message => Shown is { } hint ? MessageFor(hint.Kind == BoardHintKind.TakeBack ? BoardHintStep.TakeBack : TurnOrDrop(hint)) : _notice;

    /// <summary>The piece the shown hint names, or null.</summary>
    public Building? ShownBuilding => Shown is { } hint ? _buildings[hint.Piece] : null;

    /// <summary>The cells the shown hint glows on, or null.</summary>
    public CellBox? GlowBox { get; private set; }

    /// <summary>Hints shown since this level was loaded (asking again for the one on show does not count).</summary>
    public int HintsUsed { get; private set; }

    /// <summary>Told when a new hint goes on show, after it is counted.</summary>
    public event Action? HintShown;

    /// <summary>The pieces on the board by when they were placed, the last first: the hint takes back the latest.</summary>
    internal IReadOnlyList<int> PlacedOrder => _placedOrder;

    /// <summary>Takes up the count, the placing order and the hint on show kept from an earlier start of the game.</summary>
    internal void TakeUp(int hintsUsed, ReadOnlySpan<int> placedOrder, BoardHint? shown)
    {
        Clear();
        HintsUsed = hintsUsed;
        _placedOrder.Clear();
        foreach (var piece in placedOrder)
            _placedOrder.Add(piece);
        if (shown is { } hint)
            Restore(hint);
    }

    private PlayEvents _events = null!;

    private LevelScope _level = null!;

    public void Construct(GameStateManager gameStateManager, PlayEvents events, LevelScope level)
    {
        _gameStateManager = gameStateManager;
        _events = events;
        _level = level;
    }

    protected override void Awake()
    {
        _player = _level.Player;
        _grid = _level.Grid;
        _history = _level.History;
        _events.PlacementMade += OnPlacementMade;
        if (_history is not null)
            _history.Restored += OnRestored;
    }

    protected override void Start()
    {
        _buildings = [.. _level.Buildings];
        _pieces = new BoardPiece[_buildings.Length];
        _marks = new HighlightEffect[_buildings.Length];
        for (var i = 0; i < _buildings.Length; i++)
        {
            _pieces[i] = PieceOf(_buildings[i]);
            _marks[i] = _buildings[i].gameObject.AddComponent<HighlightEffect>();
            _marks[i].outlineWidth = 5f;
            _marks[i].enabled = false;
        }
        _search = new HintSearch(_grid.Board, Array.ConvertAll(_pieces, p => p.State));
        MakeGlow();
    }

    protected override void OnDestroy() => _events.PlacementMade -= OnPlacementMade;

    protected override void Update()
    {
        // A press that takes another piece leaves this hint behind (the controller ran first this frame).
        if (Shown is { } shown && _player.IsHoldingPiece && _player.SelectedBuilding is { } held
            && !ReferenceEquals(held, _buildings[shown.Piece]))
            Clear();
        if (_glow is not null && _glow.enabled)
        {
            // With reduced motion the glow holds still at the middle of its pulse.
            if (!PreferencesManager.ReducedMotion)
                _pulse += Time.deltaTime * PulseSpeed;
            var baseColor = Shown?.Kind == BoardHintKind.TakeBack ? TakeBackColor : PlaceColor;
            var color = baseColor;
            color.a = baseColor.a * (0.9f + 0.1f * MathF.Sin(_pulse));
            _glow.material.color = color;
        }
        if (_gameStateManager.IsPlaying && PlayKeys.IsDown(PlayAction.Hint))
            ShowHint();
    }

    /// <summary>Finds and shows a hint for the board as it stands; false while a piece is held or outside play.</summary>
    public bool ShowHint()
    {
        // A piece the keys carry goes back where it was, and the hint is for the board as it stands.
        if (_gameStateManager.IsPlaying)
            _player.PutBackKeyPiece();
        if (!_gameStateManager.IsPlaying || _player.IsHoldingPiece || _buildings.Length == 0)
            return false;
        // The hint on show still holds (only its own piece has moved since): asking again shows the same.
        if (Shown is not null)
            return true;
        var hint = Find();
        if (hint is not { } h)
        {
            Clear();
            _notice = Array.TrueForAll(_buildings, b => b.isPlace) ? "Every piece is in place: press Done" : "No hint: these pieces cannot fill the board";
            return true;
        }
        Clear();
        HintsUsed++;
        Display(h);
        HintShown?.Invoke();
        return true;
    }

    /// <summary>
    /// Shows a hint kept from earlier play of this board (a level taken up again), without counting
    /// it; false, and nothing shown, when it does not fit the board as it stands.
    /// </summary>
    public bool Restore(BoardHint hint)
    {
        Clear();
        if (hint.Piece < 0 || hint.Piece >= _buildings.Length || StepOf(hint) == BoardHintStep.Done)
            return false;
        var shape = hint.State.ShapeKey;
        if (PieceOf(_buildings[hint.Piece]).State.ShapeKey != shape)
            return false;
        Display(hint);
        return true;
    }

    /// <summary>The hint for the board as it stands, without showing it; null when every piece is placed.</summary>
    public BoardHint? Find()
    {
        var misplaced = -1;
        for (var i = 0; i < _buildings.Length; i++)
        {
            _pieces[i] = PieceOf(_buildings[i]);
            if (ReferenceEquals(_buildings[i], _player.MisplacedBuilding))
                misplaced = i;
        }
        // A board or pieces other than those of the level's start (never in play) get a search of their own.
        if (_search is null || !_search.Fits(_grid.Board, _pieces))
            _search = new HintSearch(_grid.Board, Array.ConvertAll(_pieces, p => p.State));
        return _search.Find(_pieces, misplaced, _placedOrder);
    }

    private static BoardPiece PieceOf(Building b)
    {
        var state = new PieceState(b.surfaceType, b.size.x, b.size.y, b.size.z);
        CellBox? box = b.isPlace ? BoardModel.Footprint(state, (int)b.currentPosition.X, (int)b.currentPosition.Y, (int)b.currentPosition.Z) : null;
        return new BoardPiece(state, box);
    }

    /// <summary>Takes the hint off the board.</summary>
    public void Clear()
    {
        Shown = null;
        GlowBox = null;
        _notice = null;
        if (_glow is not null)
            _glow.enabled = false;
        if (_frame is not null)
            _frame.enabled = false;
        foreach (var mark in _marks)
        {
            if (IsAlive(mark) && mark.enabled)
                mark.enabled = false;
        }
    }

    private void Display(BoardHint hint)
    {
        Shown = hint;
        // A take-back hint is found, and kept, with the piece on the cells it names.
        var box = hint.Box;
        var color = hint.Kind == BoardHintKind.Place ? PlaceColor : TakeBackColor;
        ShowGlow(box, color, hint.Kind == BoardHintKind.Place ? PlaceFrameColor : TakeBackFrameColor);
        GlowBox = box;
        var mark = _marks[hint.Piece];
        mark.outlineColor = new Color(color.r, color.g, color.b, 1f);
        mark.enabled = true;
    }

    private BoardHintStep StepOf(BoardHint hint)
    {
        var piece = PieceOf(_buildings[hint.Piece]);
        return hint.StepFor(piece.State, piece.Placed);
    }

    // The banner names the turn or the drop; a hint done is taken off as its piece is let go.
    private BoardHintStep TurnOrDrop(BoardHint hint)
    {
        var building = _buildings[hint.Piece];
        var state = new PieceState(building.surfaceType, building.size.x, building.size.y, building.size.z);
        return state == hint.State ? BoardHintStep.Drop : BoardHintStep.Turn;
    }

    internal static string MessageFor(BoardHintStep step) => step switch
    {
        BoardHintStep.TakeBack => "No way on: take the outlined piece back",
        BoardHintStep.Turn => "Tap the outlined piece, then drop it on the glow",
        _ => "Drop the outlined piece on the glow",
    };

    private void MakeGlow()
    {
        var go = new GameObject("HintGlow", transform);
        _glow = go.AddComponent<MeshRenderer>();
        _glow.castShadows = false;
        _glow.material.transparent = true;
        _glow.material.emission = GlowEmission;
        _glowBox = new Mesh("Box");
        _glow.mesh = _glowBox;
        _glow.enabled = false;
        // The cells' edges, over whatever stands in front of them, as the footprint cue of a drag is drawn.
        _frame = new GameObject("HintFrame", transform).AddComponent<MeshRenderer>();
        _frame.castShadows = false;
        _frame.material.overlay = true;
        _frame.material.transparent = true;
        _frame.enabled = false;
    }

    private void ShowGlow(CellBox box, Color color, Color frameColor)
    {
        if (_glow is null || _glowBox is null || _frame is null)
            MakeGlow();
        // Cell (x, y, z) spans [x - 0.5, x + 0.5] x [y, y + 1] x [z - 0.5, z + 0.5].
        var size = new Vector3(box.SizeX, box.SizeY, box.SizeZ);
        var center = new Vector3(box.X - 0.5f, box.Y, box.Z - 0.5f) + size * 0.5f;
        _glowBox!.Clear();
        _glowBox.AddBox(center, size - new Vector3(GlowInset * 2f));
        _glow!.material.color = color;
        _glow.enabled = true;
        _frame!.transform.position = new Vector3(box.X - 0.5f, box.Y, box.Z - 0.5f);
        _frame.mesh = GhostMeshes.For(new Vector3Int(box.SizeX, box.SizeY, box.SizeZ), fits: true);
        _frame.material.color = frameColor;
        _frame.enabled = true;
        _pulse = 0f;
    }

    private void OnPlacementMade(PlacementNotice notice)
    {
        if (!IsAlive(this))
            return;
        var index = Array.IndexOf(_buildings, notice.Piece);
        if (index >= 0)
        {
            _placedOrder.Remove(index);
            if (notice.To.Kind == PieceSpotKind.Board)
                _placedOrder.Insert(0, index);
        }
        if (Shown is not { } shown)
        {
            if (notice.ChangedBoard)
                Clear();
            return;
        }
        // Another piece moved: the board the hint was found for is gone. Its own piece: the hint
        // holds until that piece stands where it asked, or until every piece stands on the board
        // elsewhere, when Done shows and there is nothing left to follow.
        if (index != shown.Piece || StepOf(shown) == BoardHintStep.Done || Array.TrueForAll(_buildings, b => b.isPlace))
            Clear();
    }

    private void OnRestored(bool redo) => Clear();
}
