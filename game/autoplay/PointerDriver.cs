using Engine;
using Engine.Cameras;
using Engine.Physics;
using Engine.UI;

namespace Vantor.Autoplay;

/// <summary>
/// Plays a player's pointer on the scripted input: clicks of controls, taps and drags of pieces,
/// pressed at a point of the piece that the camera sees first, and drops that look for a visible
/// spot of the board when placed pieces hide the target. The autoplay bot, the tests and the
/// benchmarks all press through it, so they turn world points into pixels one way.
/// A step sequence yields the pause before its next step in seconds of game time (0: the next
/// frame); <see cref="Play"/> runs one to its end.
/// </summary>
public sealed class PointerDriver
{
    // Game time is summed from float frame steps: a wait that is due within this much counts as done.
    private const double TimeSlack = 1e-5;

    /// <summary>A still pointer between a move and a press.</summary>
    public const float Settle = 1f / 30f;

    /// <summary>How long a click or a tap holds the button: well inside the lift delay, even when frames are long.</summary>
    public const float PressHold = 0.05f;

    /// <summary>How long a drag holds still before it moves: past the controller's lift delay (0.2 s) with a margin.</summary>
    public const float LiftHold = 0.27f;

    private const float AfterClick = 1f / 30f;
    private const float AfterTurn = 2f / 3f;
    private const float AfterDrop = 0.5f;
    private const float AimStep = 0.05f;
    private const int GlideSteps = 20;
    private const float GlideStep = 1f / 60f;

    private readonly RaycastHit[] _hits = new RaycastHit[32];

    public PointerDriver(ScriptedInput input) => Input = input;

    public ScriptedInput Input { get; }

    /// <summary>Drops whose first aim at the target surface did not put the piece on its place.</summary>
    public int FirstAimMisses { get; private set; }

    /// <summary>
    /// Of those, the drops whose target no other piece hid from the camera: the first aim itself
    /// was wrong there, which the search for another visible spot would otherwise hide.
    /// </summary>
    public int UnexplainedFirstAimMisses { get; private set; }

    /// <summary>The last unexplained miss, for a test's message; null when there was none.</summary>
    public string? LastUnexplainedMiss { get; private set; }

    /// <summary>The pixel (origin top-left) at which the main camera shows a world point; (0, 0) without a camera.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        var camera = Camera.main;
        if (camera is null)
            return Vector2.Zero;
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The middle of a control on the screen.</summary>
    public static Vector2 ScreenOf(Button button) => ((RectTransform)button.transform).GetScreenRect().center;

    /// <summary>A pixel of the piece that a press takes, not one of a piece in front of it.</summary>
    public Vector2 PixelOf(Building building) => ScreenOf(VisiblePoint(building));

    /// <summary>
    /// A point of the building that the camera sees first, so a press takes this piece and not
    /// one in front of it: the middle of its top when it shows, else the first visible point of a
    /// grid over the top and the middle height of the piece, nearest the middle first.
    /// </summary>
    public Vector3 VisiblePoint(Building building)
    {
        if (building.Collider is not BoxCollider box)
            return building.transform.position;
        var bounds = box.bounds;
        var e = bounds.extents;
        var camera = Camera.main;
        if (camera is null)
            return bounds.center;
        // Fine enough to find the part of a waiting piece that one in front leaves in sight.
        const int half = 6;
        for (var ring = 0; ring <= half; ring++)
        {
            foreach (var height in (ReadOnlySpan<float>)[0.95f, 0.8f, 0f])
            {
                for (var i = -ring; i <= ring; i++)
                {
                    for (var j = -ring; j <= ring; j++)
                    {
                        if (Math.Max(Math.Abs(i), Math.Abs(j)) != ring)
                            continue;
                        var point = bounds.center + new Vector3(e.X * 0.95f * i / half, e.Y * height, e.Z * 0.95f * j / half);
                        if (FirstBuildingUnder(camera, ScreenOf(point)) == building)
                            return point;
                    }
                }
            }
        }
        return bounds.center;
    }

    /// <summary>Press and release on a control.</summary>
    public IEnumerable<float> Click(Button button)
    {
        var centre = ScreenOf(button);
        Input.MoveTo(centre);
        yield return Settle;
        Input.PointerDown(centre);
        yield return PressHold;
        Input.PointerUp(centre);
        yield return AfterClick;
    }

    /// <summary>A short press on a piece: a quarter turn.</summary>
    public IEnumerable<float> Tap(Building building)
    {
        var point = PixelOf(building);
        Input.MoveTo(point);
        yield return Settle;
        Input.PointerDown(point);
        yield return PressHold;
        Input.PointerUp(point);
        yield return AfterTurn;
    }

    /// <summary>Lifts a piece, glides to a world point and lets go there (over the ground it goes back to its start).</summary>
    public IEnumerable<float> DragTo(Building building, Vector3 world)
    {
        var start = PixelOf(building);
        Input.MoveTo(start);
        yield return Settle;
        Input.PointerDown(start);
        yield return LiftHold;
        var target = ScreenOf(world);
        for (var i = 1; i <= GlideSteps; i++)
        {
            Input.MoveTo(Vector2.Lerp(start, target, i / (float)GlideSteps));
            yield return GlideStep;
        }
        yield return Settle;
        Input.PointerUp(target);
        yield return AfterDrop;
    }

