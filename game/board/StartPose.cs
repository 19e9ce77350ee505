namespace Vantor;

/// <summary>
/// How a piece that a level author placed already turned stands at its start: the angle about y
/// and the offset of its view that the given number of turns from rest leave. The level tools use
/// the same tables to know what the player sees.
/// </summary>
public static class StartPose
{
    /// <summary>The building's angle about y after a number of turns from rest.</summary>
    public static float Angle(SurfaceType surface, int turns) =>
        surface == SurfaceType.Floor ? 90f * turns : (turns == 1 ? -90f : 0f);

    /// <summary>Where the turns leave the view, for a model of its unturned size.</summary>
    public static Vector3 ViewOffset(SurfaceType surface, int turns, Vector3 model)
    {
        float dx = model.X - 1, dz = model.Z - 1;
        if (surface != SurfaceType.Floor)
            return turns == 1 ? new Vector3(0f, 0f, -dz) : Vector3.Zero;
        return turns switch
        {
            1 => new Vector3(-dx, 0f, 0f),
            2 => new Vector3(-dx, 0f, -dz),
            3 => new Vector3(0f, 0f, -dz),
            _ => Vector3.Zero,
        };
    }
}
