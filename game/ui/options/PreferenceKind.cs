namespace Vantor.UI.Options;

/// <summary>The player preferences an options control can change.</summary>
public enum PreferenceKind
{
    TextSize,
    ReducedMotion,
    HighContrast,
    StraightToNextLevel,
}
