namespace Engine.Cameras;

/// <summary>The enabled cameras and virtual cameras of a world, in creation order.</summary>
public sealed class CameraRegistry
{
    private long _nextLeadStamp;

    public ComponentRegistry<Camera> Cameras { get; } = new();

    public ComponentRegistry<VirtualCamera> VirtualCameras { get; } = new();

    public static CameraRegistry Of(World world) => PerWorld<CameraRegistry>.Of(world);

    /// <summary>A fresh, ever-growing stamp: of two cameras of equal priority the larger stamp leads.</summary>
    internal long NextLeadStamp() => ++_nextLeadStamp;

    /// <summary>The enabled virtual camera with the highest priority; ties go to the latest to take the lead.</summary>
    public VirtualCamera? Leader(VirtualCamera? except = null)
    {
        VirtualCamera? best = null;
        for (var i = 0; i < VirtualCameras.Count; i++)
        {
            var v = VirtualCameras[i];
            if (v == except)
                continue;
            if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.LeadStamp > best.LeadStamp))
                best = v;
        }
        return best;
    }
}
