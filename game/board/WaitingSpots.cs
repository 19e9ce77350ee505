using Engine;
using Vantor.LevelRules;

namespace Vantor.Board;

/// <summary>
/// On a level's root: the spot each waiting piece stands on, and its pad under it.
/// <list type="bullet">
/// <item>A tap turns a piece where it waits; the turned piece takes the nearest spot of its own
/// (<see cref="WaitingGround"/>) that keeps the pressed point on it.</item>
/// <item>A piece that comes back to its start turned otherwise than its spot was found for (undo, a
/// turn on the board, a wall piece that changed walls) is settled the same way; back in the turns
/// it starts with, it takes the level file's spot again when that is free.</item>
/// <item>When the window changes to another shape, the pieces and pads move to that shape's start
/// layout, so the framing that follows shows the board as large as that shape allows; a piece in
/// hand only learns its new start, placed pieces stay where they are.</item>
/// </list>
/// </summary>
public sealed class WaitingSpots : Behaviour
{
    public Building[] buildings = [];
    public Transform[] pads = [];

    /// <summary>Each piece's spot in the level file, per start layout (indexed by <see cref="StartLayoutKind"/>).</summary>
    public Vector3[][] starts = [];

    public StartLayoutKind kind;
    public LevelFrame? frame;
    public PlayerController? player;

    // Per piece: the turns its present spot was found for, and its box's ground and middle there.
    private int[] _spotTurns = [];
    private Vector2[] _spotCentres = [];
    private GroundRect[] _spotGround = [];

    // Per piece, as the level file starts it.
    private int[] _fileTurns = [];
    private SurfaceType[] _fileSurfaces = [];
    private Vector3[] _fileSizes = [];

    private GroundRect[] _others = [];
    private GroundRect[] _scenery = [];
    private bool _sceneryKnown;
    private WaitingGround? _ground;
    private int _width = -1;
    private int _height = -1;

    protected override void Awake()
    {
        var n = buildings.Length;
        (_spotTurns, _spotCentres, _spotGround, _fileTurns, _fileSurfaces, _fileSizes, _others) =
            (new int[n], new Vector2[n], new GroundRect[n], new int[n], new SurfaceType[n], new Vector3[n], new GroundRect[n]);
        for (var i = 0; i < n; i++)
        {
            var b = buildings[i];
            (_fileTurns[i], _fileSurfaces[i], _fileSizes[i]) = (b._countOfTerns, b.surfaceType, b.size.ToVector3());
            Mark(i, b.surfaceType, b.size.ToVector3(), b._countOfTerns);
        }
        (_width, _height) = (Screen.width, Screen.height);
        // The scenery comes with the environment, after the level: it is known once the load is done.
        EventManager.Subscribe(EventName.LevelLoaded, LearnScenery);
        GroundFor(_width, _height);
    }

    protected override void OnDestroy() => EventManager.Unsubscribe(EventName.LevelLoaded, LearnScenery);

    protected override void Update()
    {
        if (Screen.width == _width && Screen.height == _height)
            return;
        (_width, _height) = (Screen.width, Screen.height);
        var now = StartLayouts.For(_width, _height);
        if (now == kind)
            return;
        var held = player is not null && IsAlive(player) ? player.SelectedBuilding : null;
        ToLayout(now, held);
    }

    /// <summary>
    /// Where a tap pressed at <paramref name="pressed"/> would leave a waiting piece once turned: the
    /// nearest spot of its own under the pointer, else the nearest one at all; null when the turned
    /// piece has no ground of its own, where it turns about its pivot as before.
    /// </summary>
    public Vector3? SpotForTap(Building building, Vector3 pressed)
    {
        var index = IndexOf(building);
        if (index < 0)
            return building._initPos;
        var floor = building.surfaceType == SurfaceType.Floor;
        var surface = floor ? SurfaceType.Floor : building.surfaceType == SurfaceType.WallForward ? SurfaceType.WallSide : SurfaceType.WallForward;
        var size = new Vector3(building.size.z, building.size.y, building.size.x);
        var turns = (building._countOfTerns + 1) % (floor ? 4 : 2);
        return Ground().AfterTap(surface, size, turns, building._initPos, _spotCentres[index], pressed, OthersThan(index))?.Spot;
    }

    /// <summary>A tap turned a waiting piece: it waits on <paramref name="spot"/> from now on (<see cref="SpotForTap"/>).</summary>
    public void Turned(Building building, Vector3 spot)
    {
        var index = IndexOf(building);
        if (index >= 0)
            TakeSpot(index, spot);
    }

    /// <summary>
    /// A piece goes back to its start: when its turns are not those its spot was found for, it gets
    /// a spot for them, near the one it had. True when the spot moved.
    /// </summary>
    public bool Settle(Building building)
    {
        var index = IndexOf(building);
        if (index < 0 || building._countOfTerns == _spotTurns[index])
            return false;
        var before = building._initPos;
        TakeSpot(index, SpotFor(index, building._initPos, _spotCentres[index]));
        return building._initPos != before;
    }

