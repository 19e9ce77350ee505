namespace Vantor.UI.Levels;

/// <summary>
/// How the level list's tiles fill the room they have: as many columns as fit (tiles stretch to
/// the width, up to a limit, and the grid is centred), as many whole rows as fit, and the first
/// row shown, which scrolling moves. Pure numbers in layout units, so any window shape can be checked.
/// </summary>
public readonly record struct LevelGrid(int Columns, int VisibleRows, float TileWidth, float Left)
{
    public const float BaseMinTileWidth = 420f;
    public const float BaseMaxTileWidth = 520f;
    /// <summary>A tile's height at the designed text size.</summary>
    public const float BaseTileHeight = 150f;

    /// <summary>Larger text makes the tiles taller, up to this factor, so their lines have the room to grow.</summary>
    public const float MaxTileGrowth = 1.6f;
    public const float Gap = 20f;
    public const int MaxColumns = 4;

    // The window's scale leaves the room a hair short of a whole tile now and then; that still counts as room.
    private const float Slack = 0.5f;

    /// <summary>How much larger than designed the tiles are at the player's text size.</summary>
    public static float TileGrowth => Math.Clamp(Engine.UI.TextFit.textScale, 1f, MaxTileGrowth);

    /// <summary>A tile's height at the player's text size.</summary>
    public static float TileHeight => BaseTileHeight * TileGrowth;

    /// <summary>The narrowest a tile is, wider for larger text so that its lines have the room to grow.</summary>
    public static float MinTileWidth => BaseMinTileWidth * TileGrowth;

    public static float MaxTileWidth => BaseMaxTileWidth * TileGrowth;

    public static LevelGrid For(float width, float height)
    {
        var columns = Math.Clamp((int)MathF.Floor((width + Gap + Slack) / (MinTileWidth + Gap)), 1, MaxColumns);
        var tileWidth = MathF.Min(MaxTileWidth, (width - Gap * (columns - 1)) / columns);
        var gridWidth = columns * tileWidth + Gap * (columns - 1);
        var rows = Math.Max(1, (int)MathF.Floor((height + Gap + Slack) / (TileHeight + Gap)));
        return new LevelGrid(columns, rows, MathF.Max(1f, tileWidth), MathF.Max(0f, (width - gridWidth) * 0.5f));
    }

    public int Slots => Columns * VisibleRows;

    public int Rows(int entries) => (entries + Columns - 1) / Columns;

    /// <summary>The last first row that still fills the view: 0 when everything fits.</summary>
    public int LastFirstRow(int entries) => Math.Max(0, Rows(entries) - VisibleRows);

    public int ClampFirstRow(int firstRow, int entries) => Math.Clamp(firstRow, 0, LastFirstRow(entries));

    /// <summary>Top-left corner of a slot, from the list's top-left corner, y downward.</summary>
    public Vector2 SlotPosition(int slot) =>
        new(Left + slot % Columns * (TileWidth + Gap), slot / Columns * (TileHeight + Gap));
}
