/*
 * Pins down how ScenePassClassifier.For picks a pass, from a bare material up to a running game.
 * The table covers alpha and flags, the second test covers the renderer's own state, and the last
 * starts a headless game and follows the grid tiles from invisible through barely tinted to their
 * base tint. That last test depends on its order: the tiles must be seen at rest before ShowGrid
 * starts the fade.
 */
using Engine;
using Vantor;
using Vantor.Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>
/// Which pass draws what: a faint tint must be blended, never dropped. The board's tiles fade in
/// from nothing and the shadow under the board is a light tint, so a cut-off above zero would
/// hide them without any error.
/// </summary>
public sealed class ScenePassClassifierTests
{
    /// <summary>
    /// Zero alpha wins over both flags, then overlay wins over transparent, and the transparent
    /// flag blends even at alpha 1. Without flags, 0.998 is still blended while 0.9995 is opaque,
    /// so the cut-off lies between them. The faintest row, 1/255, is one step of an 8-bit channel.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false, ScenePass.Skipped)]
    [InlineData(0f, true, false, ScenePass.Skipped)]
    [InlineData(0f, false, true, ScenePass.Skipped)]
    [InlineData(1f / 255f, false, false, ScenePass.Translucent)]
    [InlineData(0.004f, true, false, ScenePass.Translucent)]
    [InlineData(0.19f, true, false, ScenePass.Translucent)]
    [InlineData(0.5f, false, false, ScenePass.Translucent)]
    [InlineData(0.998f, false, false, ScenePass.Translucent)]
    [InlineData(1f, true, false, ScenePass.Translucent)]
    [InlineData(1f, false, false, ScenePass.Opaque)]
    [InlineData(0.9995f, false, false, ScenePass.Opaque)]
    [InlineData(0.01f, false, true, ScenePass.Overlay)]
    [InlineData(1f, true, true, ScenePass.Overlay)]
    public void A_material_goes_to_the_pass_its_colour_and_flags_ask_for(float alpha, bool transparent, bool overlay, ScenePass expected)
    {
        var material = new Material { color = new Engine.Color(0.2f, 0.4f, 0.6f, alpha), transparent = transparent, overlay = overlay };
        Assert.Equal(expected, ScenePassClassifier.For(material));
    }

    [Fact]
    public void A_hidden_renderer_is_skipped_whatever_its_material()
    {
        using var world = new World();
        var renderer = new GameObject("Tile").AddComponent<MeshRenderer>();
        // White is fully opaque, so the first skip comes from the missing mesh and not from the
        // alpha. Each later step changes one thing: the mesh is added, then the renderer is
        // disabled.
        renderer.material.color = Engine.Color.white;
        Assert.Equal(ScenePass.Skipped, ScenePassClassifier.For(renderer, new Material()));
        renderer.mesh = Engine.Mesh.Box(Vector3.One);
        Assert.Equal(ScenePass.Opaque, ScenePassClassifier.For(renderer, new Material()));
        renderer.enabled = false;
        Assert.Equal(ScenePass.Skipped, ScenePassClassifier.For(renderer, new Material()));
    }

    [Fact]
    public void The_grid_fading_in_to_its_base_tint_and_the_shadow_plane_reach_the_translucent_pass()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vantor-passes-" + Guid.NewGuid().ToString("N"));
        var fallback = new Material();
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its data folder.
            using var host = GameHost.Start(GameHostOptions.Headless(dataDir, new ScriptedInput()));
            Assert.True(host.RunUntil(() => host.Find<BuildingsGrid>() is not null && EngineObject.FindFirstObjectByType<Building>() is not null, 600),
                "no level was loaded");
            var grid = host.Find<BuildingsGrid>()!;
            var building = EngineObject.FindFirstObjectByType<Building>()!;
            var shadow = EngineObject.FindFirstObjectByType<ShadowPlane>()!.GetComponent<MeshRenderer>()!;
            MeshRenderer[] tiles = [.. grid.downGrid, .. grid.forwardGrid, .. grid.leftGrid, .. grid.rightGrid];
            // The condition is never true, so this runs to its limit of 60 and its result is
            // ignored.
            host.RunUntil(() => false, 60);
            Assert.All(tiles, t => Assert.Equal(ScenePass.Skipped, ScenePassClassifier.For(t, fallback)));

            // One frame into the fade the shown tiles are barely tinted.
            grid.ShowGrid(building);
            host.Tick(1f / 60f);
            // ToArray fixes the set after one frame. A lazy query would be evaluated again later
            // and could pick other tiles.
            var shown = tiles.Where(t => t.sharedMaterial!.color.a > 0f).ToArray();
            // Assert.All passes on an empty set, so this keeps the checks below from proving
            // nothing.
            Assert.NotEmpty(shown);
            Assert.All(shown, t => Assert.True(t.sharedMaterial!.color.a < 0.05f, $"{t.gameObject.name} is not faint yet"));
            Assert.All(shown, t => Assert.Equal(ScenePass.Translucent, ScenePassClassifier.For(t, fallback)));

            host.RunUntil(() => false, 60);
            // The 3 is the number of decimals compared, so a tiny remainder of the fade is
            // accepted.
            Assert.All(shown, t => Assert.Equal(grid._baseColor.a, t.sharedMaterial!.color.a, 3));
            Assert.All(shown, t => Assert.Equal(ScenePass.Translucent, ScenePassClassifier.For(t, fallback)));

            // Confirms the shadow really is a light tint, so the pass check below covers a faint
            // material.
            Assert.InRange(shadow.sharedMaterial!.color.a, 0.01f, 0.5f);
            Assert.Equal(ScenePass.Translucent, ScenePassClassifier.For(shadow, fallback));
        }
        finally
        {
            // A failed clean-up must not replace the test's own result. A folder that was never
            // created is covered too, since DirectoryNotFoundException is an IOException.
            try
            {
                Directory.Delete(dataDir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
