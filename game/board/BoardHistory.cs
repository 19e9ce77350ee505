using Engine;
using Engine.Tweening;

namespace Vantor.Board;

/// <summary>
/// Undo and redo of the player's moves on this level's board: every press that changed the board
/// (a placement, a move of a placed piece, a piece sent back, a turn) is one step, back to the
/// level's start. A step stores the whole board as the player left it, so undoing lays out a
/// board the player had; a new move after an undo drops the steps that were undone. The history
/// belongs to the level and starts empty with every load and restart. It touches neither coins
/// nor progress.
/// </summary>
public sealed class BoardHistory : Behaviour
{
    private const float MoveTime = 0.3f;
    private const int InitialSteps = 64;

    private GameStateManager _gameStateManager = null!;
    private PlayerController _player = null!;
    private BuildingsGrid _grid = null!;
    private LevelController _levelController = null!;
    private WaitingSpots? _spots;
    private Building[] _buildings = [];

    // Steps laid end to end, one snapshot per building each, so recording a move allocates nothing.
    private PieceSnapshot[] _steps = [];
    private int _stepCount;
    private int _current;

    /// <summary>Told after an undo or redo has laid out the board, with the direction taken.</summary>
    public event Action<bool>? Restored;

    public bool CanUndo => _current > 0;

    public bool CanRedo => _current < _stepCount - 1;

    /// <summary>Steps recorded after the level's start (those undone but not yet dropped included).</summary>
    public int StepCount => Math.Max(0, _stepCount - 1);

    /// <summary>The pieces each step holds, in the order <see cref="Steps"/> lists them.</summary>
    public IReadOnlyList<Building> Pieces => _buildings;

    /// <summary>Every step held, the level's start first, one snapshot per piece each.</summary>
    public ReadOnlySpan<PieceSnapshot> Steps => _steps.AsSpan(0, _stepCount * _buildings.Length);

    /// <summary>The step the board stands at: 0 is the level's start.</summary>
    public int Current => _current;

    /// <summary>
    /// Takes over a history kept from an earlier start of the game and lays out the board of its
    /// step <paramref name="current"/>, as an undo or redo would, without telling
    /// <see cref="Restored"/>. The steps must be whole boards of this level's pieces.
    /// </summary>
    public void Load(ReadOnlySpan<PieceSnapshot> steps, int current)
    {
        var n = _buildings.Length;
        if (n == 0 || steps.Length == 0 || steps.Length % n != 0)
            throw new ArgumentException($"A history of this level holds whole steps of {n} pieces.", nameof(steps));
        var count = steps.Length / n;
        if (current < 0 || current >= count)
            throw new ArgumentOutOfRangeException(nameof(current));
        if (_steps.Length < steps.Length)
            _steps = new PieceSnapshot[Math.Max(steps.Length, n * InitialSteps)];
        steps.CopyTo(_steps);
        _stepCount = count;
        Restore(current);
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
        _levelController = _level.Controller;
        _spots = _level.Spots;
        _events.PlacementMade += OnPlacementMade;
    }

    protected override void Start()
    {
        _buildings = [.. _level.Buildings];
        _steps = new PieceSnapshot[Math.Max(1, _buildings.Length) * InitialSteps];
        _stepCount = 0;
        _current = 0;
        Record();
    }

    protected override void OnDestroy() => _events.PlacementMade -= OnPlacementMade;

    protected override void Update()
    {
        if (!_gameStateManager.IsPlaying)
            return;
        if (PlayKeys.IsDown(PlayAction.Redo))
            Redo();
        else if (PlayKeys.IsDown(PlayAction.Undo))
            Undo();
    }

    /// <summary>Takes the last change of the board back; false when there is none or a piece is held.</summary>
    public bool Undo()
    {
        PutBackKeyPiece();
        if (!CanUndo || !CanRestore())
            return false;
        Restore(_current - 1);
        Restored?.Invoke(false);
        return true;
    }

    /// <summary>Makes the last undone change again; false when there is none or a piece is held.</summary>
    public bool Redo()
    {
        PutBackKeyPiece();
        if (!CanRedo || !CanRestore())
            return false;
        Restore(_current + 1);
        Restored?.Invoke(true);
        return true;
    }

