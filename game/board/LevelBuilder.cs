using Engine;
using Engine.Injection;
using Engine.Physics;

namespace Vantor.Board;

/// <summary>
/// Builds one level's whole object tree from its level file: the board, the buildings, the player
/// and level controllers, the ground planes, the shadow, the car and the materials installer.
/// Everything wakes together when the outermost construction scope ends, so the fields set here
/// are in place before any Awake, and the objects are made in the order the level needs: grid,
/// buildings and level controller before the player controller; buildings, car and shadow plane
/// before the materials installer. The level has a container of its own, a child of its scene's,
/// that holds its <see cref="LevelScope"/>: its parts find each other there.
/// </summary>
public static class LevelBuilder
{
    private const float BasePlaneSize = 30f;
    private const float BasePlaneTop = -0.02f;
    private const float UnderGroundSize = 400f;
    private const float UnderGroundTop = -1f;

    public static GameObject Build(LevelDefinition definition, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var world = World.Require();
        var enclosing = EnclosingContainer(world, parent);
        var scope = new LevelScope { Run = enclosing?.TryResolve(typeof(LevelRun), out var run) == true ? (LevelRun)run : null };
        var container = new DiContainer(enclosing, $"level {definition.name}");
        container.BindInstance(scope);
        using (world.BeginConstruction(container))
        {
            var root = new GameObject(definition.name, parent);
            scope.Root = root;
            scope.Facade = root.AddComponent<LevelFacade>();
            scope.Facade.hint = definition.hint;
            root.AddComponent<BoardContrast>();
            root.AddComponent<LevelFrame>().Frame(FramingSubject.Of(definition));
            var gridSize = ReadGridSize(definition);
            var grid = BoardBuilder.Build(definition, gridSize, root.transform);
            scope.Grid = grid;

            var buildingsRoot = new GameObject("Buildings", root.transform).transform;
            var buildings = new Building[definition.buildings.Count];
            for (var i = 0; i < buildings.Length; i++)
                buildings[i] = BuildingBuilder.Build(definition, i, gridSize, buildingsRoot);
            scope.Buildings = buildings;

            var pads = BoardCuesBuilder.BuildPads(root.transform, buildings);

            scope.Controller = new GameObject("LevelController", root.transform).AddComponent<LevelController>();
            var player = BuildPlayerController(root.transform, scope);
            scope.Spots = BuildWaitingSpots(root, definition, buildings, pads, player);
            // After the player controller, so the cues read the state its frame left.
            BoardCuesBuilder.Build(root.transform, grid, buildingsRoot, player);

            BuildGroundPlanes(root.transform, grid);
            var shadow = LevelScenery.BuildShadowPlane(root.transform, gridSize);
            scope.Shadow = shadow;
            scope.Car = LevelScenery.BuildCar(root.transform, definition, gridSize);
            BuildMaterialsInstaller(root.transform, definition, shadow);
            return root;
        }
    }

    // The container of the scene the level is made in; a world with none (a bench's) gives the level a container of its own alone.
    private static DiContainer? EnclosingContainer(World world, Transform? parent)
    {
        var scene = parent?.gameObject.scene ?? world.ActiveScene;
        return (scene.Injector ?? world.ProjectInjector) as DiContainer;
    }

    private static WaitingSpots BuildWaitingSpots(GameObject root, LevelDefinition definition, Building[] buildings, Transform[] pads, PlayerController player)
    {
        var spots = root.AddComponent<WaitingSpots>();
        spots.buildings = buildings;
        spots.pads = pads;
        spots.starts = [.. StartLayouts.All.Select(kind => definition.buildings.Select(b => StartPositions.Of(b, kind)).ToArray())];
        spots.player = player;
        spots.frame = root.GetComponent<LevelFrame>();
        spots.kind = StartLayouts.For(Screen.width, Screen.height);
        player.spots = spots;
        return spots;
    }

    private static Vector3Int ReadGridSize(LevelDefinition definition)
    {
        // The pattern fails on null and on a wrong length as well, so both [3, 4] and [3, 0, 6]
        // end in the fallback.
        if (definition.gridSize is { Length: 3 } g && g[0] > 0 && g[1] > 0 && g[2] > 0)
            return new Vector3Int(g[0], g[1], g[2]);
        Log.Error($"Level '{definition.name}': gridSize must be three whole numbers above 0; the board of 3 x 4 x 6 cells is used.");
        return new Vector3Int(3, 4, 6);
    }

