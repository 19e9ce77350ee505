using Engine;
using Engine.Cameras;

namespace Vantor.Board;

/// <summary>
/// Playing by keys: a piece is picked and lifted as a press and hold would lift it, its place is
/// moved cell by cell over the places of its surface, turned, and dropped through the same steps
/// as a release of the pointer, so every rule of a drop holds and the placement notice is told
/// the same way. A piece put back goes where the pick took it from, turns and all.
/// </summary>
public sealed partial class PlayerController
{
    private Building[] _pieces = [];
    private bool _keyCarry;

    /// <summary>The level's pieces in a fixed order: the order the keys pick them in.</summary>
    public IReadOnlyList<Building> Pieces => _pieces;

    /// <summary>The keys may pick and move pieces: the level is played and the pointer holds no piece.</summary>
    public bool TakesKeys => _gameStateManager.IsPlaying && !PointerHasPiece();

    /// <summary>The piece the keys picked and carry, or null.</summary>
    public Building? KeyPiece => _keyCarry ? _selectedBuilding : null;

    /// <summary>
    /// Lifts the piece for the keys and shows its footprint at the place it would take: where it
    /// stands when it is on the board, otherwise the free place of its surface nearest to it. A
    /// piece the keys carried before goes back first. While a piece is misplaced, only that one
    /// can be taken; another refuses, as it would refuse a press. False when nothing was picked.
    /// </summary>
    public bool PickWithKeys(Building building)
    {
        if (!_gameStateManager.IsPlaying || PointerHasPiece())
            return false;
        if (_keyCarry)
        {
            if (ReferenceEquals(building, _selectedBuilding))
                return true;
            PutBackKeyPiece();
        }
        if (_isBuildingNotRight)
        {
            if (!ReferenceEquals(building, _misplaced))
            {
                building.Unselectable();
                RefusedPresses++;
                return false;
            }
            // Taken as a press takes it: not lifted again, it stays where it stands.
            _selectedBuilding = building;
            BeginGesture(building);
            StartKeyCarry();
            _buildingsGrid.ShowGrid(building);
            PlaceForKeys(building, building.currentPosition);
            return true;
        }

        _selectedBuilding = building;
        TakeHold(building);
        StartKeyCarry();
        if (building.isDefaultPos)
        {
            PlayPlacingFX();
            if (NearestPlace(building, building.transform.position, out var place))
                PlaceForKeys(building, place);
            else
                HoldOffBoard();
        }
        else
        {
            PlaceForKeys(building, building.currentPosition);
        }
        return true;
    }

    /// <summary>
    /// Moves the carried piece one cell along the board's axis that runs most nearly in the
    /// window's <paramref name="direction"/> (x right, y down, in pixels): on the floor over its two
    /// axes, on a wall along the wall and up and down. False at the surface's edge or with nothing carried.
    /// </summary>
    public bool MoveWithKeys(Vector2 direction)
    {
        var building = KeyPiece;
        if (building is null || !_gameStateManager.IsPlaying)
            return false;
        var step = StepToward(building, direction);
        var target = building.currentPosition + step;
        if (step == Vector3.Zero || !IsPlaceOfItsSurface(building, target))
            return false;
        PlaceForKeys(building, target);
        return true;
    }

    /// <summary>
    /// Turns the carried piece a quarter turn. A floor piece keeps its cell when its turned
    /// footprint still fits the board; a wall piece moves to the other wall. Otherwise it takes
    /// the nearest free place of its surface, or the nearest place when none is free.
    /// </summary>
    public bool TurnWithKeys()
    {
        var building = KeyPiece;
        if (building is null || !_gameStateManager.IsPlaying)
            return false;
        var from = building.currentPosition;
        var floor = building.surfaceType == SurfaceType.Floor;
        building.Turn();
        if (!floor)
        {
            _buildingsGrid.HideGrid();
            _buildingsGrid.ShowGrid(building);
        }
        if (floor && IsPlaceOfItsSurface(building, from))
            PlaceForKeys(building, from);
        else if (NearestPlace(building, from, out var place))
            PlaceForKeys(building, place);
        else
            HoldOffBoard();
        return true;
    }

    /// <summary>
    /// Drops the carried piece where its footprint is, as a release after a carry would, when
    /// every cell is free; otherwise the drop is refused, the piece shakes and stays in hand.
    /// Returns whether it was placed.
    /// </summary>
    public bool DropWithKeys()
    {
        var building = KeyPiece;
        if (building is null || !_gameStateManager.IsPlaying)
            return false;
        if (!_isBuildingAvailablePlace)
        {
            building.Unselectable(lifted: true);
            return false;
        }
        EndKeyCarry();
        PlayPlacingFX();
        SetBuildingOnGrid();
        TellPlacement(building, PieceGesture.Carry);
        return true;
    }

