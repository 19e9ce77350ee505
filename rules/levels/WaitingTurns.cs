using System.Numerics;

namespace Vantor.LevelRules;

/// <summary>
/// Whether a level's waiting pieces can all be turned where they wait, as the game turns them
/// (<see cref="WaitingGround"/>): in each window, every piece's spot is ground of its own, and a
/// piece pressed on its top and tapped again and again finds such ground for every turn; pressed
/// anywhere on its top, under the pixel pressed, so the next press there meets it again.
/// </summary>
public static class WaitingTurns
{
    /// <summary>How far inside a top face's edges the pressed points lie.</summary>
    public const float PressEdge = 0.25f;

    /// <summary>One line per piece and window where a spot or a turn does not hold.</summary>
    /// <remarks>With <paramref name="solutionTaps"/>, each piece gets only the taps the stored solution gives it at its start.</remarks>
    public static List<string> Problems(LevelDefinition level, IEnumerable<(int Width, int Height)> windows, GroundRect[] scenery, bool pressed = true, bool solutionTaps = false, bool middleOnly = false)
    {
        var subject = FramingSubject.Of(level);
        var problems = new List<string>();
        foreach (var (width, height) in windows)
        {
            var kind = StartLayouts.For(width, height);
            var states = new List<(PieceState State, int Turns, Vector3 Pivot)>();
            foreach (var building in level.buildings)
            {
                if (!LevelPieces.TryRead(building, out var state) || StartPositions.Values(building, kind) is not { Length: 3 } p)
                    return [$"level '{level.name}': a building cannot be read"];
                states.Add((state, Math.Clamp(building.countOfTurns, 0, state.Surface.MaxTurnCount()), new Vector3(p[0], p[1], p[2])));
            }
            var ground = WaitingGround.For(subject, width, height, scenery);
            for (var i = 0; i < states.Count; i++)
            {
                int? taps = solutionTaps ? level.solution.Where(p => p.building == i).Select(p => p.turns).FirstOrDefault() : null;
                if (taps is not 0 && Problem(ground, states, i, pressed, taps, middleOnly) is { } problem)
                    problems.Add($"level '{level.name}' building {i} at {width}x{height}: {problem}");
            }
        }
        return problems;
    }

    /// <summary>What goes wrong when piece <paramref name="index"/> waits among the others and is tapped, or null when every turn holds.</summary>
    /// <remarks>Without <paramref name="pressed"/>, only its middle is pressed, and a turn that leaves the pointer still holds.</remarks>
    /// <remarks>With <paramref name="taps"/>, only that many taps are made, as a stored solution makes them.</remarks>
    /// <remarks>With <paramref name="middleOnly"/>, a pressed piece is pressed only at its middle, and every turn must still keep that point.</remarks>
    public static string? Problem(WaitingGround ground, IReadOnlyList<(PieceState State, int Turns, Vector3 Pivot)> pieces, int index, bool pressed = true, int? taps = null, bool middleOnly = false)
    {
        var others = new GroundRect[pieces.Count - 1];
        for (int i = 0, k = 0; i < pieces.Count; i++)
        {
            if (i != index)
                others[k++] = Ground(BoxOf(pieces[i].State, pieces[i].Turns, pieces[i].Pivot));
        }
        var (start, startTurns, startPivot) = pieces[index];
        var startBox = BoxOf(start, startTurns, startPivot);
        if (!ground.Holds(startBox, others))
            return "its spot is not ground of its own";
        foreach (var point in PressPoints(startBox).Take(pressed && !middleOnly ? 5 : 1))
        {
            if (Taps(ground, pieces[index], point, others, pressed, taps, null) is { } problem)
                return problem;
        }
        return null;
    }

    /// <summary>
    /// The ground a waiting piece takes as it is pressed at the middle of its top and tapped through
    /// all its turns, alone on the start ground: its box's ground at the start and after each tap,
    /// added to <paramref name="taken"/>. False when a tap finds no ground of its own under that point.
    /// </summary>
    public static bool Reach(WaitingGround ground, PieceState state, int turns, Vector3 pivot, List<GroundRect> taken)
    {
        var box = BoxOf(state, turns, pivot);
        if (!ground.Holds(box, []))
            return false;
        taken.Add(Ground(box));
        return Taps(ground, (state, turns, pivot), PressPoints(box).First(), [], pressed: true, null, taken) is null;
    }

    // Taps at one pressed point, each turn's box's ground going to taken when it is given.
    private static string? Taps(WaitingGround ground, (PieceState State, int Turns, Vector3 Pivot) start, Vector3 point, ReadOnlySpan<GroundRect> others, bool pressed, int? taps, List<GroundRect>? taken)
    {
        var view = ground.View;
        var pixel = view.WorldToScreenPoint(point);
        var (state, turns, pivot) = start;
        var box = BoxOf(state, turns, pivot);
        var cycle = state.Surface.MaxTurnCount() + 1;
        for (var tap = 1; tap <= (taps ?? cycle - 1); tap++)
        {
            var direction = view.ScreenPointToRayDirection(new Vector2(pixel.X, pixel.Y));
            if (box.Entry(view.Position, direction) is not { } distance)
            {
                if (pressed)
                    return $"after {tap - 1} taps at {point} the pointer is off it";
                // Left the pointer: the next tap comes at the piece's middle.
                pixel = view.WorldToScreenPoint(new Vector3(0.5f * (box.Min.X + box.Max.X), box.Max.Y, 0.5f * (box.Min.Z + box.Max.Z)));
                direction = view.ScreenPointToRayDirection(new Vector2(pixel.X, pixel.Y));
                distance = box.Entry(view.Position, direction) ?? 0f;
            }
            var hit = view.Position + distance * direction;
            var centre = Centre(box);
            state = state.Turned();
            turns = (turns + 1) % cycle;
            if (ground.AfterTap(state.Surface, Size(state), turns, pivot, centre, hit, others) is not { } after)
                return $"tap {tap} at {point} finds no ground of its own";
            if (pressed && !after.UnderPointer)
                return $"tap {tap} at {point} leaves the pointer";
            pivot = after.Spot;
            box = BoxOf(state, turns, pivot);
            taken?.Add(Ground(box));
        }
        return null;
    }

    // The middle of a top face and points near its corners.
    private static IEnumerable<Vector3> PressPoints(StartBox box)
    {
        var y = box.Max.Y;
        var (x0, x1) = (box.Min.X + PressEdge, box.Max.X - PressEdge);
        var (z0, z1) = (box.Min.Z + PressEdge, box.Max.Z - PressEdge);
        yield return new Vector3(0.5f * (box.Min.X + box.Max.X), y, 0.5f * (box.Min.Z + box.Max.Z));
        yield return new Vector3(x0, y, z0);
        yield return new Vector3(x1, y, z0);
        yield return new Vector3(x0, y, z1);
        yield return new Vector3(x1, y, z1);
    }

    private static Vector3 Size(PieceState state) => new(state.SizeX, state.SizeY, state.SizeZ);

    private static StartBox BoxOf(PieceState state, int turns, Vector3 pivot)
    {
        var (min, max) = StartPose.Box(state.Surface, Size(state), turns, pivot);
        return new StartBox(min, max);
    }

    private static GroundRect Ground(StartBox box) => new(box.Min.X, box.Max.X, box.Min.Z, box.Max.Z);

    private static Vector2 Centre(StartBox box) => 0.5f * new Vector2(box.Min.X + box.Max.X, box.Min.Z + box.Max.Z);
}
