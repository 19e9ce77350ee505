namespace Vantor.Desktop.Bench;

/// <summary>
/// Where one frame's time went, in milliseconds: the game's step, the 3-D scene, the interface and
/// the hand-over of the picture. On a software renderer the scene and the interface are only
/// handed over while they are timed; their pixels are drawn in the hand-over (the multisampled
/// frame's resolve and the swap wait for them).
/// </summary>
public readonly record struct FramePhases(double TickMs, double SceneMs, double UiMs, double PresentMs);
