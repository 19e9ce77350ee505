namespace Engine.Cameras;

/// <summary>
/// A candidate view for the camera brain. The enabled one with the highest priority is shown;
/// of equal priorities, the one that most recently rose to the top or was enabled wins.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private int _priority;

    /// <summary>Higher shows first.</summary>
    public int Priority
    {
        get => _priority;
        set
        {
            var old = _priority;
            _priority = value;
            if (value <= old || !isActiveAndEnabled)
                return;
            var registry = CameraRegistry.Of(World.Require());
            var rival = registry.Leader(except: this);
            if (rival is null || value >= rival.Priority)
                LeadStamp = registry.NextLeadStamp();
        }
    }

    /// <summary>When set, the view stands at this target's position plus <see cref="followOffset"/>.</summary>
    public Transform? Follow { get; set; }

    /// <summary>When set, the view turns to face this target; otherwise it keeps the object's rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Vertical field of view in degrees that the brain gives the camera.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>World offset from the follow target.</summary>
    public Vector3 followOffset { get; set; }

    internal long LeadStamp { get; private set; }

    /// <summary>Where this view stands and faces now. Destroyed targets count as unset.</summary>
    public CameraPose Pose
    {
        get
        {
            var position = IsAlive(Follow) ? Follow!.position + followOffset : transform.position;
            var rotation = IsAlive(LookAt) ? Transform.LookRotation(LookAt!.position - position, Vector3.UnitY) : transform.rotation;
            return new CameraPose(position, rotation, fieldOfView);
        }
    }

    protected override void OnEnable()
    {
        var registry = CameraRegistry.Of(World.Require());
        LeadStamp = registry.NextLeadStamp();
        registry.VirtualCameras.Add(this);
    }

    protected override void OnDisable() => CameraRegistry.Of(World.Require()).VirtualCameras.Remove(this);
}