    /// <summary>
    /// Puts the piece the keys picked back where the pick took it from: its start, its cell on the
    /// board, or the taken cells it was left misplaced on, with the turns it had. False when the
    /// keys carry nothing.
    /// </summary>
    public bool PutBackKeyPiece()
    {
        var building = KeyPiece;
        if (building is null)
            return false;
        EndKeyCarry();
        BoardHistory.TurnTo(building, _gestureStartTurns);
        building.currentPosition = _gestureFrom.Cell;
        switch (_gestureFrom.Kind)
        {
            case PieceSpotKind.Start:
                _isBuildingAvailablePlace = false;
                ReturnBuildingOnDefaultPos();
                break;
            case PieceSpotKind.Board:
                building.MoveTo(_gestureFrom.Cell, FollowTime);
                SetBuildingOnGrid();
                break;
            default:
                // Back on the taken cells, outlined and selected, as the tap left it.
                building.MoveTo(_gestureFrom.Cell, FollowTime);
                _isBuildingAvailablePlace = false;
                _isBuildingNotRight = true;
                _misplaced = building;
                building.isPlaceRight = false;
                building._HighlightEffectOn();
                _buildingsGrid.HideGrid();
                _buildingsGrid.ShowGrid(building);
                _buildingsGrid.ShowCellOccupancy(building.currentPosition, building.size.ToVector3(), false);
                break;
        }
        TellPlacement(building, PieceGesture.Carry);
        return true;
    }

    // A press of the pointer owns the piece it holds until it lets go.
    private bool PointerHasPiece() => !_keyCarry && _selectedBuilding is not null && Input.GetMouseButton(0);

    private void StartKeyCarry()
    {
        _keyCarry = true;
        _isBuildingAvailableMove = true;
        IsOverBoard = true;
        _touchTime = 0f;
    }

    private void EndKeyCarry()
    {
        _keyCarry = false;
        _isBuildingAvailableMove = false;
    }

    // The piece is sent to the cell, and may be dropped there when the cell is a free place of its surface.
    private void PlaceForKeys(Building building, Vector3 cell)
    {
        IsOverBoard = true;
        building.currentPosition = cell;
        building.MoveTo(cell, FollowTime);
        _isBuildingAvailablePlace = CanStandWhereItIs(building);
        _buildingsGrid.ShowCellOccupancy(cell, building.size.ToVector3(), _isBuildingAvailablePlace);
    }

    // Turned so that no place of its surface can hold it, the piece stays in hand where it is, with no footprint.
    private void HoldOffBoard()
    {
        IsOverBoard = false;
        _isBuildingAvailablePlace = false;
        _buildingsGrid.ShowGrid(_selectedBuilding!);
    }

    private bool IsPlaceOfItsSurface(Building building, Vector3 cell)
    {
        var state = new PieceState(building.surfaceType, building.size.x, building.size.y, building.size.z);
        return _buildingsGrid.Board.IsCandidatePivot(state, (int)cell.X, (int)cell.Y, (int)cell.Z);
    }

    /// <summary>The free place of the piece's surface nearest to a point, or the nearest place when none is free; false when its surface has none for it.</summary>
    private bool NearestPlace(Building building, Vector3 to, out Vector3 place)
    {
        var state = new PieceState(building.surfaceType, building.size.x, building.size.y, building.size.z);
        var cell = (X: 0, Y: 0, Z: 0);
        var found = _buildingsGrid.TryNearestPlace(state, to, freeOnly: true, ref cell) ||
            _buildingsGrid.TryNearestPlace(state, to, freeOnly: false, ref cell);
        place = found ? new Vector3(cell.X, cell.Y, cell.Z) : building.currentPosition;
        return found;
    }

    /// <summary>
    /// The one-cell step that looks most like the arrow's direction on screen. On the floor the two
    /// arrow pairs get the two board axes between them (never both the same), on a wall the up
    /// and down pair gets the height.
    /// </summary>
    private Vector3 StepToward(Building building, Vector2 direction)
    {
        var camera = Camera.main;
        if (camera is null)
            return Vector3.Zero;
        var vertical = MathF.Abs(direction.Y) > MathF.Abs(direction.X);
        var center = building.currentPosition + building.size.ToVector3() * 0.5f;
        var origin = Project(camera, center);
        Vector3 across, along;
        switch (building.surfaceType)
        {
            case SurfaceType.WallForward:
                across = Vector3.UnitZ;
                along = Vector3.UnitY;
                break;
            case SurfaceType.WallSide:
                across = Vector3.UnitX;
                along = Vector3.UnitY;
                break;
            default:
                var x = Project(camera, center + Vector3.UnitX) - origin;
                var z = Project(camera, center + Vector3.UnitZ) - origin;
                // Left and right take the axis that runs more across the window.
                var xAcross = MathF.Abs(x.X) + MathF.Abs(z.Y) >= MathF.Abs(z.X) + MathF.Abs(x.Y);
                across = xAcross ? Vector3.UnitX : Vector3.UnitZ;
                along = xAcross ? Vector3.UnitZ : Vector3.UnitX;
                break;
        }
        var axis = vertical ? along : across;
        var onScreen = Project(camera, center + axis) - origin;
        var sign = vertical ? MathF.Sign(onScreen.Y) * MathF.Sign(direction.Y) : MathF.Sign(onScreen.X) * MathF.Sign(direction.X);
        return axis * (sign == 0 ? 1f : sign);
    }

    private static Vector2 Project(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
