using Engine;
using Engine.Physics;
using Engine.Tweening;

namespace Vantor.Board;

/// <summary>
/// One puzzle piece. Its pivot is the bottom centre of its pivot cell (<see cref="currentPosition"/>);
/// the model in <see cref="view"/> spans [-0.5, size.x - 0.5] x [0, size.y] x [-0.5, size.z - 0.5]
/// of view's local space, so a quarter turn (a rotation about the pivot plus a shift of view by
/// size - 1) keeps the model on a footprint that runs from the pivot towards +x, +y and +z.
/// Every operation changes the data at once; tweens only animate what is seen.
/// </summary>
public sealed class Building : Behaviour
{
    public const float TurnTime = 0.2f;
    public const float ScaleTime = 0.3f;
    public const float ReturnTime = 0.5f;

    private const float SquashTime = 0.1f;

    public SurfaceType surfaceType;
    public GameObject view = null!;
    public Vector3Int size = Vector3Int.one;
    public bool isPlace;
    public bool isPlaceRight = true;
    public bool isDefaultPos;
    public Vector3 currentPosition;

    internal HighlightEffect? _highlightEffect;
    internal Vector3 _startScale = new(1.2f, 1.2f, 1.2f);
    internal Vector3 _initPos;
    internal Vector3 _viewPos;
    internal Vector3 _rotation;

    // Moves still playing. A new move stops those that would end after it, or a long way back to
    // the start, caught and dropped before it ends, would pull the piece off its cells once the
    // shorter snap had finished. Moves that end sooner play on: while the piece follows the
    // pointer, each frame's move overlaps the ones before, and that is how quickly it follows.
    // Room for a follow's worth of frames up front, so play allocates nothing.
    private readonly List<Tween> _moves = new(64);

    // Where the turns so far leave the view once their tweens end. Each turn shifts from here, not
    // from the view's position mid-tween, so quick turns still end with the model on its cells.
    private Vector3 _viewTarget;

    /// <summary>Quarter turns made: 0 to 3 on the floor, 0 or 1 on a wall. A designer may start a piece turned.</summary>
    public int _countOfTerns;

    internal Sequence place;

    /// <summary>The first collider on the building's object or below it.</summary>
    public Collider Collider { get; set; } = null!;

    protected override void Awake()
    {
        place = Tweens.Sequence(this);
        MakeTurnLines();
        isDefaultPos = true;
        _highlightEffect = GetComponent<HighlightEffect>();
        _initPos = transform.position;
        _rotation = transform.eulerAngles;
        _viewPos = view.transform.localPosition;
        _viewTarget = _viewPos;
        Collider = GetComponentInChildren<Collider>(true)!;
        transform.TweenScale(_startScale, 0f);
        EventManager.Subscribe(EventName.BuildingSelected, DisableCollider);
        EventManager.Subscribe(EventName.BuildingDeselected, EnableCollider);
    }

    /// <summary>Lifting: every building's collider goes off, then the piece shrinks to its board size.</summary>
    public void PlayerRaycastOn()
    {
        EventManager.Raise(EventName.BuildingSelected);
        transform.TweenScale(Vector3.One, ScaleTime);
    }

    public void PlayerRaycastOff(bool available)
    {
        if (available)
            PlaceOnGrid();
        else
            BackToStartPosition();
    }

    /// <summary>The drop squash: a short dip on y and back to the piece's board size.</summary>
    public void PlaceOnGrid()
    {
        // From the board size, not the scale of the moment: the lift may still be shrinking the piece.
        const float rest = 1f;
        Tweens.Sequence(this)
            .Append(transform.TweenScaleY(rest - 0.1f, SquashTime))
            .Append(transform.TweenScaleY(rest, SquashTime));
    }

    /// <summary>Back to where the level put the piece, shown larger again; its turns stay.</summary>
    public void BackToStartPosition()
    {
        isPlace = false;
        transform.TweenScale(_startScale, ScaleTime);
        MoveTo(_initPos, ReturnTime);
    }

    /// <summary>Gives the piece another start; a piece waiting there (and not in hand) goes to it.</summary>
    public void MoveStart(Vector3 start, bool held)
    {
        _initPos = start;
        if (isDefaultPos && !held)
            MoveTo(start, ReturnTime);
    }

    /// <summary>Moves the piece to <paramref name="target"/>; no earlier move can end after this one.</summary>
    public void MoveTo(Vector3 target, float duration)
    {
        for (var i = _moves.Count - 1; i >= 0; i--)
        {
            var move = _moves[i];
            if (move.Duration - move.Elapsed > duration)
                move.Kill();
            if (!move.IsActive())
                _moves.RemoveAt(i);
        }
        _moves.Add(transform.TweenMove(target, duration));
    }

