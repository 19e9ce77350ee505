using Engine;
using Engine.Cameras;
using Engine.Physics;
using Engine.UI;
using Vantor;
using Vantor.Testing;

namespace Reliability.Tests;

/// <summary>
/// A careless, tireless player made of a seeded random stream: presses on buildings, buttons,
/// the board and anywhere on screen; taps, short and long holds, wandering drags and releases;
/// quick runs of taps on one piece; a second click on the controls soon after the first; now and
/// then a developer key (unless the run has none). With <paramref name="bursts"/>, now and then
/// clicks faster than a frame: several presses and releases queued inside one frame, some of
/// them joined into one frame's snapshot.
/// </summary>
public sealed class RandomPlayer(ScriptedInput input, int seed, bool developerKeys = true, JoinedEdgeInput? bursts = null)
{
    private const int RecentActions = 24;
    private const int MaxFramesAtTimeScaleZero = 120;

    private static readonly KeyCode[] DeveloperKeys =
        [KeyCode.R, KeyCode.S, KeyCode.A, KeyCode.Q, KeyCode.L, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3];

    private static readonly string[] Buttons =
        [GameButtons.Start, GameButtons.Done, GameButtons.Continue, GameButtons.Skip, GameButtons.Restart];

    private readonly System.Random _random = new(seed);
    private readonly Queue<string> _recent = new();
    private int _holdFramesLeft;
    private int _restFramesLeft;
    private int _quickTapsLeft;
    private int _framesToNextTap;
    private Vector2 _quickTapPoint;
    private int _framesToSecondClick;
    private Vector2 _dragTarget;
    private int _framesStopped;
    private int _frame;

    /// <summary>The last actions, oldest first, to replay a failure by hand.</summary>
    public string Recent => string.Join("; ", _recent);

    /// <summary>Decides this frame's input; call before each frame.</summary>
    public void BeforeFrame()
    {
        _frame++;
        KeepTimeMoving();
        // Edges of a burst still on their way: the player's hand has already moved on.
        if (input.HasPendingEdges)
            return;
        // Now and then the player stops to look, long enough for every piece to settle.
        if (_restFramesLeft > 0)
        {
            _restFramesLeft--;
            return;
        }
        if (!input.IsHeld && _random.NextDouble() < 0.004)
        {
            _restFramesLeft = _random.Next(50, 120);
            Note($"rest for {_restFramesLeft} frames");
            return;
        }
        if (!input.IsHeld && QuickTapsOrSecondClick())
            return;
        if (bursts is not null && _random.NextDouble() < 0.01)
            Burst();
        else if (input.IsHeld)
            Hold();
        else if (_random.NextDouble() < 0.08)
            Press();
        else if (_random.NextDouble() < 0.3)
            input.MoveTo(Lerp(input.Position, AnyPoint(), 0.3f));

        if (developerKeys && _random.NextDouble() < 0.002)
            DeveloperKey();
    }

    // Edges quicker than the frames: a let-go and a new press, or one or two whole clicks, queued
    // before a single frame. The backend hands them over one per frame, or two in one snapshot.
    private void Burst()
    {
        var point = BuildingPoint(out var onBuilding) ? onBuilding : BoardPoint();
        string what;
        if (input.IsHeld)
        {
            input.PointerUp(input.Position);
            input.PointerDown(point);
            _holdFramesLeft = _random.Next(0, 60);
            _dragTarget = BoardPoint();
            what = "release and press again";
        }
        else
        {
            var clicks = _random.Next(1, 3);
            for (var i = 0; i < clicks; i++)
            {
                input.PointerDown(point);
                input.PointerUp(point);
            }
            what = clicks == 1 ? "click" : "double click";
        }
        var joined = _random.NextDouble() < 0.7;
        bursts!.JoinNextEdges = joined;
        Note($"{what} inside one frame at ({point.X:F0}, {point.Y:F0}){(joined ? ", two edges in one snapshot" : "")}");
    }

    // An impatient player: taps on one piece a few frames apart, or a second control clicked
    // right after the first one (Done twice, Done then Skip, Continue twice).
    private bool QuickTapsOrSecondClick()
    {
        if (_quickTapsLeft > 0)
        {
            if (_framesToNextTap-- > 0)
                return true;
            _quickTapsLeft--;
            _framesToNextTap = _random.Next(1, 10);
            _holdFramesLeft = _random.Next(0, 4);
            _dragTarget = _quickTapPoint;
            input.PointerDown(_quickTapPoint);
            Note($"quick tap at ({_quickTapPoint.X:F0}, {_quickTapPoint.Y:F0}), {_quickTapsLeft} to come");
            return true;
        }
        if (_framesToSecondClick > 0)
        {
            if (--_framesToSecondClick > 0)
                return true;
            if (!ButtonPoint(out var point, out var name))
                return false;
            _holdFramesLeft = _random.Next(1, 4);
            _dragTarget = point;
            input.PointerDown(point);
            Note($"second click on {name} at ({point.X:F0}, {point.Y:F0})");
            return true;
        }
        if (_random.NextDouble() < 0.004 && BuildingPoint(out _quickTapPoint))
        {
            _quickTapsLeft = _random.Next(2, 5);
            _framesToNextTap = 0;
            return QuickTapsOrSecondClick();
        }
        return false;
    }

