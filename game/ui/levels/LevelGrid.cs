namespace Vantor;

/// <summary>
/// How the level list's tiles fill the room they have: as many columns as fit (tiles stretch to
/// the width, up to a limit, and the grid is centred), as many whole rows as fit, and the first
/// row shown, which scrolling moves. Pure numbers in layout units, so any window shape can be checked.
/// </summary>
public readonly record struct LevelGrid(int Columns, int VisibleRows, float TileWidth, float Left)
{
    public const float MinTileWidth = 420f;
    public const float MaxTileWidth = 520f;
    public const float TileHeight = 150f;
    public const float Gap = 20f;
    public const int MaxColumns = 4;

    // The window's scale leaves the room a hair short of a whole tile now and then; that still counts as room.
    private const float Slack = 0.5f;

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
