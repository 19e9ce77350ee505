/*
 * Assembles the objects that draw a level's board cues and wires them together, in two separate
 * steps. BuildPads derives one pad per piece from the piece's current position, so it depends on
 * the pieces not having moved. Build sizes two wall glows from the grid, adds the footprint ghost,
 * and hands them all to a BoardCues component that drives them each frame.
 */
using Engine;

namespace Vantor.Board.Cues;

/// <summary>Builds a level's board cues: the start pads, the footprint cue, the wall glows and their driver.</summary>
internal static class BoardCuesBuilder
{
    private const float GlowLift = 0.03f;
    /// <summary>
    /// Centred GlowLift off the wall plane, a glow spans 0.02 to 0.04 from it, so no face coincides
    /// with the plane.
    /// </summary>
    private const float GlowThickness = 0.02f;

    /// <summary>A pad under each piece where it waits; call before the pieces wake, while they still stand at their start.</summary>
    public static Transform[] BuildPads(Transform parent, IReadOnlyList<Building> buildings)
    {
        var pads = new GameObject("StartPads", parent).transform;
        var built = new Transform[buildings.Count];
        for (var i = 0; i < buildings.Count; i++)
        {
            var building = buildings[i];
            var (min, max) = StartPose.Box(building.surfaceType, building.size.ToVector3(), building._countOfTerns, building.transform.position);
            var pad = StartPads.Build(pads, $"StartPad {building.gameObject.name}", min, max);
            pad.AddComponent<StartPadFade>().piece = building;
            // Shares the piece's index in buildings, so pad and piece can be paired.
            built[i] = pad.transform;
        }
        return built;
    }

    public static BoardCues Build(Transform parent, BuildingsGrid grid, Transform buildingsRoot, PlayerController player)
    {
        var root = new GameObject("BoardCues", parent);
        var ghostObject = new GameObject("FootprintGhost", root.transform);
        ghostObject.AddComponent<MeshRenderer>();
        var ghost = ghostObject.AddComponent<FootprintGhost>();

        var highlight = root.AddComponent<WallHighlight>();
        var floorTop = (float)grid.planeDown.constantPos;
        var height = grid.gridSize.y - floorTop;
        var wallX = grid.planeForward.constantPos - 0.5f;
        var wallZ = grid.planeSide.constantPos - 0.5f;
        var depth = (float)grid.gridSize.z;
        var width = (float)grid.gridSize.x;
        // Cells are centred on whole x and z: 5 of them span -0.5 to 4.5, with their middle at (5
        // - 1) * 0.5 = 2.
        highlight.forward = Glow(root.transform, "ForwardWallGlow",
            new Vector3(wallX - GlowLift, floorTop + height * 0.5f, (grid.gridSize.z - 1) * 0.5f), new Vector3(GlowThickness, height, depth));
        highlight.side = Glow(root.transform, "SideWallGlow",
            new Vector3((grid.gridSize.x - 1) * 0.5f, floorTop + height * 0.5f, wallZ - GlowLift), new Vector3(width, height, GlowThickness));

        var cues = root.AddComponent<BoardCues>();
        cues.player = player;
        cues.ghost = ghost;
        cues.wallHighlight = highlight;
        // BoardCues.Start searches this root for pieces, so it must be set before then.
        cues.buildingsRoot = buildingsRoot;
        // Null when the player has no BoardHints; pieces then fade only during a drag.
        cues.hints = player.GetComponent<BoardHints>();
        return cues;
    }

    private static MeshRenderer Glow(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box(size, centre);
        renderer.castShadows = false;
        var material = renderer.material;
        material.transparent = true;
        material.color = WallHighlight.Glow.WithAlpha(0f);
        renderer.enabled = false;
        return renderer;
    }
}
