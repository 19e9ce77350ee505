using Engine;
using Vantor;

namespace Game.Tests.Board;

/// <summary>
/// No two faces of the game's models lie in one plane, facing the same way, over the same area:
/// the depth test cannot choose between them, and the picture flickers with speckles of both.
/// </summary>
public sealed class ModelFacesTests
{
    public static TheoryData<string> PieceModels => new() { "house", "tower", "shop", "block", "panel" };

    [Theory]
    [MemberData(nameof(PieceModels))]
    public void Piece_models_have_no_faces_that_fight_in_any_footprint(string model)
    {
        var fights = new List<string>();
        for (var x = 1; x <= 5; x++)
        {
            for (var y = 1; y <= 4; y++)
            {
                for (var z = 1; z <= 5; z++)
                {
                    var mesh = BuildingModels.Create(model, new Vector3Int(x, y, z), new Color(0.2f, 0.4f, 0.9f));
                    fights.AddRange(CoplanarFaces.Fights(CoplanarFaces.Of(mesh, Matrix4x4.Identity, $"{model} {x}x{y}x{z}")));
                }
            }
        }
        Assert.True(fights.Count == 0, string.Join("\n", fights.Take(10)));
    }

    [Theory]
    [InlineData("tree")]
    [InlineData("pine")]
    [InlineData("bush")]
    [InlineData("rock")]
    [InlineData("lamp")]
    [InlineData("fence")]
    public void Scenery_models_have_no_faces_that_fight(string model)
    {
        Assert.True(SceneryModels.IsKnown(model));
        var mesh = SceneryModels.Create(model, new Color(0.3f, 0.55f, 0.3f));
        var fights = CoplanarFaces.Fights(CoplanarFaces.Of(mesh, Matrix4x4.Identity, model));
        Assert.True(fights.Count == 0, string.Join("\n", fights));
    }

    [Fact]
    public void The_finder_sees_a_door_in_the_plane_of_a_window()
    {
        // The fault the tower had: two thin boxes on one face, overlapping.
        var mesh = new Mesh("Fixture")
            .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(0f, 0.3f, 0f), new Vector3(0.03f, 0.6f, 0.3f)))
            .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(0f, 0.45f, 0.1f), new Vector3(0.03f, 0.3f, 0.3f)))
            // Back to back with the first: the touching faces are culled on one side each, no fight.
            .AddPart(new MeshPart(PrimitiveKind.Box, new Vector3(0.5f, 0.3f, 0f), new Vector3(0.97f, 0.6f, 0.3f)));
        var fights = CoplanarFaces.Fights(CoplanarFaces.Of(mesh, Matrix4x4.Identity, "fixture"));
        // The two thin boxes share both big faces and their top.
        Assert.Equal(3, fights.Count);
        Assert.All(fights, f => Assert.Contains("part 0 and fixture part 1", f));
    }

    [Fact]
    public void A_level_with_its_pieces_pads_board_car_and_scenery_has_no_faces_that_fight()
    {
        using var board = new BoardFixture();
        var level = TestLevels.With(
            Piece("house", "Floor", [2, 1, 1], -3f, 1f),
            Piece("tower", "Floor", [1, 3, 1], -3f, 3.5f),
            Piece("shop", "Floor", [3, 1, 1], 1f, -3f),
            Piece("block", "Floor", [1, 1, 2], -6f, 1f),
            Piece("panel", "WallForward", [1, 2, 3], 6f, -4f),
            Piece("panel", "WallSide", [2, 2, 1], -3f, 6f));
        board.Load(level);
        var environment = new EnvironmentDefinition { name = "Every model" };
        var models = new[] { "tree", "pine", "bush", "rock", "lamp", "fence" };
        for (var i = 0; i < models.Length; i++)
            environment.scenery.Add(new SceneryDefinition { model = models[i], position = [-12f, 0f, -4f + 3f * i], rotation = 30f * i });
        EnvironmentBuilder.Build(environment, null);
        // One piece on the board: its faces meet the floor's and the wall's.
        board.DragAndDrop(board.Buildings[0], TestLevels.FloorCell(0, 0));

        var faces = new List<CoplanarFaces.Face>();
        foreach (var renderer in EngineObject.FindObjectsByType<MeshRenderer>())
        {
            // See-through tiles and the shadow are blended over what is drawn, not depth-tested against it.
            if (renderer.mesh is null || renderer.material.transparent)
                continue;
            faces.AddRange(CoplanarFaces.Of(renderer.mesh, renderer.transform.localToWorldMatrix, renderer.gameObject.name));
        }
        Assert.True(faces.Count > 500, $"only {faces.Count} faces were found");
        var fights = CoplanarFaces.Fights(faces);
        Assert.True(fights.Count == 0, string.Join("\n", fights.Take(10)));
    }

    private static BuildingDefinition Piece(string model, string surface, int[] size, float x, float z) => new()
    {
        surface = surface,
        size = size,
        startPosition = [x, 0f, z],
        model = model,
    };
}
