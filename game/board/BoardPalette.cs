using Engine;

namespace Vantor.Board;

/// <summary>
/// The board's own colours, the same in every environment; the environment checks hold the ground
/// apart from them. With the high-contrast preference on, the board is dark (so the pieces, the
/// fit cue and the hint's glow stand out on it, and it stands out on every ground and sky), its
/// blocked cells a light grey, and the free cells' tiles light instead of dark.
/// </summary>
public static class BoardPalette
{
    public static readonly Color NormalFloor = LookColours.BoardFloor;
    public static readonly Color NormalWall = LookColours.BoardWalls;
    public static readonly Color NormalBlocked = new(0.38f, 0.38f, 0.41f);
    public static readonly Color NormalCell = new(0f, 0f, 0f, 0.2f);

    public static readonly Color StrongFloor = new(0.1f, 0.1f, 0.12f);
    public static readonly Color StrongWall = new(0.16f, 0.16f, 0.19f);
    public static readonly Color StrongBlocked = new(0.62f, 0.62f, 0.66f);
    public static readonly Color StrongCell = new(1f, 1f, 1f, 0.16f);

    public static Color Floor => PreferencesManager.HighContrast ? StrongFloor : NormalFloor;

    public static Color Wall => PreferencesManager.HighContrast ? StrongWall : NormalWall;

    public static Color Blocked => PreferencesManager.HighContrast ? StrongBlocked : NormalBlocked;

    /// <summary>A free cell's tile while a piece is carried.</summary>
    public static Color Cell => PreferencesManager.HighContrast ? StrongCell : NormalCell;

    /// <summary>The board's colours of one palette, in the order of the other's.</summary>
    public static Color[] All(bool highContrast) =>
        highContrast ? [StrongFloor, StrongWall, StrongBlocked, StrongCell] : [NormalFloor, NormalWall, NormalBlocked, NormalCell];
}
