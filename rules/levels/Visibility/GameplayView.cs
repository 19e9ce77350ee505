using System.Numerics;

namespace Vantor.LevelRules;

/// <summary>
/// The gameplay camera as the game shows it in a window of a given size: the rig's viewing
/// direction, stood where the game's framing puts it for that window, and the engine camera's
/// projection. It holds no engine objects, so the validator runs without a world.
/// </summary>
public sealed class GameplayView
{
    private readonly float _tanHalf;

    private GameplayView(Vector3 position, Quaternion rotation, float fieldOfView, int width, int height)
    {
        Position = position;
        Rotation = rotation;
        FieldOfView = fieldOfView;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        (Forward, Right, Up, _tanHalf) = ViewBasis.Of(rotation, fieldOfView);
    }

    /// <summary>
    /// The window shapes every level is checked in: the player's usual shapes (1280 x 800, 720 x 1280,
    /// 2560 x 1080, 1920 x 1080) and the ends of each start layout's band of shapes.
    /// </summary>
    public static IReadOnlyList<(int Width, int Height)> CheckedWindows { get; } =
    [
        (1280, 800), (720, 1280), (2560, 1080), (1920, 1080), (1500, 1000), (2160, 1080),
        (1480, 1000), (1024, 768), (1180, 1000), (1140, 1000), (1000, 1000), (980, 1000),
        (960, 1000), (880, 1080), (780, 1000), (720, 1000), (800, 1280),
    ];

    /// <summary>The checked windows that show one start layout.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowsOf(StartLayoutKind kind) =>
        [.. CheckedWindows.Where(w => StartLayouts.For(w.Width, w.Height) == kind)];

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector3 Forward { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    /// <summary>The gameplay view of the bare board in a window of this many pixels, framed as the rig frames it.</summary>
    public static GameplayView For(int width, int height) => For(FramingSubject.Default, width, height);

    /// <summary>The gameplay view of a level (its board and waiting pieces) in a window of this many pixels.</summary>
    public static GameplayView For(FramingSubject subject, int width, int height) =>
        new(GameplayFraming.Position(width, height, subject), GameplayFraming.Rotation, GameplayFraming.FieldOfView, width, height);

    /// <summary>The gameplay view from a given stand, for a layout tried before the game's framing is known.</summary>
    public static GameplayView At(Vector3 position, int width, int height) =>
        new(position, GameplayFraming.Rotation, GameplayFraming.FieldOfView, width, height);

    /// <summary>The level's view in every checked window.</summary>
    public static List<GameplayView> Checked(FramingSubject subject) =>
        CheckedWindows.Select(w => For(subject, w.Width, w.Height)).ToList();

    /// <summary>The level's view in every checked window that shows this start layout.</summary>
    public static List<GameplayView> Checked(FramingSubject subject, StartLayoutKind kind) =>
        WindowsOf(kind).Select(w => For(subject, w.Width, w.Height)).ToList();

    /// <summary>The start layout this view's window shows.</summary>
    public StartLayoutKind Layout => StartLayouts.For(Width, Height);

    /// <summary>Pixel position of a world point (origin top-left) and its depth in front of the camera, as the engine camera computes it.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var offset = world - Position;
        var depth = Vector3.Dot(offset, Forward);
        var d = MathF.Abs(depth) < 1e-6f ? (depth < 0f ? -1e-6f : 1e-6f) : depth;
        var aspect = (float)Width / Height;
        var ndcX = Vector3.Dot(offset, Right) / (d * _tanHalf * aspect);
        var ndcY = Vector3.Dot(offset, Up) / (d * _tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * Width, (1f - ndcY) * 0.5f * Height, depth);
    }

    /// <summary>Unit direction of the ray from the camera through a pixel, as the engine camera computes it.</summary>
    public Vector3 ScreenPointToRayDirection(Vector2 pixel)
    {
        var ndcX = 2f * pixel.X / Width - 1f;
        var ndcY = 1f - 2f * pixel.Y / Height;
        var aspect = (float)Width / Height;
        return Vector3.Normalize(Forward + Right * (ndcX * _tanHalf * aspect) + Up * (ndcY * _tanHalf));
    }
}