    // A piece the keys carry goes back where it was, so the step undone is the one on the board.
    private void PutBackKeyPiece()
    {
        if (_gameStateManager.IsPlaying)
            _player.PutBackKeyPiece();
    }

    private bool CanRestore() =>
        _gameStateManager.IsPlaying && !_player.IsHoldingPiece;

    private void OnPlacementMade(PlacementNotice notice)
    {
        if (_buildings.Length == 0 || !IsAlive(this))
            return;
        if (SameAsCurrent())
            return;
        // A new move after undoing drops the steps that were undone.
        _stepCount = _current + 1;
        Record();
    }

    private void Record()
    {
        var n = _buildings.Length;
        if ((_stepCount + 1) * n > _steps.Length)
            Array.Resize(ref _steps, _steps.Length * 2);
        var offset = _stepCount * n;
        for (var i = 0; i < n; i++)
            _steps[offset + i] = PieceSnapshot.Of(_buildings[i]);
        _current = _stepCount;
        _stepCount++;
    }

    private bool SameAsCurrent()
    {
        var n = _buildings.Length;
        var offset = _current * n;
        for (var i = 0; i < n; i++)
        {
            if (_steps[offset + i] != PieceSnapshot.Of(_buildings[i]))
                return false;
        }
        return true;
    }

    private void Restore(int step)
    {
        var n = _buildings.Length;
        var offset = step * n;
        // Out of the grid first: a piece entered later must not have its cells emptied by one
        // taken out after it.
        for (var i = 0; i < n; i++)
        {
            var building = _buildings[i];
            var target = _steps[offset + i];
            if (building.isPlace && (target.Kind != PieceSpotKind.Board || target.Cell != building.currentPosition || target.Turns != building._countOfTerns))
            {
                _grid.RemoveBuildingFromGrid(building);
                _levelController.RemoveBuilding();
            }
        }
        Building? misplaced = null;
        for (var i = 0; i < n; i++)
        {
            var building = _buildings[i];
            var target = _steps[offset + i];
            TurnTo(building, target.Turns);
            var moved = building.currentPosition != target.Cell || PieceSpot.Of(building).Kind != target.Kind;
            building.currentPosition = target.Cell;
            switch (target.Kind)
            {
                case PieceSpotKind.Start:
                    // A waiting piece takes the spot its turns have, the same on every return to this board.
                    var resettled = _spots is not null && _spots.SettleFromFile(building);
                    if (moved || !building.isDefaultPos || resettled)
                    {
                        building.isDefaultPos = true;
                        building.BackToStartPosition();
                    }
                    break;
                case PieceSpotKind.Board:
                    building.isDefaultPos = false;
                    if (!building.isPlace)
                    {
                        _grid.AddBuildingInGrid(building);
                        _levelController.PlaceBuilding();
                    }
                    if (moved)
                        MoveOntoBoard(building, target.Cell);
                    break;
                default:
                    building.isDefaultPos = false;
                    misplaced = building;
                    if (moved)
                        MoveOntoBoard(building, target.Cell);
                    break;
            }
            building.isPlaceRight = target.PlaceRight;
            if (target.Outlined)
                building._HighlightEffectOn();
            else
                building._HighlightEffectOff();
        }
        _current = step;
        _player.RestoreIdle(misplaced);
    }

    // The shorter way round to the stored turn counter; the data changes at once, the model turns in its tweens.
    internal static void TurnTo(Building building, int turns)
    {
        var cycle = building.surfaceType == SurfaceType.Floor ? 4 : 2;
        var ahead = ((turns - building._countOfTerns) % cycle + cycle) % cycle;
        if (ahead == 0)
            return;
        if (ahead <= cycle / 2)
        {
            for (var i = 0; i < ahead; i++)
                building.Turn();
        }
        else
        {
            for (var i = 0; i < cycle - ahead; i++)
                building.TurnBack();
        }
    }

    private static void MoveOntoBoard(Building building, Vector3 cell)
    {
        building.MoveTo(cell, MoveTime);
        building.transform.TweenScale(Vector3.One, Building.ScaleTime);
    }
}
