namespace Engine.Cameras;

/// <summary>A camera's position, rotation and vertical field of view in degrees.</summary>
public readonly record struct CameraPose(Vector3 position, Quaternion rotation, float fieldOfView)
{
    /// <summary>The pose part way from one to another: position and lens linearly, rotation by slerp.</summary>
    public static CameraPose Blend(in CameraPose from, in CameraPose to, float t) => new(
        Vector3.Lerp(from.position, to.position, t),
        Quaternion.Normalize(Quaternion.Slerp(from.rotation, to.rotation, t)),
        from.fieldOfView + (to.fieldOfView - from.fieldOfView) * t);
}