    private static PlayerController BuildPlayerController(Transform parent, LevelScope scope)
    {
        var go = new GameObject("PlayerController", parent);
        var player = go.AddComponent<PlayerController>();
        scope.Player = player;
        player.layerMask = BoardLayers.DragMask;
        // Undo and the hint follow the controller's moves, so they come after it.
        scope.History = go.AddComponent<BoardHistory>();
        scope.Hints = go.AddComponent<BoardHints>();
        // After both, so that a move is kept once they have taken note of it.
        scope.Progress = go.AddComponent<BoardProgress>();
        var fx = new GameObject("PlacingFX", go.transform);
        var particles = fx.AddComponent<ParticleSystem>();
        particles.burstCount = 24;
        particles.duration = 0.1f;
        particles.startLifetime = 0.55f;
        particles.startSpeed = 2.2f;
        particles.startSize = 0.1f;
        particles.startColor = new Color(1f, 0.95f, 0.7f, 0.9f);
        particles.gravity = new Vector3(0f, -3f, 0f);
        player.placingFX = particles;
        return player;
    }

    private static void BuildGroundPlanes(Transform parent, BuildingsGrid grid)
    {
        // Cells sit on whole coordinates starting at 0, so the middle is (size - 1) / 2: 3 cells
        // along x give 1, and 6 along z give 2.5.
        var center = new Vector3((grid.gridSize.x - 1) * 0.5f, 0f, (grid.gridSize.z - 1) * 0.5f);
        var basePlane = new GameObject("BasePlane", parent) { layer = BoardLayers.BasePlane };
        basePlane.transform.position = new Vector3(center.X, BasePlaneTop, center.Z);
        var baseCollider = basePlane.AddComponent<BoxCollider>();
        // Lowered by half the box's height of 0.1, which puts its upper face exactly at the
        // object's own y, -0.02.
        baseCollider.center = new Vector3(0f, -0.05f, 0f);
        baseCollider.size = new Vector3(BasePlaneSize, 0.1f, BasePlaneSize);
        // Dragging tells surfaces apart by component: over a BasePlane the piece follows the
        // pointer and cannot be placed, while over an UnderGround it snaps to a cell.
        basePlane.AddComponent<BasePlane>();

        var underGround = new GameObject("UnderGround", parent) { layer = BoardLayers.UnderGround };
        underGround.transform.position = new Vector3(center.X, UnderGroundTop, center.Z);
        var underCollider = underGround.AddComponent<BoxCollider>();
        underCollider.center = new Vector3(0f, -0.05f, 0f);
        underCollider.size = new Vector3(UnderGroundSize, 0.1f, UnderGroundSize);
        underGround.AddComponent<UnderGround>();
    }

    private static void BuildMaterialsInstaller(Transform parent, LevelDefinition definition, MeshRenderer shadow)
    {
        var look = definition.look ?? new LevelLookDefinition();
        var installer = new GameObject("MaterialsInstaller", parent).AddComponent<MaterialsInstaller>();
        installer._cameraColor = ReadColor(definition, "look.cameraColor", look.cameraColor, new Color(0.62f, 0.83f, 0.9f));
        // Replaces the shadow renderer's whole material when the installer wakes, so transparency
        // has to be set here too, or the alpha of the colour would be lost.
        installer._background = new Material("ShadowPlane")
        {
            color = ReadColor(definition, "look.shadowPlaneColor", look.shadowPlaneColor, new Color(0f, 0f, 0f, 0.19f)),
            transparent = true,
        };
        // A null or empty name leaves the models' own textures in place; the same holds for the
        // car.
        installer._buildsBasemap = look.buildsBasemap;
        installer._carBasemap = look.carBasemap;
        // Until the installer wakes, the shadow shows in the same colour.
        shadow.material.color = installer._background.color;
    }

    /// <summary>
    /// Lets a level load despite a bad colour; the field name serves only to point the log message
    /// at the entry to correct.
    /// </summary>
    internal static Color ReadColor(LevelDefinition definition, string field, string? hex, Color fallback)
    {
        if (Color.TryParseHex(hex, out var color))
            return color;
        Log.Error($"Level '{definition.name}': {field} '{hex}' is not a colour like #RRGGBB; a default colour is used.");
        return fallback;
    }
}
