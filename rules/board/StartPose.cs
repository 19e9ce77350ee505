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

    /// <summary>The scale a piece is shown at while it waits at its start.</summary>
    public const float StartScale = 1.2f;

    /// <summary>
    /// The world box a waiting piece's model fills: the unturned model, moved by the view offset its
    /// starting turns leave, turned about the pivot and shown at start scale. <paramref name="size"/>
    /// is the footprint after those turns, as the level file gives it.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) Box(SurfaceType surface, Vector3 size, int turns, Vector3 pivot)
    {
        // An odd number of quarter turns exchanged x and z of the model.
        var model = turns % 2 == 1 ? new Vector3(size.Z, size.Y, size.X) : size;
        var rotation = Engine.Mathf.Euler(0f, Angle(surface, turns), 0f);
        var offset = ViewOffset(surface, turns, model);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? -0.5f : model.X - 0.5f,
                (corner & 2) == 0 ? 0f : model.Y,
                (corner & 4) == 0 ? -0.5f : model.Z - 0.5f);
            var world = pivot + Vector3.Transform((offset + local) * StartScale, rotation);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }
}
