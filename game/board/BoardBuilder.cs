/*
 * Turns a level definition and a grid size into scene objects under one grid object, keeping what
 * rays can hit apart from what is seen. Surface makes box colliders without renderers, while Solid
 * and Tile make renderers without colliders. Build works out the floor height and wall faces once
 * and passes them to BuildTiles, so colliders, slabs and tiles line up.
 */
using Engine;
using Engine.Physics;

namespace Vantor.Board;

/// <summary>
/// Builds the board of a level: the grid with its cell tiles, the three surfaces with thin
/// colliders at their faces, and the solid floor and walls behind them. Cell (x, y, z) is the box
/// [x-0.5, x+0.5] x [y, y+1] x [z-0.5, z+0.5], so the floor's top is at its constantPos and the
/// walls' faces half a cell before theirs.
/// </summary>
internal static class BoardBuilder
{
    private const float ColliderThickness = 0.1f;
    private const float SlabThickness = 0.3f;
    private const float WallThickness = 0.25f;
    private const float TileSize = 0.94f;
    private const float TileThickness = 0.02f;
    /// <summary>
    /// A tile's middle sits 0.012 off the surface and half its thickness is 0.01, so its back
    /// clears the slab by 0.002. With a lift of 0.01 or less the two faces would touch or cross,
    /// and could flicker.
    /// </summary>
    private const float TileLift = 0.012f;

    // Built in the normal palette; BoardContrast repaints the board when high contrast is on.
    private static readonly Color FloorColor = BoardPalette.NormalFloor;
    private static readonly Color WallColor = BoardPalette.NormalWall;
    private static readonly Color BlockedColor = BoardPalette.NormalBlocked;
    private const float BlockedInset = 0.04f;

    public static BuildingsGrid Build(LevelDefinition definition, Vector3Int gridSize, Transform parent)
    {
        var gridObject = new GameObject("BuildingsGrid", parent);
        var grid = gridObject.AddComponent<BuildingsGrid>();
        grid.gridSize = gridSize;

        var floorTop = (float)definition.floorConstantPos;
        var wallX = definition.forwardConstantPos - 0.5f;
        var wallZ = definition.sideConstantPos - 0.5f;
        var width = (float)gridSize.x;
        var depth = (float)gridSize.z;
        var height = gridSize.y - floorTop;
        // Cells are centred on whole numbers from 0, so a width of 5 has its middle at 2 and spans
        // -0.5 to 4.5.
        var centerX = (gridSize.x - 1) * 0.5f;
        var centerZ = (gridSize.z - 1) * 0.5f;

        // Each collider is shifted by half its thickness away from the cells, so its face stays on
        // the surface whatever the thickness. PointerDriver reads these faces from the bounds: the
        // floor's highest Y, the walls' lowest X and Z.
        grid.planeDown = Surface(gridObject.transform, "Floor", SurfaceType.Floor, definition.floorConstantPos,
            new Vector3(centerX, floorTop - ColliderThickness * 0.5f, centerZ), new Vector3(width, ColliderThickness, depth));
        grid.planeForward = Surface(gridObject.transform, "WallForward", SurfaceType.WallForward, definition.forwardConstantPos,
            new Vector3(wallX + ColliderThickness * 0.5f, floorTop + height * 0.5f, centerZ), new Vector3(ColliderThickness, height, depth));
        grid.planeSide = Surface(gridObject.transform, "WallSide", SurfaceType.WallSide, definition.sideConstantPos,
            new Vector3(centerX, floorTop + height * 0.5f, wallZ + ColliderThickness * 0.5f), new Vector3(width, height, ColliderThickness));

        // One wall thickness longer and shifted by half of it, the slab keeps its near edges and
        // reaches under the walls: a width of 5 becomes 5.25 about 2.125, from -0.5 to 4.75.
        Solid(gridObject.transform, "FloorModel", FloorColor,
            new Vector3(centerX + WallThickness * 0.5f, floorTop - SlabThickness * 0.5f, centerZ + WallThickness * 0.5f),
            new Vector3(width + WallThickness, SlabThickness, depth + WallThickness));
        // The forward wall runs past the grid in Z to fill the corner; the side wall stops at the
        // grid's width.
        Solid(gridObject.transform, "WallForwardModel", WallColor,
            new Vector3(wallX + WallThickness * 0.5f, floorTop + height * 0.5f, centerZ + WallThickness * 0.5f),
            new Vector3(WallThickness, height, depth + WallThickness));
        Solid(gridObject.transform, "WallSideModel", WallColor,
            new Vector3(centerX, floorTop + height * 0.5f, wallZ + WallThickness * 0.5f),
            new Vector3(width, height, WallThickness));

        BuildTiles(grid, gridSize, floorTop, wallX, wallZ);

        if (definition.blockBuilding)
        {
            // The marker only has to exist: kept inactive, it never wakes and no one counts it as a piece.
            var marker = new GameObject("BlockedCell", gridObject.transform);
            // Switched off before the component is added, so that Building has no active moment in
            // which to wake.
            marker.SetActive(false);
            grid.blockBuilding = marker.AddComponent<Building>();
            // A stone block fills each blocked cell, so the player sees why nothing fits there.
            foreach (var (x, y, z) in new BoardModel(gridSize.x, gridSize.y, gridSize.z, definition.floorConstantPos,
                definition.forwardConstantPos, definition.sideConstantPos, blocked: true).BlockedCells)
            {
                // The inset leaves a cube of side 0.92, so its faces do not coincide with the
                // floor, a wall or a neighbouring block.
                Solid(gridObject.transform, $"Blocked {x} {y} {z}", BlockedColor,
                    new Vector3(x, y + 0.5f, z), new Vector3(1f - 2 * BlockedInset, 1f - 2 * BlockedInset, 1f - 2 * BlockedInset));
            }
        }
        return grid;
    }

