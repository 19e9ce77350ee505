using Engine.Physics;

namespace Engine.Cameras;

/// <summary>
/// A perspective view from the object's transform, looking along its forward (-z) axis with its
/// up axis as up. The ray and projection math here is exactly what the desktop renderer draws.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.01f;

    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Colour the view is cleared to before drawing.</summary>
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The first enabled camera, in creation order, on an active object tagged "MainCamera"; null when there is none.</summary>
    public static Camera? main
    {
        get
        {
            var cameras = CameraRegistry.Of(World.Require()).Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.isActiveAndEnabled && c.gameObject.CompareTag(Tags.MainCamera))
                    return c;
            }
            return null;
        }
    }

    /// <summary>Width over height of the screen.</summary>
    public float aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The ray from the camera through a pixel (origin at the top-left corner of the screen).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        GetBasis(out var position, out var forward, out var right, out var up);
        float w = PixelWidth, h = PixelHeight;
        var ndcX = 2f * pixel.X / w - 1f;
        var ndcY = 1f - 2f * pixel.Y / h;
        var t = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        var direction = forward + right * (ndcX * t * (w / h)) + up * (ndcY * t);
        return new Ray(position, direction);
    }

    /// <summary>Pixel position of a world point (origin top-left); z is its depth in front of the camera in world units.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        GetBasis(out var position, out var forward, out var right, out var up);
        float w = PixelWidth, h = PixelHeight;
        var offset = world - position;
        var depth = Vector3.Dot(offset, forward);
        var t = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        // A point on the camera plane has no pixel; keep the division finite and let the sign tell the side.
        var d = MathF.Abs(depth) < 1e-6f ? (depth < 0f ? -1e-6f : 1e-6f) : depth;
        var ndcX = Vector3.Dot(offset, right) / (d * t * (w / h));
        var ndcY = Vector3.Dot(offset, up) / (d * t);
        return new Vector3((ndcX + 1f) * 0.5f * w, (1f - ndcY) * 0.5f * h, depth);
    }

    /// <summary>World to view matrix (System.Numerics row-vector form; transpose for the renderer).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            GetBasis(out var position, out var forward, out _, out var up);
            return Matrix4x4.CreateLookAt(position, position + forward, up);
        }
    }

    /// <summary>View to clip matrix for a width-over-height aspect, matching <see cref="ScreenPointToRay"/>.</summary>
    public Matrix4x4 ProjectionMatrix(float aspectRatio) =>
        Matrix4x4.CreatePerspectiveFieldOfView(Mathf.Clamp(fieldOfView, 1e-3f, 179.9f) * Mathf.Deg2Rad, aspectRatio, nearClipPlane, farClipPlane);

    protected override void OnEnable() => CameraRegistry.Of(World.Require()).Cameras.Add(this);

    protected override void OnDisable() => CameraRegistry.Of(World.Require()).Cameras.Remove(this);

    // A zero-sized window would divide by zero; one pixel keeps every formula finite.
    private static int PixelWidth => Math.Max(1, Screen.width);

    private static int PixelHeight => Math.Max(1, Screen.height);

    // forward, right = normalize(cross(forward, up)), up' = cross(right, forward): the renderer's basis.
    private void GetBasis(out Vector3 position, out Vector3 forward, out Vector3 right, out Vector3 up)
    {
        var t = transform;
        position = t.position;
        forward = Vector3.Normalize(t.forward);
        right = Vector3.Normalize(Vector3.Cross(forward, t.up));
        up = Vector3.Cross(right, forward);
    }
}