    /// <summary>
    /// Lifts a piece in its present turn and drops it with its pivot on <paramref name="pivot"/>,
    /// a place of its surface: it aims at the surface over the pivot cell and, when pieces placed
    /// before hide it, at other visible spots of the board near it until the piece shows there.
    /// </summary>
    public IEnumerable<float> DropAt(Building building, Vector3 pivot)
    {
        var start = PixelOf(building);
        // The surface of the place, taken before the press: a wall piece lifted in front of the
        // other wall moves onto it at once, and the aim must stay on the wall of its place.
        var surface = building.surfaceType;
        Input.MoveTo(start);
        yield return Settle;
        Input.PointerDown(start);
        yield return LiftHold;
        var target = ScreenOf(SurfacePoint(surface, pivot));
        for (var i = 1; i <= GlideSteps; i++)
        {
            Input.MoveTo(Vector2.Lerp(start, target, i / (float)GlideSteps));
            yield return GlideStep;
        }
        // A wall piece over the other wall turns first and snaps in the next frame: aim again.
        var aim = target;
        for (var settle = 0; settle < 6; settle++)
        {
            aim = ScreenOf(SurfacePoint(surface, pivot));
            Input.MoveTo(aim);
            yield return Settle;
        }
        // Pieces placed before can hide the target cells, so that the drag ray meets them rather
        // than the board, or meet the other wall and turn the piece: like a player, look for a
        // visible spot of the board near the target at which the piece shows at its place.
        if (building.currentPosition != pivot)
        {
            NoteFirstAimMiss(building, surface, pivot);
            foreach (var point in AimPoints(pivot))
            {
                aim = ScreenOf(point);
                Input.MoveTo(aim);
                yield return AimStep;
                if (building.currentPosition == pivot)
                    break;
            }
        }
        Input.PointerUp(aim);
        yield return AfterDrop;
    }

    /// <summary>
    /// Runs a step sequence to its end: <paramref name="tick"/> runs one frame, and each pause
    /// lasts at least one frame, so a press and its release reach the game in different frames.
    /// </summary>
    public static void Play(IEnumerable<float> steps, World world, Action tick)
    {
        ArgumentNullException.ThrowIfNull(steps);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(tick);
        foreach (var pause in steps)
        {
            var until = world.TimeD + pause;
            do
                tick();
            while (world.TimeD + TimeSlack < until);
        }
    }

    private void NoteFirstAimMiss(Building building, SurfaceType surface, Vector3 pivot)
    {
        FirstAimMisses++;
        if (Camera.main is not { } camera)
            return;
        var target = SurfacePoint(surface, pivot);
        if (IsHiddenByOtherPieces(camera, building, target))
            return;
        UnexplainedFirstAimMisses++;
        LastUnexplainedMiss = $"{building.name} ({building.surfaceType}) aimed at {target} for {pivot} stood at {building.currentPosition}";
    }

    /// <summary>True when another piece stands between the camera and a point of the board.</summary>
    private static bool IsHiddenByOtherPieces(Camera camera, Building dragged, Vector3 point)
    {
        var eye = camera.transform.position;
        var toPoint = point - eye;
        var distance = toPoint.Length();
        var ray = new Ray(eye, toPoint / distance);
        foreach (var other in EngineObject.FindObjectsByType<Building>())
        {
            if (other == dragged)
                continue;
            foreach (var collider in other.GetComponentsInChildren<Collider>())
            {
                if (collider.IntersectRay(ray, distance, out _, out _))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Points of the board's three surfaces near a pivot cell, the floor first.</summary>
    private static IEnumerable<Vector3> AimPoints(Vector3 pivot)
    {
        if (BoardFaces() is not (var floor, var forward, var side))
            yield break;
        float[] across = [0f, -0.3f, 0.3f];
        float[] up = [0f, 0.3f, 0.6f, 1f, 1.5f, 2f, 3f];
        foreach (var a in across)
        {
            foreach (var b in across)
                yield return new Vector3(pivot.X + a, floor, pivot.Z + b);
        }
        foreach (var h in up)
        {
            foreach (var a in across)
            {
                yield return new Vector3(forward, pivot.Y + h, pivot.Z + a);
                yield return new Vector3(pivot.X + a, pivot.Y + h, side);
            }
        }
    }

    /// <summary>A point on the surface the placed piece stands against, where the snap search picks its pivot.</summary>
    private static Vector3 SurfacePoint(SurfaceType surface, Vector3 pivot)
    {
        if (BoardFaces() is not (var floor, var forward, var side))
            return pivot;
        return surface switch
        {
            SurfaceType.WallForward => new Vector3(forward, pivot.Y + 0.1f, pivot.Z),
            SurfaceType.WallSide => new Vector3(pivot.X, pivot.Y + 0.1f, side),
            _ => new Vector3(pivot.X, floor, pivot.Z),
        };
    }

    /// <summary>Where the drag ray meets the board: the floor's top and the faces of the two walls, or null without a board.</summary>
    private static (float Floor, float Forward, float Side)? BoardFaces()
    {
        var grid = EngineObject.FindFirstObjectByType<BuildingsGrid>();
        if (grid?.planeDown.GetComponent<BoxCollider>() is not { } floor
            || grid.planeForward.GetComponent<BoxCollider>() is not { } forward
            || grid.planeSide.GetComponent<BoxCollider>() is not { } side)
            return null;
        return (floor.bounds.max.Y, forward.bounds.min.X, side.bounds.min.Z);
    }

    private Building? FirstBuildingUnder(Camera camera, Vector2 screen)
    {
        var count = Physics.RaycastNonAlloc(camera.ScreenPointToRay(screen), _hits, 100f, Layers.DefaultRaycastLayers);
        for (var i = 0; i < count; i++)
        {
            var b = _hits[i].collider.GetComponentInParent<Building>();
            if (b is not null)
                return b;
        }
        return null;
    }
}
