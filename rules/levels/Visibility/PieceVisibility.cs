namespace Vantor.LevelRules;

/// <summary>
/// How much of one waiting piece a window shows: whether it is all on screen, the share of its top
/// face the camera sees first, the pixels of it a press can reach, and the share of its picture the
/// other waiting pieces hide.
/// </summary>
public readonly record struct PieceVisibility(bool OnScreen, float TopFraction, float PressablePixels, float HiddenFraction)
{
    /// <summary>The most of a piece's picture others hide where the layout has room: more reads as part of the one in front.</summary>
    public const float RoomyHiddenFraction = 0.1f;

    /// <summary>Under a quarter of the top showing, a piece reads as part of the one in front.</summary>
    public const float MinTopFraction = 0.25f;

    /// <summary>About a fingertip or a 24-pixel square: less is hard to find and to press.</summary>
    public const float MinPressablePixels = 600f;

    public bool IsClear => Meets(SightStandard.Least);

    public bool Meets(SightStandard standard) =>
        OnScreen && TopFraction >= standard.MinTopFraction && PressablePixels >= standard.MinPressablePixels
        && HiddenFraction <= standard.MaxHiddenFraction + 1e-4f;
}
