using Engine;

namespace VantorUtils;

/// <summary>Spins an object a fixed angle each frame and pulses its scale back and forth between two sizes.</summary>
public class GlowAnimator : Behaviour
{
    public bool rotate = true;

    /// <summary>Euler degrees added each frame (not per second), about the object's own axes.</summary>
    public Vector3 rotationSpeed = new(0f, 0f, 1f);

    public bool scale = true;
    public Vector3 minScale = Vector3.One;
    public Vector3 maxScale = Vector3.One;

    /// <summary>Change of the pulse parameter per second of game time.</summary>
    public float scaleSpeed = 0.1f;

    /// <summary>Where the pulse is, nominally 0 (<see cref="minScale"/>) to 1 (<see cref="maxScale"/>).</summary>
    public float scaleInterpolationValue;

    public bool scaleIncreasing = true;

    /// <summary>True while the component is enabled.</summary>
    public bool active;

    protected override void OnEnable() => active = true;

    protected override void OnDisable() => active = false;

    protected override void Update()
    {
        if (!active)
            return;
        if (rotate)
            transform.Rotate(rotationSpeed);
        if (scale)
            Pulse();
    }

    private void Pulse()
    {
        // The direction turns only once the parameter has passed an end, so it overshoots by up to
        // one step and the scale rests at that end until the parameter is back inside.
        var v = scaleInterpolationValue;
        if (v > 1f)
            scaleIncreasing = false;
        else if (v < 0f)
            scaleIncreasing = true;
        var step = Time.deltaTime * scaleSpeed;
        v = scaleIncreasing ? v + step : v - step;
        scaleInterpolationValue = v;
        transform.localScale = Vector3.Lerp(minScale, maxScale, Mathf.Clamp01(v));
    }
}
