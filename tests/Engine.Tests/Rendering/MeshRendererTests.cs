/*
 * Checks material ownership, mesh and world bounds, visibility, and the lists of renderers, lights
 * and outlines kept for the host. Objects are made without naming a world, yet the registry of the
 * world held here finds them, so that world must exist before the first GameObject. xUnit builds a
 * new instance of the class for each test and disposes it afterwards, so no objects carry over.
 * Most tests start from the Renderer helper and compare vectors through Near.
 */
namespace Engine.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Compares by distance, so tol bounds the error of the whole vector and not of each axis. A
    /// NaN in either vector fails, because NaN &lt; tol is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Sets sharedMaterial and never reads material, since that read would already give the
    /// renderer its own copy. Null is allowed and leaves it without a material.
    /// </summary>
    private static MeshRenderer Renderer(Material? shared)
    {
        var r = new GameObject("building").AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;
        r.mesh = Mesh.Box(Vector3.One);
        return r;
    }

    [Fact]
    public void Own_material_is_a_copy_owned_by_the_renderer_and_changes_no_other()
    {
        var shared = new Material("Buildings") { color = new Color(1, 0, 0), mainTexture = "plain" };
        var a = Renderer(shared);
        var b = Renderer(shared);

        // The read itself makes the copy. Later reads of material, and of sharedMaterial too,
        // return this same object, so the texture change below reaches neither shared nor b.
        var own = a.material;
        own.mainTexture = "bricks";

        Assert.NotSame(shared, own);
        Assert.Same(a, own.owner);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal("plain", shared.mainTexture);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(new Color(1, 0, 0), own.color);
        Assert.Equal("Buildings", own.name);
    }

    [Fact]
    public void Assigning_a_material_shares_it_until_the_next_own_copy()
    {
        var background = new Material("Shadow");
        var r = Renderer(new Material("Old"));
        var first = r.material;

        // Assigning drops the earlier own copy and makes no new one; the next read of material
        // copies again, from background.
        r.material = background;

        Assert.Same(background, r.sharedMaterial);
        Assert.False(r.HasOwnMaterial);
        var second = r.material;
        Assert.NotSame(background, second);
        Assert.NotSame(first, second);
        Assert.Same(r, second.owner);
    }

    [Fact]
    public void Renderer_without_a_material_gets_a_plain_own_one()
    {
        var r = Renderer(null);
        Assert.Same(r, r.material.owner);
        Assert.Equal(Color.white, r.material.color);
    }

    [Fact]
    public void Mesh_bounds_take_in_every_part_with_its_rotation()
    {
        var house = new Mesh("House")
            .AddBox(new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1))
            .AddPart(new MeshPart(PrimitiveKind.Wedge, new Vector3(0, 1.25f, 0), new Vector3(2, 0.5f, 1), Mathf.Euler(0, 90, 0), Color.white));

        // The wedge's size (2, 0.5, 1) becomes (1, 0.5, 2) after the quarter turn about y, so it
        // spans z -1 to 1 and y 1 to 1.5. The box adds y 0 to 1, and both span x -0.5 to 0.5.
        Near(new Vector3(-0.5f, 0, -1), house.bounds.min);
        Near(new Vector3(0.5f, 1.5f, 1), house.bounds.max);
        Assert.Equal(2, house.Version);
        Assert.Equal(2, house.parts.Count);
    }

    [Fact]
    public void Mesh_part_with_a_size_that_is_not_a_number_is_refused_with_the_mesh_name()
    {
        var mesh = new Mesh("Roof");
        var e = Assert.Throws<ArgumentException>(() => mesh.AddBox(Vector3.Zero, new Vector3(float.NaN, 1, 1)));
        Assert.Contains("Roof", e.Message);
        // The refused part must leave no trace in the mesh.
        Assert.Empty(mesh.parts);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        var r = Renderer(null);
        r.mesh = Mesh.BoxOnGround(new Vector3(3, 1, 2));
        r.transform.position = new Vector3(10, 0, 0);
        r.transform.eulerAngles = new Vector3(0, 90, 0);
        r.transform.localScale = new Vector3(2, 2, 2);

        // The box stands on y = 0, so its local centre is (0, 0.5, 0), doubled by the scale and
        // moved by 10 along x. Its size (3, 1, 2) doubles to (6, 2, 4), and the quarter turn swaps
        // x and z.
        Near(new Vector3(10, 1, 0), r.bounds.center);
        Near(new Vector3(4, 2, 6), r.bounds.size);
    }

    [Fact]
    public void Visibility_needs_enabled_renderer_active_object_and_a_mesh()
    {
        var r = Renderer(null);
        Assert.True(r.isVisible);
        r.enabled = false;
        Assert.False(r.isVisible);
        // Each condition is restored before the next is broken, so only one of them can hide the
        // renderer at a time.
        r.enabled = true;
        r.gameObject.SetActive(false);
        Assert.False(r.isVisible);
        r.gameObject.SetActive(true);
        r.mesh = null;
        Assert.False(r.isVisible);
    }

    [Fact]
    public void Registry_lists_renderers_lights_and_shown_outlines_for_the_host()
    {
        var registry = RenderRegistry.Of(_world);
        var r = Renderer(null);
        var light = new GameObject("sun").AddComponent<Light>();
        // Forward is -z, so a pitch of -90 about x points it straight down.
        light.transform.eulerAngles = new Vector3(-90, 0, 0);
        var outline = r.gameObject.AddComponent<HighlightEffect>();
        Assert.True(registry.Renderers.Contains(r));
        Assert.True(registry.Lights.Contains(light));
        Assert.True(registry.Highlights.Contains(outline));
        Near(-Vector3.UnitY, light.direction);

        // Disabling takes the outline off the list at once, without a tick.
        outline.enabled = false;
        Assert.False(registry.Highlights.Contains(outline));
        Assert.False(outline.isShown);

        EngineObject.Destroy(r.gameObject);
        // Destroy is given one tick to take effect before the lists are checked.
        _world.Tick(1 / 60f);
        Assert.False(registry.Renderers.Contains(r));
        Assert.Equal(0, registry.Highlights.Count);
    }

    [Fact]
    public void Highlight_starts_enabled_like_any_behaviour_unless_switched_off()
    {
        // No renderer is added here, so isShown is seen to depend on neither a mesh nor a
        // material.
        var go = new GameObject("building");
        var outline = go.AddComponent<HighlightEffect>();
        Assert.True(outline.isShown);
        outline.enabled = false;
        Assert.False(outline.isShown);
    }
}
