namespace Engine.Cameras;

/// <summary>
/// Sits on the main camera and moves it to the leading virtual camera each frame. When the lead
/// changes it blends position, rotation and lens from the pose of that moment to the new view over
/// <see cref="defaultBlend"/> seconds of scaled time, easing in and out; the first view is cut to.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private const float FinishTolerance = 1e-4f;

    private Camera? _camera;
    private float _fieldOfView = 60f;
    private CameraPose _blendFrom;
    private float _blendElapsed;
    private float _blendDuration;

    /// <summary>Seconds of scaled time a change of view takes; 0 or less cuts.</summary>
    public float defaultBlend { get; set; } = 2f;

    /// <summary>The virtual camera shown, or being blended to; null when none is enabled.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>Raised in the frame the camera cuts to a new view (a change of view with no blend), before it is drawn.</summary>
    public event Action? ViewCut;

    /// <summary>Fraction 0..1 of the running blend, before easing; 1 when not blending.</summary>
    public float BlendProgress => IsBlending && _blendDuration > 0f ? Mathf.Clamp01(_blendElapsed / _blendDuration) : 1f;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void OnEnable() => World.Require().GetSystem<CameraBrainSystem>(FramePhase.Cameras).Brains.Add(this);

    protected override void OnDisable() => World.Require().GetSystem<CameraBrainSystem>(FramePhase.Cameras).Brains.Remove(this);

    /// <summary>One frame of following, for the frame system.</summary>
    internal void Step(float deltaTime)
    {
        var leader = CameraRegistry.Of(World.Require()).Leader();
        if (leader is null)
        {
            // Nothing to show: the camera stays where it is.
            ActiveVirtualCamera = null;
            IsBlending = false;
            return;
        }

        if (leader != ActiveVirtualCamera)
        {
            var hadView = ActiveVirtualCamera is not null;
            ActiveVirtualCamera = leader;
            if (hadView && defaultBlend > 0f)
                BeginBlend(CurrentPose(), defaultBlend);
            else
            {
                IsBlending = false;
                if (hadView)
                    ViewCut?.Invoke();
            }
        }
        else if (IsBlending)
        {
            _blendElapsed += deltaTime;
        }

        var target = leader.Pose;
        if (IsBlending)
        {
            // A fixed step that does not divide the blend exactly may fall a rounding short of its end.
            var t = _blendElapsed / _blendDuration;
            if (_blendElapsed >= _blendDuration - FinishTolerance)
            {
                IsBlending = false;
                Apply(target);
            }
            else
            {
                Apply(CameraPose.Blend(_blendFrom, target, EaseInOut(t)));
            }
        }
        else
        {
            Apply(target);
        }
    }

    /// <summary>Slow at both ends: zero slope at 0 and at 1.</summary>
    public static float EaseInOut(float t)
    {
        t = Mathf.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    private void BeginBlend(CameraPose from, float duration)
    {
        _blendFrom = from;
        _blendElapsed = 0f;
        _blendDuration = duration;
        IsBlending = true;
    }

    private CameraPose CurrentPose() =>
        new(transform.position, transform.rotation, IsAlive(_camera) ? _camera!.fieldOfView : _fieldOfView);

    private void Apply(in CameraPose pose)
    {
        transform.position = pose.position;
        transform.rotation = pose.rotation;
        _fieldOfView = pose.fieldOfView;
        if (IsAlive(_camera))
            _camera!.fieldOfView = pose.fieldOfView;
    }
}