    /// <summary>
    /// The tile arrays are flat and the loop order fixes their indices: x * gridSize.z + z for the
    /// floor, y * gridSize.z + z for the forward wall, x * gridSize.y + y for the left. With a
    /// depth of 5, floor cell (2, 1) is tile 11.
    /// </summary>
    private static void BuildTiles(BuildingsGrid grid, Vector3Int gridSize, float floorTop, float wallX, float wallZ)
    {
        var tilesRoot = new GameObject("Tiles", grid.transform).transform;
        var floorTile = Mesh.Box(new Vector3(TileSize, TileThickness, TileSize));
        // Wall meshes carry their own offset: half a cell up, as a cell starts at its y, and the
        // lift towards the cells. Floor tiles get their lift from their position instead.
        var forwardTile = Mesh.Box(new Vector3(TileThickness, TileSize, TileSize), new Vector3(-TileLift, 0.5f, 0f));
        var leftTile = Mesh.Box(new Vector3(TileSize, TileSize, TileThickness), new Vector3(0f, 0.5f, -TileLift));

        var down = new List<MeshRenderer>();
        for (var x = 0; x < gridSize.x; x++)
        {
            for (var z = 0; z < gridSize.z; z++)
                down.Add(Tile(tilesRoot, $"Down {x} {z}", floorTile, grid._baseColor, new Vector3(x, floorTop + TileLift, z)));
        }
        var forward = new List<MeshRenderer>();
        for (var y = 0; y < gridSize.y; y++)
        {
            for (var z = 0; z < gridSize.z; z++)
                forward.Add(Tile(tilesRoot, $"Forward {y} {z}", forwardTile, grid._baseColor, new Vector3(wallX, y, z)));
        }
        var left = new List<MeshRenderer>();
        for (var x = 0; x < gridSize.x; x++)
        {
            for (var y = 0; y < gridSize.y; y++)
                left.Add(Tile(tilesRoot, $"Left {x} {y}", leftTile, grid._baseColor, new Vector3(x, y, wallZ)));
        }
        grid.downGrid = [.. down];
        grid.forwardGrid = [.. forward];
        grid.leftGrid = [.. left];
        grid.rightGrid = [];
    }

    private static MeshRenderer Tile(Transform parent, string name, Mesh mesh, Color color, Vector3 position)
    {
        var tile = new GameObject(name, parent);
        tile.transform.position = position;
        var renderer = tile.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.castShadows = false;
        // Each tile owns its material: the view colours cells one by one.
        var material = renderer.material;
        material.transparent = true;
        material.color = color;
        return renderer;
    }

    /// <summary>
    /// The box is placed through the collider's center, not the transform, so the object's own
    /// position does not tell where the surface is.
    /// </summary>
    private static BuildingPlane Surface(Transform parent, string name, SurfaceType type, int constantPos, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name, parent) { layer = BoardLayers.BoardSurface };
        var collider = go.AddComponent<BoxCollider>();
        collider.center = center;
        collider.size = size;
        var plane = go.AddComponent<BuildingPlane>();
        plane.surfaceType = type;
        plane.constantPos = constantPos;
        return plane;
    }

    /// <summary>
    /// The centre is baked into the mesh and the transform is left alone, so each solid needs a
    /// mesh of its own.
    /// </summary>
    private static void Solid(Transform parent, string name, Color color, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box(size, center);
        renderer.material.color = color;
    }
}
