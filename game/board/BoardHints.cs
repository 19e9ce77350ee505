using Engine;

namespace Vantor;

/// <summary>
/// The hint on this level's board (the H key and the Hint control): one waiting or misplaced
/// piece is outlined and the cells it goes to glow, or, when the pieces on the board leave no
/// way to finish, the piece to take back is outlined over its own cells. The hint holds until
/// the board changes. It counts the hints shown on this level, for the player's record.
/// </summary>
public sealed class BoardHints : Behaviour
{
    private const float GlowInset = 0.04f;
    private const float PulseSpeed = 4f;

    internal static readonly Color PlaceColor = new(0.25f, 0.8f, 1f, 0.42f);
    internal static readonly Color TakeBackColor = new(1f, 0.55f, 0.1f, 0.42f);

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
    private float _pulse;

    /// <summary>The hint shown now, or null.</summary>
    public BoardHint? Shown { get; private set; }

    /// <summary>The words shown with the hint on the gameplay screen, or null while none shows.</summary>
    public string? Message { get; private set; }

    /// <summary>Hints shown since this level was loaded (asking again for the one on show does not count).</summary>
    public int HintsUsed { get; private set; }

    public void Construct(GameStateManager gameStateManager) => _gameStateManager = gameStateManager;

    protected override void Awake()
    {
        _player = FindFirstObjectByType<PlayerController>()!;
        _grid = FindFirstObjectByType<BuildingsGrid>()!;
        _history = FindFirstObjectByType<BoardHistory>();
        PlayerController.PlacementMade += OnPlacementMade;
        if (_history is not null)
            _history.Restored += OnRestored;
    }

    protected override void Start()
    {
        _buildings = [.. FindObjectsByType<Building>()];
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

    protected override void OnDestroy() => PlayerController.PlacementMade -= OnPlacementMade;

    protected override void Update()
    {
        if (_glow is not null && _glow.enabled)
        {
            // With reduced motion the glow holds still at the middle of its pulse.
            if (!PreferencesManager.ReducedMotion)
                _pulse += Time.deltaTime * PulseSpeed;
            var baseColor = Shown?.Kind == BoardHintKind.TakeBack ? TakeBackColor : PlaceColor;
            var color = baseColor;
            color.a = baseColor.a * (0.65f + 0.35f * MathF.Sin(_pulse));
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
        var hint = Find();
        if (hint is not { } h)
        {
            Clear();
            Message = Array.TrueForAll(_buildings, b => b.isPlace) ? "Every piece is in place: press Done" : "No hint: these pieces cannot fill the board";
            return true;
        }
        if (Shown == h)
            return true;
        Clear();
        Shown = h;
        HintsUsed++;
        Display(h);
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
        Message = null;
        if (_glow is not null)
            _glow.enabled = false;
        foreach (var mark in _marks)
        {
            if (IsAlive(mark) && mark.enabled)
                mark.enabled = false;
        }
    }

    private void Display(BoardHint hint)
    {
        var building = _buildings[hint.Piece];
        var box = hint.Kind == BoardHintKind.Place ? hint.Box : CellsOf(building);
        var color = hint.Kind == BoardHintKind.Place ? PlaceColor : TakeBackColor;
        ShowGlow(box, color);
        var mark = _marks[hint.Piece];
        mark.outlineColor = new Color(color.r, color.g, color.b, 1f);
        mark.enabled = true;
        Message = MessageFor(hint);
    }

    // "Tap the outlined piece N times", made once for every number of taps a piece can need.
    private static readonly string[] TapMessages = [.. Enumerable.Range(0, SurfaceType.Floor.MaxTurnCount() + 1)
        .Select(n => $"Tap the outlined piece {n} times, then drop it on the glow")];

    internal static string MessageFor(BoardHint hint) => hint.Kind switch
    {
        BoardHintKind.TakeBack => "No way on: take the outlined piece back",
        _ when hint.Turns == 1 => "Tap the outlined piece, then drop it on the glow",
        _ when hint.Turns > 1 && hint.Turns < TapMessages.Length => TapMessages[hint.Turns],
        _ when hint.Turns > 1 => $"Tap the outlined piece {hint.Turns} times, then drop it on the glow",
        _ => "Drop the outlined piece on the glow",
    };

    private static CellBox CellsOf(Building b) =>
        new((int)b.currentPosition.X, (int)b.currentPosition.Y, (int)b.currentPosition.Z, b.size.x, b.size.y, b.size.z);

    private void MakeGlow()
    {
        var go = new GameObject("HintGlow", transform);
        _glow = go.AddComponent<MeshRenderer>();
        _glow.castShadows = false;
        _glow.material.transparent = true;
        _glowBox = new Mesh("Box");
        _glow.mesh = _glowBox;
        _glow.enabled = false;
    }

    private void ShowGlow(CellBox box, Color color)
    {
        if (_glow is null || _glowBox is null)
            MakeGlow();
        // Cell (x, y, z) spans [x - 0.5, x + 0.5] x [y, y + 1] x [z - 0.5, z + 0.5].
        var size = new Vector3(box.SizeX, box.SizeY, box.SizeZ);
        var center = new Vector3(box.X - 0.5f, box.Y, box.Z - 0.5f) + size * 0.5f;
        _glowBox!.Clear();
        _glowBox.AddBox(center, size - new Vector3(GlowInset * 2f));
        _glow!.material.color = color;
        _glow.enabled = true;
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
        if (notice.ChangedBoard)
            Clear();
    }

    private void OnRestored(bool redo) => Clear();
}
