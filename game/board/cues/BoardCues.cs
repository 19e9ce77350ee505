using Engine;
using Engine.Cameras;
using Engine.Physics;

namespace Vantor.Board.Cues;

/// <summary>
/// Reads the player controller's state after its frame and shows what it means: the footprint cue
/// and the red state of a held piece, the wall a wall piece goes to, placed pieces faded out of the
/// way of the cells being aimed at (or, while nothing is aimed, of the cells a hint glows on), and a hover outline with a hand pointer over a piece that can be
/// taken. It changes nothing the rules read.
/// </summary>
public sealed class BoardCues : Behaviour
{
    private const int HitBufferSize = 32;
    private const float HoverDistance = 100f;

    public PlayerController player = null!;
    public FootprintGhost ghost = null!;
    public WallHighlight wallHighlight = null!;
    public Transform buildingsRoot = null!;

    /// <summary>The level's hint, whose glowing cells are kept in sight too; none in a bare board.</summary>
    public BoardHints? hints;

    private readonly List<Building> _buildings = [];
    private readonly List<PieceCue> _cues = [];
    private readonly RaycastHit[] _hits = new RaycastHit[HitBufferSize];
    private GameStateManager? _gameStateManager;
    private PieceCue? _hovered;

    /// <summary>The piece whose hover outline is shown, or null.</summary>
    public Building? Hovered { get; private set; }

    public void Construct(GameStateManager gameStateManager) => _gameStateManager = gameStateManager;

    protected override void Start()
    {
        foreach (var building in buildingsRoot.GetComponentsInChildren<Building>())
        {
            if (building.view is null)
                continue;
            _buildings.Add(building);
            _cues.Add(building.view.GetComponent<PieceCue>() ?? building.view.AddComponent<PieceCue>());
            GhostMeshes.Prepare(building.size);
        }
    }

    protected override void Update()
    {
        var playing = _gameStateManager?.CurrentGameState == GameState.Gameplay;
        var selected = playing ? player.SelectedBuilding : null;
        var dragging = selected is not null && player._isBuildingAvailableMove;
        var misplaced = playing && player._isBuildingNotRight ? Misplaced() : null;

        Building? refused = null;
        // In the frame a wall piece switches walls its cell is still the old wall's; the cue waits for the snap.
        if (dragging && player.IsOverBoard && player.WallSwitchFrame != Time.frameCount)
        {
            var fits = player._isBuildingAvailablePlace;
            ghost.Show(selected!.currentPosition, selected.size, fits);
            if (!fits)
                refused = selected;
        }
        else if (misplaced is not null)
        {
            ghost.Show(misplaced.currentPosition, misplaced.size, false);
            refused = misplaced;
        }
        else
        {
            ghost.Hide();
        }

        wallHighlight.Show(dragging ? selected!.surfaceType : null);
        UpdatePieces(dragging && player.IsOverBoard ? selected : null, refused, playing ? hints : null);
        UpdateHover(playing && (selected is null || misplaced is not null), misplaced);
    }

    protected override void OnDestroy() => PointerCursor.shape = CursorShape.Arrow;

    // The piece a tap left on taken cells: out of the grid, off its start, not placed right.
    private Building? Misplaced()
    {
        for (var i = 0; i < _buildings.Count; i++)
        {
            var b = _buildings[i];
            if (!b.isPlaceRight && !b.isPlace && !b.isDefaultPos)
                return b;
        }
        return null;
    }

    private void UpdatePieces(Building? aimed, Building? refused, BoardHints? hints)
    {
        var camera = Camera.main;
        Bounds target = default;
        var hasTarget = camera is not null;
        if (aimed is not null)
        {
            var p = aimed.currentPosition;
            var s = aimed.size;
            target = CellBounds(p.X, p.Y, p.Z, s.x, s.y, s.z);
        }
        else if (hints is { GlowBox: { } glow })
        {
            target = CellBounds(glow.X, glow.Y, glow.Z, glow.SizeX, glow.SizeY, glow.SizeZ);
            // The piece the hint names is the one to take: it stays as it is.
            aimed = hints.ShownBuilding;
        }
        else
        {
            hasTarget = false;
        }
        var eye = camera is not null ? camera.transform.position : Vector3.Zero;
        for (var i = 0; i < _buildings.Count; i++)
        {
            var b = _buildings[i];
            var cue = _cues[i];
            cue.SetRefused(ReferenceEquals(b, refused));
            var inTheWay = hasTarget && !ReferenceEquals(b, aimed) && b.isPlace && PieceBounds(cue, out var box) && SightLine.Blocks(eye, target, box);
            cue.SetSeeThrough(inTheWay);
        }
    }

    // Cell (x, y, z) spans [x - 0.5, x + 0.5] x [y, y + 1] x [z - 0.5, z + 0.5].
    private static Bounds CellBounds(float x, float y, float z, float sx, float sy, float sz) =>
        Bounds.FromMinMax(new Vector3(x - 0.5f, y, z - 0.5f), new Vector3(x + sx - 0.5f, y + sy, z + sz - 0.5f));

    private static bool PieceBounds(PieceCue cue, out Bounds box)
    {
        var renderer = cue.GetComponent<MeshRenderer>();
        box = renderer?.bounds ?? default;
        return renderer is not null;
    }

    private void UpdateHover(bool canHover, Building? misplaced)
    {
        Building? found = null;
        if (canHover && !Input.GetMouseButton(0) && Camera.main is { } camera)
        {
            var ray = camera.ScreenPointToRay(Input.mousePosition);
            var count = Physics.RaycastNonAlloc(ray, _hits, HoverDistance);
            for (var i = 0; i < count; i++)
            {
                var building = _hits[i].collider.GetComponentInParent<Building>();
                if (building is null)
                    continue;
                // As a press would: the first piece hit, or while one is misplaced, that one wherever it is along the ray.
                if (misplaced is null)
                {
                    found = building;
                    break;
                }
                if (ReferenceEquals(building, misplaced))
                    found = building;
            }
        }
        var cue = found is null ? null : _cues[_buildings.IndexOf(found)];
        if (!ReferenceEquals(cue, _hovered))
        {
            _hovered?.SetHover(false);
            cue?.SetHover(true);
            _hovered = cue;
        }
        Hovered = found;
        PointerCursor.shape = found is null ? CursorShape.Arrow : CursorShape.Hand;
    }
}
