using Engine;
using Engine.Tweening;

namespace Vantor.Board;

// The cell view: tiles on the floor and the walls, invisible until a building is held, then
// lit in the base colour where it can go and green or red under its footprint.
public sealed partial class BuildingsGrid
{
    private const float FadeTime = 0.5f;

    // The layers of the tile table are fixed numbers of the 3 x 6 board: forward-wall tiles sit in
    // layer x 2, left-wall tiles in layer z 5, right-wall tiles in layer z 0.
    private const int ForwardTileLayer = 2;
    private const int LeftTileLayer = 5;
    private const int RightTileLayer = 0;

    /// <summary>Fades in, in the base colour, the empty cells of the layers where the building can go.</summary>
    public void ShowGrid(Building building)
    {
        if (building.surfaceType == SurfaceType.Floor)
        {
            var height = Math.Min(building.size.y, gridSize.y);
            for (var x = 0; x < gridSize.x; x++)
            {
                for (var y = 0; y < height; y++)
                {
                    for (var z = 0; z < gridSize.z; z++)
                        ShowEmptyCell(x, y, z);
                }
            }
            return;
        }

        var m = Math.Min(building.size.x, building.size.z);
        var lowestZ = Math.Max(0, gridSize.z - m);
        for (var x = 0; x < gridSize.x; x++)
        {
            for (var y = 0; y < gridSize.y; y++)
            {
                for (var z = gridSize.z - 1; z >= lowestZ; z--)
                    ShowEmptyCell(x, y, z);
            }
        }
        var lowestX = Math.Max(0, gridSize.x - m);
        for (var x = gridSize.x - 1; x >= lowestX; x--)
        {
            for (var y = 0; y < gridSize.y; y++)
            {
                for (var z = 0; z < gridSize.z; z++)
                    ShowEmptyCell(x, y, z);
            }
        }
    }

    /// <summary>Fades every tile out, keeping its colour channels.</summary>
    public void HideGrid()
    {
        for (var x = 0; x < _gridView.GetLength(0); x++)
        {
            for (var y = 0; y < _gridView.GetLength(1); y++)
            {
                for (var z = 0; z < _gridView.GetLength(2); z++)
                {
                    var tiles = _gridView[x, y, z];
                    for (var i = 0; i < tiles.Count; i++)
                        tiles[i].material.TweenFade(0f, FadeTime);
                }
            }
        }
    }

    public void GridViewFadeOut() => HideGrid();

    /// <summary>
    /// Colours a footprint: visible tiles go back to the base colour, then the empty cells of the box
    /// at <paramref name="pos"/> turn green (fits) or red. The colouring stops at the board's edge.
    /// </summary>
    public void ShowCellOccupancy(Vector3 pos, Vector3 size, bool isEnableToSet)
    {
        for (var x = 0; x < _gridView.GetLength(0); x++)
        {
            for (var y = 0; y < _gridView.GetLength(1); y++)
            {
                for (var z = 0; z < _gridView.GetLength(2); z++)
                {
                    var tiles = _gridView[x, y, z];
                    for (var i = 0; i < tiles.Count; i++)
                    {
                        var material = tiles[i].material;
                        if (material.color.a != 0f)
                            material.color = _baseColor;
                    }
                }
            }
        }

        var color = isEnableToSet ? _colorGreen : _colorRed;
        for (var x = Mathf.RoundToInt(pos.X); x < pos.X + size.X; x++)
        {
            for (var y = Mathf.RoundToInt(pos.Y); y < pos.Y + size.Y; y++)
            {
                for (var z = Mathf.RoundToInt(pos.Z); z < pos.Z + size.Z; z++)
                {
                    if (x >= gridSize.x || y >= gridSize.y || z >= gridSize.z || x < 0 || y < 0 || z < 0)
                        return;
                    if (IsOccupied(x, y, z))
                        continue;
                    var tiles = _gridView[x, y, z];
                    for (var i = 0; i < tiles.Count; i++)
                    {
                        // A fade-in still running from a frame over the ground would paint over the fit colour.
                        Tweens.KillAll(tiles[i]);
                        tiles[i].material.color = color;
                    }
                }
            }
        }
    }

    /// <summary>Sorts every tile into the cell its rounded position names.</summary>
    public void GridViewInit()
    {
        _gridView = new List<MeshRenderer>[gridSize.x, gridSize.y, gridSize.z];
        for (var x = 0; x < gridSize.x; x++)
        {
            for (var y = 0; y < gridSize.y; y++)
            {
                for (var z = 0; z < gridSize.z; z++)
                    _gridView[x, y, z] = [];
            }
        }
        foreach (var tile in downGrid)
        {
            var p = tile.transform.position;
            AddTile(tile, Mathf.RoundToInt(p.X), 0, Mathf.RoundToInt(p.Z));
        }
        foreach (var tile in forwardGrid)
        {
            var p = tile.transform.position;
            AddTile(tile, ForwardTileLayer, Mathf.RoundToInt(p.Y), Mathf.RoundToInt(p.Z));
        }
        foreach (var tile in leftGrid)
        {
            var p = tile.transform.position;
            AddTile(tile, Mathf.RoundToInt(p.X), Mathf.RoundToInt(p.Y), LeftTileLayer);
        }
        foreach (var tile in rightGrid)
        {
            var p = tile.transform.position;
            AddTile(tile, Mathf.RoundToInt(p.X), Mathf.RoundToInt(p.Y), RightTileLayer);
        }
    }

    private void ShowEmptyCell(int x, int y, int z)
    {
        if (IsOccupied(x, y, z))
            return;
        var tiles = _gridView[x, y, z];
        for (var i = 0; i < tiles.Count; i++)
            tiles[i].material.TweenColor(_baseColor, FadeTime);
    }

    // A tile whose cell lies off the board belongs to no cell and is never shown.
    private void AddTile(MeshRenderer tile, int x, int y, int z)
    {
        if (x < 0 || y < 0 || z < 0 || x >= gridSize.x || y >= gridSize.y || z >= gridSize.z)
            return;
        _gridView[x, y, z].Add(tile);
    }
}
