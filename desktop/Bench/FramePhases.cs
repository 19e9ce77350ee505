namespace Vantor.Desktop.Bench;

/// <summary>Where one frame's time went, in milliseconds: the game's step, the 3-D scene, the interface and the hand-over of the picture.</summary>
public readonly record struct FramePhases(double TickMs, double SceneMs, double UiMs, double PresentMs);
