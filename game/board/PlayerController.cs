using Engine;
using Engine.Cameras;
using Engine.Physics;
using Engine.Tweening;

namespace Vantor.Board;

/// <summary>
/// Turns the pointer into moves of the puzzle while playing: a press takes hold of a building, a
/// hold longer than <see cref="_delayBeforeMove"/> or a move of the pointer past
/// <see cref="TapSlop"/> lifts and drags it over the board, a release drops it or sends it back,
/// and a tap (a short press that stays put) gives it a quarter turn. Keeps the level
/// controller's placed count up to date. A frame of dragging allocates nothing.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    private const float SelectDistance = 100f;
    private const float FollowTime = 0.3f;
    private const int HitBufferSize = 64;

    /// <summary>How far, as a share of the window's shorter side, a press may wander and still be a tap.</summary>
    public const float TapSlopFraction = 0.01f;

    private const float MinTapSlop = 3f;

    private static readonly Vector3 FloorEffectScale = new(2f, 2f, 2f);
    private static readonly Vector3 WallEffectScale = new(1.5f, 1.5f, 1.5f);
    private static readonly Vector3 AboveBasePlane = new(0f, 0.5f, 0f);

    private GameStateManager _gameStateManager = null!;

    /// <summary>Layers the drag ray considers: the base plane, the board surfaces and the underground.</summary>
    public int layerMask = Layers.DefaultRaycastLayers;

    private LevelController _levelController = null!;
    private BuildingsGrid _buildingsGrid = null!;
    private Building? _selectedBuilding;
    private Camera? _mainCamera;

    /// <summary>The latest snap put the held piece on cells that are all free and on the board: a release places it.</summary>
    internal bool _isBuildingAvailablePlace;

    /// <summary>A tap left a piece overlapping others: until it is moved or turned free, only it may be pressed.</summary>
    internal bool _isBuildingNotRight;

    /// <summary>A press selects only while this holds; nothing clears it, it is kept as a switch for a future lock.</summary>
    private readonly bool _isTurnAvailable = true;

    /// <summary>The current press was held past <see cref="_delayBeforeMove"/>: the piece follows the pointer.</summary>
    internal bool _isBuildingAvailableMove;

    /// <summary>Game-time seconds the current press has been held, counted until the piece starts to follow the pointer.</summary>
    internal float _touchTime;

    /// <summary>The hold, in seconds, after which a press lifts and drags instead of turning on release.</summary>
    internal float _delayBeforeMove = 0.2f;
    private Vector2 _pressPosition;

    // Where the press met the piece it took: a waiting piece turned by a tap keeps this point on it.
    private Vector3 _pressPoint;

    /// <summary>The level's waiting spots: where a waiting piece stands after a turn, and where one comes back to.</summary>
    public WaitingSpots? spots;

    /// <summary>The placing effect, played where a building is lifted from its start and where it is dropped.</summary>
    public ParticleSystem placingFX = null!;

    private readonly RaycastHit[] _hits = new RaycastHit[HitBufferSize];
    private bool _groundGridShown;
    private PieceSpot _gestureFrom;
    private int _gestureStartTurns;

    internal Building? SelectedBuilding => _selectedBuilding;

    /// <summary>The frame in which the carried piece last switched walls; its cue waits for the snap that follows.</summary>
    internal int WallSwitchFrame { get; private set; } = -1;

    /// <summary>True while the latest drag ray met the board (its surfaces or the ground under it), not the ground around it.</summary>
    internal bool IsOverBoard { get; private set; }

    /// <summary>Presses refused because another piece was misplaced, counted since the level began.</summary>
    internal int RefusedPresses { get; private set; }

    /// <summary>
    /// A press is under way: a piece is held, lifted or carried. Undo and the hint wait until it
    /// is let go; a misplaced piece that is selected but not pressed does not count.
    /// </summary>
    public bool IsHoldingPiece => _selectedBuilding is not null && (!_isBuildingNotRight || _keyCarry || Input.GetMouseButton(0));

    /// <summary>
    /// A press has taken a piece and its release has not been handled yet, the frame of the
    /// release included (the pause panel, which steps before the controller, waits for it).
    /// </summary>
    public bool IsPressUnderWay { get; private set; }

    /// <summary>The piece left misplaced by a tap, or null.</summary>
    public Building? MisplacedBuilding => _isBuildingNotRight ? _misplaced : null;

    private Building? _misplaced;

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
        _mainCamera = Camera.main;
        _levelController = _level.Controller;
        _buildingsGrid = _level.Grid;
    }

    protected override void Start() => _pieces = [.. _level.Buildings];

    protected override void Update()
    {
        if (!_gameStateManager.IsPlaying)
        {
            // A piece picked by the keys goes back where it was taken from.
            if (_keyCarry)
            {
                PutBackKeyPiece();
                return;
            }
            // Play stopped with a piece in hand (the level was reset behind the cover while the
            // pointer held it; the pause panel itself waits for the piece to be let go): it goes
            // back to its start as if let go off the board, instead of staying lifted or carried,
            // with every piece's collider off, until some later press. A misplaced piece merely
            // selected stays where it stands.
            if (_selectedBuilding is not null && (!_isBuildingNotRight || _isBuildingAvailableMove))
            {
                _isBuildingAvailableMove = false;
                _isBuildingAvailablePlace = false;
                ReturnBuildingOnDefaultPos();
            }
            IsPressUnderWay = false;
            return;
        }

        var pressed = Input.GetMouseButtonDown(0);
        var held = Input.GetMouseButton(0);
        var released = Input.GetMouseButtonUp(0);

        // A frame may report a release and a press together. When the button was held before,
        // the release came first: the piece in hand is let go before the new press takes hold.
        if (released && pressed && Input.GetMouseButtonReleasedFirst(0))
        {
            Release();
            released = false;
        }

        // The mouse takes over from the keys: the piece they picked goes back first.
        if (pressed && _keyCarry)
            PutBackKeyPiece();

        // Only a building left misplaced by a tap is still selected here.
        if (pressed && _selectedBuilding is not null)
            _selectedBuilding = null;

        if (pressed)
        {
            _touchTime = 0f;
            _pressPosition = Input.mousePosition;
            IsOverBoard = false;
            if (_isTurnAvailable)
                SelectBuilding();
        }

        if (_selectedBuilding is not null && _isBuildingNotRight && !_keyCarry)
            _buildingsGrid.ShowCellOccupancy(_selectedBuilding.currentPosition, _selectedBuilding.size.ToVector3(), false);

        if (held && !_isBuildingAvailableMove)
        {
            _touchTime += Time.deltaTime;
            // A mouse user drags at once: moving away from the press is as good as holding.
            if ((_touchTime > _delayBeforeMove || MovedPastTapSlop()) && _selectedBuilding is not null)
            {
                _isBuildingAvailableMove = true;
                if (_selectedBuilding.isDefaultPos)
                    PlayPlacingFX();
            }
        }

        if (held && _selectedBuilding is not null && _isBuildingAvailableMove)
            MoveBuildings();

        // A press and its release in one frame is a tap.
        if (released)
            Release();
    }

    private void Release()
    {
        // Only the release of a press this controller took: one that began outside play (PLAY,
        // the pause panel's Resume) must not tap the misplaced piece that stays selected.
        if (_selectedBuilding is null || !IsPressUnderWay)
            return;
        var building = _selectedBuilding;
        // Carrying began by holding long enough or by moving away: either way it is no tap.
        var tap = !_isBuildingAvailableMove;
        var gesture = tap ? PieceGesture.Tap : PieceGesture.Carry;
        _isBuildingAvailableMove = false;
        if (tap)
            TurnSelectBuilding(_selectedBuilding);
        else if (_isBuildingAvailablePlace)
        {
            PlayPlacingFX();
            SetBuildingOnGrid();
        }
        else
        {
            ReturnBuildingOnDefaultPos();
        }
        TellPlacement(building, gesture);
    }

    /// <summary>The distance in pixels a press may move and still count as a tap, scaled with the window.</summary>
    public static float TapSlop => MathF.Max(MinTapSlop, TapSlopFraction * Math.Min(Screen.width, Screen.height));

    private bool MovedPastTapSlop() => Vector2.Distance(Input.mousePosition, _pressPosition) > TapSlop;

    /// <summary>
    /// Puts the controller in the state of a board that undo or redo has just laid out: nothing
    /// held, and the misplaced piece, when there is one, selected as a tap would have left it.
    /// </summary>
    public void RestoreIdle(Building? misplaced)
    {
        _keyCarry = false;
        _isBuildingAvailableMove = false;
        _isBuildingAvailablePlace = false;
        _touchTime = 0f;
        _isBuildingNotRight = misplaced is not null;
        IsPressUnderWay = false;
        _misplaced = misplaced;
        _selectedBuilding = misplaced;
        _buildingsGrid.HideGrid();
        if (misplaced is not null)
        {
            _buildingsGrid.ShowGrid(misplaced);
            _buildingsGrid.ShowCellOccupancy(misplaced.currentPosition, misplaced.size.ToVector3(), false);
        }
    }

    private void BeginGesture(Building building)
    {
        _groundGridShown = false;
        IsPressUnderWay = true;
        _gestureFrom = PieceSpot.Of(building);
        _gestureStartTurns = building._countOfTerns;
    }

    private void TellPlacement(Building building, PieceGesture gesture)
    {
        IsPressUnderWay = false;
        if (_isBuildingNotRight && ReferenceEquals(_selectedBuilding, building))
            _misplaced = building;
        var cycle = building.surfaceType == SurfaceType.Floor ? 4 : 2;
        var turns = ((building._countOfTerns - _gestureStartTurns) % cycle + cycle) % cycle;
        _events.TellPlacementMade(new PlacementNotice(building, _gestureFrom, PieceSpot.Of(building), turns, gesture));
    }

    private void SelectBuilding()
    {
        if (!TryPointerRay(out var ray))
            return;
        // Hits are taken in the order the cast reports them.
        var count = Physics.RaycastNonAlloc(ray, _hits, SelectDistance);
        if (!_isBuildingNotRight)
        {
            for (var i = 0; i < count; i++)
            {
                var building = BuildingOf(_hits[i]);
                _selectedBuilding = building;
                if (building is null)
                    continue;
                _pressPoint = _hits[i].point;
                TakeHold(building);
                break;
            }
            return;
        }

        // While one building is misplaced, only that one can be taken; the others refuse. A piece
        // once misplaced and sent back keeps its flag down, but it is not the one in the way: taken
        // up here it would be carried unlifted, at its waiting size, and dropped so onto the board.
        for (var i = 0; i < count; i++)
        {
            var building = BuildingOf(_hits[i]);
            if (building is null)
                continue;
            if (!ReferenceEquals(building, _misplaced))
            {
                building.Unselectable();
                RefusedPresses++;
            }
            else
            {
                _selectedBuilding = building;
                _pressPoint = _hits[i].point;
                BeginGesture(building);
            }
        }
    }

    // The press (or the keys) takes the piece: off the board and out of the count when it was placed, lifted, its layers lit.
    private void TakeHold(Building building)
    {
        BeginGesture(building);
        if (building.isPlace)
        {
            _buildingsGrid.RemoveBuildingFromGrid(building);
            _levelController.RemoveBuilding();
        }
        building._HighlightEffectOff();
        building.PlayerRaycastOn();
        _buildingsGrid.ShowGrid(building);
    }

    private void MoveBuildings()
    {
        var building = _selectedBuilding;
        if (building is null || !TryPointerRay(out var ray))
            return;
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, layerMask))
            return;

        var hitObject = hit.collider.gameObject;
        if (hitObject.GetComponent<BasePlane>() is not null)
        {
            // The grid looks the same wherever over the ground the piece is: it is lit on coming off
            // the board or at the lift, not in every frame, where its fades would pile up on a long drag.
            if (IsOverBoard || !_groundGridShown)
                _buildingsGrid.ShowGrid(building);
            _groundGridShown = true;
            IsOverBoard = false;
            _isBuildingAvailablePlace = false;
            building.MoveTo(hit.point + AboveBasePlane, FollowTime);
            return;
        }

        var plane = hitObject.GetComponent<BuildingPlane>();
        if (plane is not null)
        {
            IsOverBoard = true;
            if (IsOtherWall(plane.surfaceType, building.surfaceType))
            {
                // The piece moves to the wall under the pointer; it snaps there in the next frame.
                building.Turn();
                WallSwitchFrame = Time.frameCount;
                _events.TellWallSwitched(building);
                // The turn changed its footprint and its surface, so the last snap's answer no
                // longer holds, and the piece has not been sent to any cell of its new wall yet: a
                // release in this very frame must not drop it where it is not drawn.
                _isBuildingAvailablePlace = false;
                _buildingsGrid.HideGrid();
                _buildingsGrid.ShowGrid(building);
                // Its cells are those of the wall it left until the next frame's snap: nothing is
                // coloured there, so the switch reads as one and not as a refusal on the old wall.
                return;
            }
            SnapBuilding(hit.point);
            return;
        }

        if (hitObject.GetComponent<UnderGround>() is not null)
        {
            IsOverBoard = true;
            SnapBuilding(hit.point);
        }
    }

    private void SnapBuilding(Vector3 hitPoint)
    {
        var found = _buildingsGrid.SetToNearestFreePlace(ref _selectedBuilding!, hitPoint);
        // No free place on its surface at all: the piece still goes to the pointer, on the nearest
        // place, so the red cue is drawn where it would go and not where it last was.
        if (!found)
            _buildingsGrid.SetToNearestPos(ref _selectedBuilding!, hitPoint);
        var building = _selectedBuilding!;
        // When the search took no place, the piece is not drawn on its cell, so it must not be dropped there.
        _isBuildingAvailablePlace = found && !_buildingsGrid.IsPlaceTaken(building);
        _buildingsGrid.ShowCellOccupancy(building.currentPosition, building.size.ToVector3(), _isBuildingAvailablePlace);
    }

    private void SetBuildingOnGrid()
    {
        _isBuildingNotRight = false;
        _touchTime = 0f;
        var building = _selectedBuilding;
        if (building is not null)
        {
            building.isPlaceRight = true;
            building._HighlightEffectOff();
            building.PlayerRaycastOff(true);
            building.isDefaultPos = false;
            _buildingsGrid.AddBuildingInGrid(building);
            _levelController.PlaceBuilding();
            _buildingsGrid.HideGrid();
            _touchTime = 0f;
            _selectedBuilding = null;
            EventManager.Raise(EventName.BuildingDeselected);
        }
        _isBuildingAvailablePlace = false;
    }

    private void ReturnBuildingOnDefaultPos()
    {
        _touchTime = 0f;
        _isBuildingNotRight = false;
        var building = _selectedBuilding;
        if (building is not null)
        {
            building.isDefaultPos = true;
            // Turned since it left its spot (on the board, or over the other wall), it may need another.
            spots?.Settle(building);
            building.PlayerRaycastOff(_isBuildingAvailablePlace);
        }
        _selectedBuilding = null;
        _buildingsGrid.HideGrid();
        EventManager.Raise(EventName.BuildingDeselected);
        _isBuildingAvailablePlace = false;
    }

    private void TurnSelectBuilding(Building building)
    {
        _touchTime = 0f;
        if (building.isDefaultPos)
        {
            // It turns where it waits, on ground of its own and, where it can, still under the
            // pointer. Where the turned piece finds none, it turns about its pivot as it always did:
            // a level must stay solvable with the taps its solution makes.
            var spot = spots?.SpotForTap(building, _pressPoint) ?? building._initPos;
            building.Turn();
            spots?.Turned(building, spot);
            ReturnBuildingOnDefaultPos();
            return;
        }
        building.Turn();
        if (CanStandWhereItIs(building))
        {
            SetBuildingOnGrid();
            return;
        }

        // Turned in place onto taken cells, or (a wall piece) onto cells of the wall it has left:
        // the piece stays there, outlined and out of the grid.
        EventManager.Raise(EventName.BuildingDeselected);
        building.isPlaceRight = false;
        building._HighlightEffectOn();
        _isBuildingNotRight = true;
        _misplaced = building;
        if (building.Collider is not null)
            building.Collider.enabled = true;
        _buildingsGrid.ShowCellOccupancy(building.currentPosition, building.size.ToVector3(), false);
    }

    private void PlayPlacingFX()
    {
        var building = _selectedBuilding;
        if (building is null || placingFX is null)
            return;
        var effect = placingFX.transform;
        effect.localScale = building.surfaceType == SurfaceType.Floor ? FloorEffectScale : WallEffectScale;
        effect.position = building.transform.position;
        placingFX.Play();
    }

    // Free cells alone are not enough: a wall piece stands only against its own wall.
    private bool CanStandWhereItIs(Building building) =>
        _buildingsGrid.IsPlaceOfSurface(building) && !_buildingsGrid.IsPlaceTaken(building);

    private bool TryPointerRay(out Ray ray)
    {
        // A level made before its camera finds it on the first press.
        if (!EngineObject.IsAlive(_mainCamera) || !_mainCamera!.isActiveAndEnabled)
            _mainCamera = Camera.main;
        if (_mainCamera is null)
        {
            ray = default;
            return false;
        }
        ray = _mainCamera.ScreenPointToRay(Input.mousePosition);
        return true;
    }

    private static bool IsOtherWall(SurfaceType plane, SurfaceType building) =>
        (plane == SurfaceType.WallForward && building == SurfaceType.WallSide)
        || (plane == SurfaceType.WallSide && building == SurfaceType.WallForward);

    private static Building? BuildingOf(in RaycastHit hit) => hit.collider.GetComponentInParent<Building>();
}
