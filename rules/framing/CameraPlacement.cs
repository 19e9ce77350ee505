namespace Vantor;

/// <summary>Where a view stands, the point it looks at, and the aspect below which its field of view must widen.</summary>
public readonly record struct CameraPlacement(Vector3 position, Vector3 lookAt, float widestAspectThatNeedsWidening);