    /// <summary>
    /// Undo or a kept board lays a piece out at its start: it takes the spot its turns have from the
    /// level file's, whatever spot it had, so the same board always shows the same spots. True when
    /// the spot moved.
    /// </summary>
    public bool SettleFromFile(Building building)
    {
        var index = IndexOf(building);
        if (index < 0)
            return false;
        var before = building._initPos;
        var fileSpot = starts[(int)kind][index];
        var (min, max) = StartPose.Box(_fileSurfaces[index], _fileSizes[index], _fileTurns[index], fileSpot);
        // In the turns it starts with, the level's own spot is its spot.
        TakeSpot(index, building._countOfTerns == _fileTurns[index] ? fileSpot : SpotFor(index, fileSpot, 0.5f * new Vector2(min.X + max.X, min.Z + max.Z)));
        return building._initPos != before;
    }

    // The level file's spot in the file's turns when it is free; else the nearest spot of its own,
    // turned about pivot or nearest the middle given.
    private Vector3 SpotFor(int index, Vector3 pivot, Vector2 centre)
    {
        var building = buildings[index];
        var (surface, size, turns) = (building.surfaceType, building.size.ToVector3(), building._countOfTerns);
        var fileSpot = starts[(int)kind][index];
        var others = OthersThan(index);
        var (min, max) = StartPose.Box(surface, size, turns, fileSpot);
        if (turns == _fileTurns[index] && Ground().Holds(new StartBox(min, max), others))
            return fileSpot;
        return Ground().Find(surface, size, turns, pivot, centre, null, others) ?? building._initPos;
    }

    private void ToLayout(StartLayoutKind layout, Building? held)
    {
        kind = layout;
        // Every piece first takes its file spot, as if unturned; then the turned ones are settled among them.
        for (var i = 0; i < buildings.Length; i++)
        {
            buildings[i]._initPos = starts[(int)kind][i];
            Mark(i, _fileSurfaces[i], _fileSizes[i], _fileTurns[i]);
        }
        for (var i = 0; i < buildings.Length; i++)
        {
            if (buildings[i]._countOfTerns != _spotTurns[i])
                TakeSpot(i, SpotFor(i, buildings[i]._initPos, _spotCentres[i]));
        }
        for (var i = 0; i < buildings.Length; i++)
        {
            buildings[i].MoveStart(buildings[i]._initPos, held: ReferenceEquals(buildings[i], held));
            PlacePad(i);
        }
    }

    private void TakeSpot(int index, Vector3 spot)
    {
        var building = buildings[index];
        building._initPos = spot;
        Mark(index, building.surfaceType, building.size.ToVector3(), building._countOfTerns);
        PlacePad(index);
    }

    // Notes what a piece's spot was found for: the piece in this state on its start.
    private void Mark(int index, SurfaceType surface, Vector3 size, int turns)
    {
        var (min, max) = StartPose.Box(surface, size, turns, buildings[index]._initPos);
        _spotTurns[index] = turns;
        _spotCentres[index] = 0.5f * new Vector2(min.X + max.X, min.Z + max.Z);
        _spotGround[index] = new GroundRect(min.X, max.X, min.Z, max.Z);
    }

    // A pad lies under its piece's box, a quarter turn round while the piece's turns from the file's are odd.
    private void PlacePad(int index)
    {
        if (index >= pads.Length)
            return;
        var pad = pads[index];
        var centre = _spotCentres[index];
        pad.position = new Vector3(centre.X, pad.position.Y, centre.Y);
        var odd = ((_spotTurns[index] - _fileTurns[index]) & 1) == 1;
        pad.rotation = Mathf.Euler(0f, odd ? 90f : 0f, 0f);
    }

    // The ground of every other piece that waits, or is carried from its spot and comes back to it.
    private ReadOnlySpan<GroundRect> OthersThan(int index)
    {
        var count = 0;
        for (var i = 0; i < buildings.Length; i++)
        {
            var other = buildings[i];
            if (i != index && other.isDefaultPos)
                _others[count++] = _spotGround[i];
        }
        return _others.AsSpan(0, count);
    }

    private int IndexOf(Building building) => Array.IndexOf(buildings, building);

    private WaitingGround Ground()
    {
        if (!_sceneryKnown)
            LearnScenery();
        return GroundFor(Screen.width, Screen.height);
    }

    private WaitingGround GroundFor(int width, int height)
    {
        if (_ground is { } ground && ground.View.Width == Math.Max(1, width) && ground.View.Height == Math.Max(1, height))
            return ground;
        var subject = frame is not null ? frame.subject : FramingSubject.Default;
        return _ground = WaitingGround.For(subject, width, height, _scenery);
    }

    // Whatever stands on the ground round the board and is no piece: the environment's scenery and the level's car.
    private void LearnScenery()
    {
        var found = new List<GroundRect>();
        foreach (var renderer in FindObjectsByType<MeshRenderer>())
        {
            var standing = renderer.gameObject.layer == EnvironmentBuilder.SceneryLayer || renderer.GetComponent<Car>() is not null;
            var bounds = renderer.bounds;
            // The ground itself lies under y 0; everything on it reaches above.
            if (standing && bounds.max.Y > 0.05f)
                found.Add(new GroundRect(bounds.min.X, bounds.max.X, bounds.min.Z, bounds.max.Z));
        }
        _scenery = [.. found];
        _sceneryKnown = true;
        _ground = null;
        GroundFor(Screen.width, Screen.height);
    }
}