    private void Press()
    {
        // Out of play a player mostly reaches for the controls; in play mostly for the pieces.
        var playing = EngineObject.FindFirstObjectByType<GameStateManager>() is { CurrentGameState: GameState.Gameplay };
        var roll = _random.NextDouble();
        Vector2 point;
        string what;
        var onControl = false;
        // A finished board's Done is what a player reaches for.
        var done = playing ? ShownButton(GameButtons.Done) : null;
        if (done is not null && roll < 0.5)
            (point, what, onControl) = (((RectTransform)done.transform).GetScreenRect().center, "press " + GameButtons.Done, true);
        else if (roll < (playing ? 0.04 : 0.6) && ButtonPoint(out point, out var name))
            (what, onControl) = ("press " + name, true);
        else if (roll < 0.7 && BuildingPoint(out point))
            what = "press building";
        else if (roll < 0.88)
            (point, what) = (BoardPoint(), "press board");
        else
            (point, what) = (AnyPoint(), "press anywhere");

        // Taps (up to 0.2 s) and holds past the lift delay, about evenly.
        _holdFramesLeft = _random.NextDouble() < 0.45 ? _random.Next(0, 13) : _random.Next(13, 150);
        _dragTarget = _random.NextDouble() < 0.7 ? BoardPoint() : AnyPoint();
        // A control takes a click only when the release lands on it too: most presses there stay put.
        if (onControl && _random.NextDouble() < 0.9)
        {
            _dragTarget = point;
            _holdFramesLeft = _random.Next(1, 8);
            if (_random.NextDouble() < (done is null ? 0.3 : 0.6))
                _framesToSecondClick = _random.Next(2, 30);
        }
        input.PointerDown(point);
        Note($"{what} at ({point.X:F0}, {point.Y:F0}) for {_holdFramesLeft} frames");
    }

    private void Hold()
    {
        if (_holdFramesLeft-- > 0)
        {
            if (_random.NextDouble() < 0.05)
                _dragTarget = _random.NextDouble() < 0.7 ? BoardPoint() : AnyPoint();
            input.MoveTo(Lerp(input.Position, _dragTarget, 0.15f));
            return;
        }
        input.PointerUp(input.Position);
        Note($"release at ({input.Position.X:F0}, {input.Position.Y:F0})");
    }

    private void DeveloperKey()
    {
        var key = DeveloperKeys[_random.Next(DeveloperKeys.Length)];
        var shift = key == KeyCode.R && _random.NextDouble() < 0.25;
        input.HoldKey(KeyCode.LeftShift, shift);
        input.TapKey(key);
        Note(shift ? "Shift+R" : "key " + key);
    }

    // A tester who stops the clock starts it again before long; a stopped clock stalls every load.
    private void KeepTimeMoving()
    {
        input.HoldKey(KeyCode.LeftShift, false);
        _framesStopped = Time.timeScale == 0f ? _framesStopped + 1 : 0;
        if (_framesStopped <= MaxFramesAtTimeScaleZero)
            return;
        input.TapKey(KeyCode.Alpha1);
        Note("key Alpha1 (clock back on)");
        _framesStopped = 0;
    }

    private bool BuildingPoint(out Vector2 point)
    {
        var buildings = EngineObject.FindObjectsByType<Building>();
        point = default;
        if (buildings.Count == 0 || Camera.main is null)
            return false;
        var building = buildings[_random.Next(buildings.Count)];
        var centre = building.Collider is BoxCollider box ? box.bounds.center : building.transform.position;
        point = ScreenOf(centre + new Vector3(Jitter(0.3f), Jitter(0.3f), Jitter(0.3f)));
        return true;
    }

    // One of the controls shown right now, as a player would pick among what is on screen.
    private bool ButtonPoint(out Vector2 point, out string name)
    {
        point = default;
        name = "";
        var shown = 0;
        foreach (var candidate in Buttons)
        {
            var button = ShownButton(candidate);
            if (button is null || _random.Next(++shown) != 0)
                continue;
            point = ((RectTransform)button.transform).GetScreenRect().center;
            name = candidate;
        }
        return shown > 0;
    }

    /// <summary>The named control, if it is on a screen that is showing.</summary>
    public static Button? ShownButton(string name) =>
        GameButtons.Find(name) is { } button && button.GetComponentInParent<Canvas>() is not { enabled: false } ? button : null;

    // Somewhere over the board's floor or walls, or just off them on the base plane.
    private Vector2 BoardPoint() => Camera.main is null
        ? AnyPoint()
        : ScreenOf(new Vector3(-3f + (float)_random.NextDouble() * 6.5f, (float)_random.NextDouble() * 3f, -1f + (float)_random.NextDouble() * 7f));

    private Vector2 AnyPoint() => new((float)_random.NextDouble() * Screen.width, (float)_random.NextDouble() * Screen.height);

    private float Jitter(float amount) => ((float)_random.NextDouble() * 2f - 1f) * amount;

    private static Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, t);

    private static Vector2 ScreenOf(Vector3 world) => PointerDriver.ScreenOf(world);

    private void Note(string action)
    {
        if (_recent.Count == RecentActions)
            _recent.Dequeue();
        _recent.Enqueue($"[{_frame}] {action}");
    }
}
