using Engine;
using Vantor;
using Vantor.Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The footprint cue as the scene renderer sorts it: drawn in the overlay pass, after and over every
/// piece, in either state; the refused state differs in shape (its crosses) as well as in colour.
/// </summary>
public sealed class FootprintGhostPassTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_footprint_cue_is_drawn_over_the_pieces_and_the_refused_one_carries_crosses(bool fits)
    {
        var go = new GameObject("FootprintGhost");
        var renderer = go.AddComponent<MeshRenderer>();
        var ghost = go.AddComponent<FootprintGhost>();
        var fallback = new Material();

        Assert.Equal(ScenePass.Skipped, ScenePassClassifier.For(renderer, fallback));
        ghost.Show(new Vector3(1f, 0f, 2f), new Vector3Int(2, 1, 3), fits);

        Assert.Equal(ScenePass.Overlay, ScenePassClassifier.For(renderer, fallback));
        Assert.Equal(fits ? FootprintGhost.FitsColor : FootprintGhost.RefusedColor, renderer.material.color);
        Assert.Equal(!fits, GhostMeshes.HasCrosses(renderer.mesh!));
        ghost.Hide();
        Assert.Equal(ScenePass.Skipped, ScenePassClassifier.For(renderer, fallback));
    }
}
