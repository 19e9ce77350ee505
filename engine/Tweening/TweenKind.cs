namespace Engine.Tweening;

/// <summary>What a pooled tween animates; decides how its start value is read and its value written.</summary>
internal enum TweenKind
{
    Float,
    Color,
    Vector3,
    Move,
    LocalMove,
    LocalMoveAxis,
    Rotate,
    LocalRotate,
    Scale,
    ScaleAxis,
    ShakeRotation,
    MaterialColor,
    MaterialFade,
    CanvasFade,
    AnchorPos,
    AnchorPosAxis,
    Sequence,
}