    /// <summary>One quarter turn about the pivot; a wall piece moves to the other wall.</summary>
    public void Turn()
    {
        _countOfTerns++;
        Log.Info(TurnLine(_countOfTerns));
        var c = _countOfTerns;
        var local = _viewTarget;
        if (surfaceType == SurfaceType.Floor)
        {
            var offset = size.x - 1;
            switch (c)
            {
                case 1:
                    ShiftViewX(local.X - offset);
                    break;
                case 2:
                    ShiftViewZ(local.Z - offset);
                    break;
                case 3:
                    ShiftViewX(local.X + offset);
                    break;
                case 4:
                    ShiftViewZ(local.Z + offset);
                    break;
            }
            RotateBy(90f);
        }
        else
        {
            switch (c)
            {
                case 1:
                    ShiftWallView(local.Z - (size.z - 1));
                    RotateBy(-90f);
                    break;
                case 2:
                    ShiftWallView(local.Z + (size.x - 1));
                    RotateBy(90f);
                    break;
            }
            SwapWall();
        }
        (size.x, size.z) = (size.z, size.x);
        if ((surfaceType == SurfaceType.Floor && c == 4) || (surfaceType != SurfaceType.Floor && c == 2))
            _countOfTerns = 0;
    }

    /// <summary>Undoes one <see cref="Turn"/>; on a wall it does the same as a turn.</summary>
    public void TurnBack()
    {
        var c = _countOfTerns;
        var local = _viewTarget;
        if (surfaceType == SurfaceType.Floor)
        {
            var offset = size.z - 1;
            switch (c)
            {
                case 0:
                    ShiftViewZ(local.Z - offset);
                    break;
                case 1:
                    ShiftViewX(local.X + offset);
                    break;
                case 2:
                    ShiftViewZ(local.Z + offset);
                    break;
                case 3:
                    ShiftViewX(local.X - offset);
                    break;
            }
            _countOfTerns = c == 0 ? 3 : c - 1;
            RotateBy(-90f);
        }
        else
        {
            switch (c)
            {
                case 1:
                    ShiftWallView(local.Z + (size.x - 1));
                    RotateBy(90f);
                    break;
                case 0:
                    ShiftWallView(local.Z - (size.z - 1));
                    RotateBy(-90f);
                    break;
            }
            _countOfTerns = c == 0 ? 1 : 0;
            SwapWall();
        }
        (size.x, size.z) = (size.z, size.x);
        Log.Info(TurnLine(_countOfTerns));
    }

    // Unset in a board built without a run's container (the tools' and tests' bare grids).
    private PlayEvents? _events;

    public void Construct(PlayEvents events) => _events = events;

    /// <summary>
    /// The refusal: a dip on y while the piece shakes, then back to where it rests; a piece in hand
    /// (<paramref name="lifted"/>) rests at its board size wherever it came from.
    /// </summary>
    public void Unselectable(bool lifted = false)
    {
        _events?.TellRefused();
        // From and back to the rest pose rather than the pose of the moment, so presses that come
        // while an earlier refusal still plays cannot leave the piece squashed or askew.
        var rest = lifted ? 1f : RestScaleY;
        Tweens.Sequence(this)
            .Append(transform.TweenScaleY(rest - 0.15f, SquashTime))
            .Join(transform.TweenShakeRotation(SquashTime, 10f, 3, 50f, true))
            .Append(transform.TweenScaleY(rest, SquashTime))
            .Join(transform.TweenRotate(_rotation, SquashTime));
    }

    public void _HighlightEffectOn()
    {
        if (_highlightEffect is { enabled: false })
            _highlightEffect.enabled = true;
    }

    public void _HighlightEffectOff()
    {
        if (_highlightEffect is { enabled: true })
            _highlightEffect.enabled = false;
    }

    // A waiting piece is shown larger than on the board.
    private float RestScaleY => isDefaultPos ? _startScale.Y : 1f;

    private void ShiftViewX(float target)
    {
        _viewPos.X = target;
        _viewTarget.X = target;
        view.transform.TweenLocalMoveX(target, TurnTime);
    }

    private void ShiftViewZ(float target)
    {
        _viewPos.Z = target;
        _viewTarget.Z = target;
        view.transform.TweenLocalMoveZ(target, TurnTime);
    }

    // A wall turn leaves _viewPos as it is; only the target moves.
    private void ShiftWallView(float target)
    {
        _viewTarget.Z = target;
        view.transform.TweenLocalMoveZ(target, TurnTime);
    }

    private void RotateBy(float degrees)
    {
        _rotation += new Vector3(0f, degrees, 0f);
        transform.TweenRotate(_rotation, TurnTime);
    }

    // The line logged after each turn names the piece and its turn counter (0 to 4). The lines are
    // made once, as the piece is made, so a turn allocates nothing.
    private string[] _turnLines = [];

    private void MakeTurnLines()
    {
        _turnLines = new string[5];
        for (var count = 0; count < _turnLines.Length; count++)
            _turnLines[count] = $"Building '{name}' turned: its turn counter is {count}.";
    }

    private string TurnLine(int count) =>
        (uint)count < _turnLines.Length ? _turnLines[count] : $"Building '{name}' turned: its turn counter is {count}.";

    private void SwapWall() =>
        surfaceType = surfaceType == SurfaceType.WallForward ? SurfaceType.WallSide : SurfaceType.WallForward;

    // A piece without a collider must not stop the other listeners of the bus event.
    private void DisableCollider()
    {
        if (Collider is not null)
            Collider.enabled = false;
    }

    private void EnableCollider()
    {
        if (Collider is not null)
            Collider.enabled = true;
    }
}
