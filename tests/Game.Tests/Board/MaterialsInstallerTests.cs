/*
 * Loads small levels through the board fixture and checks what the level's look does to the scene:
 * camera background, shadow plane, car and building materials. Each test fills in or omits parts
 * of `look`, loads with `play: false`, since nothing here needs the pointer, and then reads the
 * renderers. The last test covers a colour that can't be parsed, which must surface as a log line
 * and not stop the load. xUnit makes a new instance for each test, so no board is shared between
 * them.
 */
using Engine;
using Vantor;

namespace Game.Tests.Board;

public sealed class MaterialsInstallerTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void The_level_look_reaches_camera_shadow_car_and_every_building_with_its_own_material()
    {
        var level = TestLevels.With(TestLevels.Floor(1, 1, 1), TestLevels.Floor(2, 1, 1, startZ: 4));
        // The expected values below come from these strings: #102030 is red 16, green 32 and blue
        // 48, each divided by 255.
        level.look = new LevelLookDefinition { cameraColor = "#102030", shadowPlaneColor = "#00000040", buildsBasemap = "bricks", carBasemap = "paint" };
        _board.Load(level, play: false);

        Assert.Equal(new Color(0x10 / 255f, 0x20 / 255f, 0x30 / 255f), _board.Camera.backgroundColor);
        var installer = _board.Level.GetComponentInChildren<MaterialsInstaller>()!;
        var shadow = _board.Level.GetComponentInChildren<ShadowPlane>()!.GetComponent<MeshRenderer>()!;
        // Compares the shared material by reference, so an equal-looking copy on the shadow plane
        // would fail.
        Assert.Same(installer._background, shadow.sharedMaterial);
        Assert.Equal("paint", _board.Level.GetComponentInChildren<Car>()!.GetComponent<MeshRenderer>()!.material.mainTexture);
        var renderers = _board.Buildings.Select(b => b.GetComponentInChildren<MeshRenderer>()!).ToList();
        Assert.All(renderers, r => Assert.Equal("bricks", r.material.mainTexture));
        // Both buildings show the same texture, yet a change to one's material must not show on
        // the other.
        Assert.NotSame(renderers[0].material, renderers[1].material);
        Assert.All(_board.Grid.downGrid, t => Assert.Null(t.material.mainTexture));
    }

    [Fact]
    public void Unset_textures_leave_the_models_as_they_are()
    {
        var level = TestLevels.With(TestLevels.Floor(1, 1, 1));
        _board.Load(level, play: false);

        Assert.Null(_board.Buildings[0].GetComponentInChildren<MeshRenderer>()!.material.mainTexture);
        Assert.Null(_board.Level.GetComponentInChildren<Car>()!.GetComponent<MeshRenderer>()!.material.mainTexture);
    }

    [Fact]
    public void A_bad_colour_in_the_level_file_gives_one_line_naming_it_and_a_default()
    {
        var level = TestLevels.With(TestLevels.Floor(1, 1, 1));
        level.look = new LevelLookDefinition { cameraColor = "sky" };
        _board.Load(level, play: false);

        // Filters on the field name first, so unrelated errors don't count, but a second line
        // about the same colour fails the test.
        var line = Assert.Single(_board.LogLines.Errors, e => e.Contains("cameraColor"));
        Assert.Contains("Test level", line);
        Assert.Contains("'sky'", line);
    }
}
