using Engine;
using Engine.Cameras;

namespace Vantor.UI.Cameras;

/// <summary>
/// Widens a virtual camera's vertical field of view in windows narrower than the aspect its
/// placement was framed for, so the same width of the scene stays in view in portrait.
/// </summary>
public sealed class FieldOfViewFit : Behaviour
{
    public VirtualCamera? virtualCamera;

    /// <summary>Vertical field of view, in degrees, at the framed aspect and wider.</summary>
    public float baseFieldOfView = 40f;

    /// <summary>Width over height the placement was framed for.</summary>
    public float framedAspect = 16f / 9f;

    /// <summary>The widest vertical field of view it may give, in degrees.</summary>
    public float maxFieldOfView = 100f;

    /// <summary>The vertical field of view that keeps the framed width in view at an aspect.</summary>
    public static float FitFieldOfView(float baseFieldOfView, float framedAspect, float aspect, float maxFieldOfView)
    {
        if (!(aspect > 0f) || aspect >= framedAspect)
            return baseFieldOfView;
        var halfTan = MathF.Tan(baseFieldOfView * Mathf.Deg2Rad * 0.5f) * framedAspect / aspect;
        return MathF.Min(maxFieldOfView, 2f * MathF.Atan(halfTan) * Mathf.Rad2Deg);
    }

    protected override void Awake() => virtualCamera ??= GetComponent<VirtualCamera>();

    protected override void Update()
    {
        if (virtualCamera is null)
            return;
        var aspect = (float)Math.Max(1, Screen.width) / Math.Max(1, Screen.height);
        virtualCamera.fieldOfView = FitFieldOfView(baseFieldOfView, framedAspect, aspect, maxFieldOfView);
    }
}
