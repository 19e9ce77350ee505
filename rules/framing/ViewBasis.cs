using Engine;

namespace Vantor;

/// <summary>
/// The engine camera's axes for a rotation (forward is -z of the transform, right and up made
/// square to it) and the half-height of its view per unit of depth for a vertical field of view.
/// </summary>
public readonly record struct ViewBasis(Vector3 Forward, Vector3 Right, Vector3 Up, float TanHalf)
{
    public static ViewBasis Of(Quaternion rotation, float fieldOfView)
    {
        var forward = Vector3.Normalize(Vector3.Transform(-Vector3.UnitZ, rotation));
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.Transform(Vector3.UnitY, rotation)));
        return new ViewBasis(forward, right, Vector3.Cross(right, forward), MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f));
    }

    /// <summary>The gameplay camera's: the rig's viewing direction and field of view.</summary>
    public static ViewBasis Gameplay { get; } = Of(GameplayFraming.Rotation, GameplayFraming.FieldOfView);
}
