using Engine;
using Engine.Cameras;
using Raylib_cs;
using Camera = Engine.Cameras.Camera;
using RMaterial = Raylib_cs.Material;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// Draws the engine's 3-D scene from the main camera: lit opaque meshes, then translucent ones
/// back to front without writing depth (the board's tiles and the shadow plane, merged into as
/// few draws as their order allows), particles, and
/// the outlines of shown highlight effects. Allocates nothing per frame once its buffers grew.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    private static readonly Vector3 DefaultAmbient = new(0.4f, 0.4f, 0.45f);

    // A particle's cube: six faces of two triangles.
    private const int CubeTriangles = 12;

    private readonly LitShader _shader = new();
    private readonly PrimitiveMeshes _meshes = new();
    private readonly Engine.Material _fallbackMaterial = new("Default");
    private readonly DrawCounters _counters;
    private readonly OutlinePass _outlines;
    private readonly OverlayPass _overlay;
    private readonly StaticBatch _batch;
    private readonly TranslucentBatch _translucentBatch;
    private MeshRenderer[] _loose = new MeshRenderer[64];
    private RMaterial _material;
    private float[] _sortKeys = new float[64];
    private MeshRenderer[] _sortItems = new MeshRenderer[64];
    private int _translucentCount;

    internal DrawCounters Counters => _counters;

    public SceneRenderer(DrawCounters counters)
    {
        _counters = counters;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _outlines = new OutlinePass(this);
        _overlay = new OverlayPass(this);
        _batch = new StaticBatch(_meshes);
        _translucentBatch = new TranslucentBatch(_meshes);
    }

    /// <summary>Clears to the camera's background and draws the scene; with no camera only clears.</summary>
    public void Draw(World world, int renderHeight)
    {
        var camera = Camera.main;
        if (camera is null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 36, 255));
            return;
        }
        Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.backgroundColor.WithAlpha(1f)));

        var view = ToCamera3D(camera);
        Raylib.BeginMode3D(view);
        var registry = RenderRegistry.Of(world);
        SetUpLight(registry);
        // Opaque colours replace what is under them, so blending would only read the colour
        // buffer back for nothing: on the software renderer with multisampling that read is
        // about a tenth of the raster work, most of it under the screen-wide ground.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawOpaque(registry, view.Position, Vector3.Normalize(view.Target - view.Position));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        Rlgl.DisableDepthMask();
        DrawTranslucent();
        DrawParticles(world);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        _outlines.Draw(registry, view.Position, camera.fieldOfView, renderHeight);
        _overlay.Draw();
        Raylib.EndMode3D();
    }

    /// <summary>The window library's camera for an engine camera: same position, facing, up and vertical field of view.</summary>
    public static Camera3D ToCamera3D(Camera camera)
    {
        var t = camera.transform;
        var position = t.position;
        return new Camera3D(position, position + Vector3.Normalize(t.forward), Vector3.Normalize(t.up),
            camera.fieldOfView, CameraProjection.Perspective);
    }

    private void SetUpLight(RenderRegistry registry)
    {
        if (registry.Lights.Count == 0)
        {
            _shader.SetLight(DefaultLightDirection, new Vector3(0.75f), DefaultAmbient);
            return;
        }
        var light = registry.Lights[0];
        var c = light.color;
        var a = light.ambientColor;
        _shader.SetLight(light.direction, new Vector3(c.r, c.g, c.b) * light.intensity, new Vector3(a.r, a.g, a.b));
    }

    private void DrawOpaque(RenderRegistry registry, Vector3 eye, Vector3 forward)
    {
        _translucentCount = 0;
        _batch.BeginFrame();
        var looseCount = 0;
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            switch (ScenePassClassifier.For(r, _fallbackMaterial))
            {
                case ScenePass.Skipped:
                    continue;
                case ScenePass.Overlay:
                    _overlay.Queue(r);
                    continue;
                case ScenePass.Translucent:
                    QueueTranslucent(r, Vector3.Dot(r.bounds.center - eye, forward));
                    continue;
            }
            var material = r.sharedMaterial ?? _fallbackMaterial;
            if (_batch.Take(r, material))
                continue;
            if (looseCount == _loose.Length)
                Array.Resize(ref _loose, _loose.Length * 2);
            _loose[looseCount++] = r;
        }
        // The settled scene first: the ground and the board hide most of what follows.
        _shader.SetEmission(0f);
        _shader.SetUnlit(false);
        _counters.OpaqueDraws += _batch.Draw(_material);
        _counters.OpaqueTriangles += _batch.TriangleCount;
        for (var i = 0; i < looseCount; i++)
        {
            var r = _loose[i];
            _counters.OpaqueDraws += DrawRenderer(r, r.sharedMaterial ?? _fallbackMaterial, 1f, 0f);
            _counters.OpaqueTriangles += TrianglesOf(r);
            _loose[i] = null!;
        }
    }

    private void QueueTranslucent(MeshRenderer renderer, float depth)
    {
        if (_translucentCount == _sortKeys.Length)
        {
            Array.Resize(ref _sortKeys, _sortKeys.Length * 2);
            Array.Resize(ref _sortItems, _sortItems.Length * 2);
        }
        // Sorting ascending on the negated depth puts the farthest first.
        _sortKeys[_translucentCount] = -depth;
        _sortItems[_translucentCount] = renderer;
        _translucentCount++;
    }

    // Back to front; renderers that follow one another and fit the batch are drawn together.
    private void DrawTranslucent()
    {
        Array.Sort(_sortKeys, _sortItems, 0, _translucentCount);
        for (var i = 0; i < _translucentCount; i++)
        {
            var r = _sortItems[i];
            _sortItems[i] = null!;
            var material = r.sharedMaterial ?? _fallbackMaterial;
            if (TranslucentBatch.Fits(material))
            {
                if (!_translucentBatch.HasRoomFor(r))
                    FlushTranslucentBatch();
                _translucentBatch.Add(r, material);
                continue;
            }
            FlushTranslucentBatch();
            _counters.TransparentDraws += DrawRenderer(r, material, 1f, 0f);
            _counters.TransparentTriangles += TrianglesOf(r);
        }
        FlushTranslucentBatch();
    }

    private void FlushTranslucentBatch()
    {
        if (_translucentBatch.PendingVertices == 0)
            return;
        _shader.SetEmission(0f);
        _shader.SetUnlit(false);
        _counters.TransparentTriangles += _translucentBatch.PendingTriangles;
        _counters.TransparentDraws += _translucentBatch.Flush(_material);
    }

    private void DrawParticles(World world)
    {
        var systems = ParticleSimulation.Of(world).Systems;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (!system.isActiveAndEnabled)
                continue;
            var particles = system.particles;
            for (var p = 0; p < particles.Length; p++)
            {
                ref readonly var particle = ref particles[p];
                var s = particle.size;
                Raylib.DrawCube(particle.position, s, s, s, RaylibConvert.ToRaylib(particle.color));
                _counters.TransparentDraws++;
                _counters.TransparentTriangles += CubeTriangles;
            }
        }
    }

    /// <summary>Draws every part of a renderer's mesh, each grown by <paramref name="grow"/> mesh units per side; returns the draw calls made.</summary>
    internal int DrawRenderer(MeshRenderer renderer, Engine.Material material, float alphaScale, float grow, Engine.Color? flatColor = null)
    {
        var mesh = renderer.mesh!;
        var world = renderer.transform.localToWorldMatrix;
        var parts = mesh.parts;
        _shader.SetEmission(material.emission);
        _shader.SetUnlit(flatColor.HasValue);
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var local = grow > 0f
                ? Matrix4x4.CreateScale(Vector3.Abs(part.size) + new Vector3(2f * grow)) * Matrix4x4.CreateFromQuaternion(part.rotation) * Matrix4x4.CreateTranslation(part.center)
                : part.localMatrix;
            if (part.kind == PrimitiveKind.Cylinder)
                local = PrimitiveMeshes.CylinderOffset * local;
            var color = flatColor ?? PartColor(material.color, part.tint);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(color, alphaScale);
            Raylib.DrawMesh(_meshes.For(part.kind), _material, RaylibConvert.ToRaylib(local * world));
        }
        return parts.Count;
    }

    /// <summary>Triangles a renderer's own draws hand over: those of each part's primitive.</summary>
    internal int TrianglesOf(MeshRenderer renderer)
    {
        var parts = renderer.mesh!.parts;
        var triangles = 0;
        for (var i = 0; i < parts.Count; i++)
            triangles += _meshes.For(parts[i].kind).TriangleCount;
        return triangles;
    }

    /// <summary>Part to mesh space for the shared unit primitive of the part's kind.</summary>
    internal static Matrix4x4 PartMatrix(in MeshPart part) =>
        part.kind == PrimitiveKind.Cylinder ? PrimitiveMeshes.CylinderOffset * part.localMatrix : part.localMatrix;

    /// <summary>The material colour with the part's tint multiplied in.</summary>
    internal static Engine.Color PartColor(Engine.Color a, Engine.Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    public void Dispose()
    {
        _batch.Dispose();
        _translucentBatch.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }
}
