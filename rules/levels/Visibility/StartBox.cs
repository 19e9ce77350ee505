using System.Numerics;

namespace Vantor.LevelRules;

/// <summary>
/// The world box a piece's collider fills while it waits at its start: the unturned model, moved by
/// the view offset its starting turns leave, turned about the pivot and shown at start scale, the
/// same transform the game's building builder gives it.
/// </summary>
public readonly record struct StartBox(Vector3 Min, Vector3 Max)
{
    public static StartBox Of(SurfaceType surface, int sizeX, int sizeY, int sizeZ, int turns, Vector3 pivot)
    {
        // The game's own start-pose tables, so what the check sees is what the player sees.
        var (min, max) = StartPose.Box((SurfaceType)surface, new Vector3(sizeX, sizeY, sizeZ), turns, pivot);
        return new StartBox(min, max);
    }

    /// <summary>The box of a level's building in one start layout, or null when its entry cannot be read.</summary>
    public static StartBox? Of(BuildingDefinition building, StartLayoutKind kind)
    {
        var start = StartPositions.Values(building, kind);
        if (!LevelPieces.TryRead(building, out var state) || start is not { Length: 3 } p)
            return null;
        var pivot = new Vector3(p[0], p[1], p[2]);
        if (!float.IsFinite(pivot.X) || !float.IsFinite(pivot.Y) || !float.IsFinite(pivot.Z))
            return null;
        var turns = Math.Clamp(building.countOfTurns, 0, state.Surface.MaxTurnCount());
        return Of(state.Surface, state.SizeX, state.SizeY, state.SizeZ, turns, pivot);
    }

    /// <summary>Distance along a unit ray to where it enters the box, or null when it misses.</summary>
    public float? Entry(Vector3 origin, Vector3 direction)
    {
        var near = float.MinValue;
        var far = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < Min[axis] || o > Max[axis])
                    return null;
                continue;
            }
            var t0 = (Min[axis] - o) / d;
            var t1 = (Max[axis] - o) / d;
            near = Math.Max(near, Math.Min(t0, t1));
            far = Math.Min(far, Math.Max(t0, t1));
        }
        return near <= far && far >= 0f ? Math.Max(near, 0f) : null;
    }
}
