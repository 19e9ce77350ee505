/*
 * Drives RendererSnapshot by hand, one Refresh call standing for one frame. Refresh returns true
 * when the renderer differs from what the snapshot last saw, and IsSettled turns true after enough
 * unchanged calls. The change tests share an order: settle, alter one thing, then expect the next
 * Refresh to return true. Settling first is essential, because a new snapshot's first Refresh
 * returns true anyway and would hide a missed change.
 */
using Engine;
using Vantor.Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>
/// A renderer joins the merged static geometry only after it has stayed the same for a while,
/// and any move, colour change or new mesh must take it out again so the batch is rebuilt.
/// </summary>
public sealed class RendererSnapshotTests : IDisposable
{
    private readonly World _world = new();

    /// <summary>
    /// Gives the renderer both a mesh and a material colour, which the tests rely on when they use
    /// mesh and sharedMaterial without a null check.
    /// </summary>
    private static MeshRenderer MakeRenderer()
    {
        var go = new GameObject("Piece");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Engine.Mesh.Box(Vector3.One);
        renderer.material.color = Engine.Color.white;
        return renderer;
    }

    /// <summary>
    /// Makes SettleFrames + 1 calls: the first may itself count as a change, which leaves
    /// SettleFrames unchanged ones. Were SettleFrames 3, that would be one change and three quiet
    /// frames.
    /// </summary>
    private static void Settle(RendererSnapshot snapshot, MeshRenderer renderer)
    {
        for (var i = 0; i <= RendererSnapshot.SettleFrames; i++)
            snapshot.Refresh(renderer, renderer.sharedMaterial!);
    }

    [Fact]
    public void Unchanged_renderer_settles_after_the_settle_frames()
    {
        var renderer = MakeRenderer();
        var snapshot = new RendererSnapshot();
        Assert.True(snapshot.Refresh(renderer, renderer.sharedMaterial!));
        Assert.False(snapshot.IsSettled);
        Settle(snapshot, renderer);
        Assert.True(snapshot.IsSettled);
        // Becoming settled is not itself reported as a change.
        Assert.False(snapshot.Refresh(renderer, renderer.sharedMaterial!));
    }

    [Fact]
    public void Moved_transform_counts_as_a_change()
    {
        var renderer = MakeRenderer();
        var snapshot = new RendererSnapshot();
        Settle(snapshot, renderer);
        renderer.transform.position = new Vector3(1f, 0f, 0f);
        Assert.True(snapshot.Refresh(renderer, renderer.sharedMaterial!));
        // The call that reports the move also ends the settled state, with no frame in between.
        Assert.False(snapshot.IsSettled);
    }

    [Fact]
    public void Moved_parent_counts_as_a_change()
    {
        var renderer = MakeRenderer();
        var parent = new GameObject("Board");
        // Parented before the snapshot exists, so the parenting is not the change under test.
        // Later only the parent moves, so the renderer's own local position cannot reveal it.
        renderer.transform.parent = parent.transform;
        var snapshot = new RendererSnapshot();
        Settle(snapshot, renderer);
        parent.transform.position = new Vector3(0f, 2f, 0f);
        Assert.True(snapshot.Refresh(renderer, renderer.sharedMaterial!));
    }

    [Fact]
    public void Changed_colour_counts_as_a_change()
    {
        var renderer = MakeRenderer();
        var snapshot = new RendererSnapshot();
        Settle(snapshot, renderer);
        // Written through material but read through sharedMaterial, so both must lead to the same
        // colour.
        renderer.material.color = new Engine.Color(1f, 0f, 0f, 1f);
        Assert.True(snapshot.Refresh(renderer, renderer.sharedMaterial!));
    }

    [Fact]
    public void Changed_mesh_or_new_part_counts_as_a_change()
    {
        var renderer = MakeRenderer();
        var snapshot = new RendererSnapshot();
        Settle(snapshot, renderer);
        // Grows the same Mesh object in place, so comparing references alone would miss it.
        renderer.mesh!.AddBox(Vector3.UnitY, Vector3.One);
        Assert.True(snapshot.Refresh(renderer, renderer.sharedMaterial!));
        // Settles again so that the next true can come only from the replaced mesh, which has one
        // box where the last one seen had two.
        Settle(snapshot, renderer);
        renderer.mesh = Engine.Mesh.Box(Vector3.One);
        Assert.True(snapshot.Refresh(renderer, renderer.sharedMaterial!));
    }

    [Fact]
    public void Changed_emission_counts_as_a_change()
    {
        var renderer = MakeRenderer();
        var snapshot = new RendererSnapshot();
        Settle(snapshot, renderer);
        // Colour, mesh and transform stay as they were, so emission has to be compared in its own
        // right.
        renderer.material.emission = 0.5f;
        Assert.True(snapshot.Refresh(renderer, renderer.sharedMaterial!));
    }

    public void Dispose() => _world.Dispose();
}
