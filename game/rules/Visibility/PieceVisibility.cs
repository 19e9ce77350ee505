namespace Vantor.LevelRules;

/// <summary>How much of one waiting piece a window shows: whether it is all on screen, the share of its top face the camera sees first, and the pixels of it a press can reach.</summary>
public readonly record struct PieceVisibility(bool OnScreen, float TopFraction, float PressablePixels)
{
    /// <summary>Under a quarter of the top showing, a piece reads as part of the one in front.</summary>
    public const float MinTopFraction = 0.25f;

    /// <summary>About a fingertip or a 24-pixel square: less is hard to find and to press.</summary>
    public const float MinPressablePixels = 600f;

    public bool IsClear => Meets(SightStandard.Least);

    public bool Meets(SightStandard standard) =>
        OnScreen && TopFraction >= standard.MinTopFraction && PressablePixels >= standard.MinPressablePixels;
}
