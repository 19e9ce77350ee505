using Engine;
using Engine.Physics;
using Vantor;

namespace Reliability.Tests;

/// <summary>
/// What the board draws against what it holds, once the pieces' own animations are over: a
/// placed or misplaced piece's model and collider cover exactly its footprint at its pivot cell,
/// and a waiting piece stands at its start, shown at its start size; every piece can be pressed
/// again, and none is left half held. The pointer must have rested (no edge, no hold) for longer
/// than any piece animation lasts, in game time.
/// </summary>
public sealed class DrawnPlaceInvariants
{
    // The longest piece animation: the way back to the start (0.5 s), with a margin.
    private const double SettleSeconds = 0.7;
    private const float Tolerance = 2e-3f;

    private double _quietSince;

    /// <summary>Checks made with every piece settled, over the whole run.</summary>
    public int SettledChecks { get; private set; }

    /// <summary>The first piece drawn off what it holds, or null; call after each frame.</summary>
    public string? FirstViolation()
    {
        var now = Time.timeAsDouble;
        if (Input.GetMouseButton(0) || Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0))
        {
            _quietSince = now;
            return null;
        }
        var player = EngineObject.FindFirstObjectByType<PlayerController>();
        if (player is null || now - _quietSince < SettleSeconds)
            return null;

        SettledChecks++;
        foreach (var building in EngineObject.FindObjectsByType<Building>())
        {
            if (building.Collider is not BoxCollider box)
                continue;
            var bounds = box.bounds;
            var size = building.size.ToVector3();
            Vector3 min, max;
            string where;
            if (building.isPlace || !building.isPlaceRight && !building.isDefaultPos)
            {
                var p = building.currentPosition;
                min = new Vector3(p.X - 0.5f, p.Y, p.Z - 0.5f);
                max = min + size;
                where = building.isPlace ? $"placed at {p}" : $"misplaced at {p}";
            }
            else if (building.isDefaultPos)
            {
                // Shown larger at the start, scaled about the pivot.
                var scale = building._startScale.X;
                var pivot = building._initPos;
                min = pivot + scale * new Vector3(-0.5f, 0f, -0.5f);
                max = pivot + scale * (size - new Vector3(0.5f, 0f, 0.5f));
                where = $"waiting at {pivot}";
            }
            else
            {
                return $"'{building.name}' at {building.transform.position} is neither placed, misplaced nor waiting with the pointer let go";
            }
            if (!box.enabled)
                return $"'{building.name}' {where} cannot be pressed: its collider is off with the pointer let go";
            if (Vector3.Distance(min, bounds.min) > Tolerance || Vector3.Distance(max, bounds.max) > Tolerance)
                return $"'{building.name}' {where} size {building.size} ({building.surfaceType}) is drawn over {bounds.min} to {bounds.max} at scale {building.transform.localScale}, not {min} to {max}";
        }
        return null;
    }
}
