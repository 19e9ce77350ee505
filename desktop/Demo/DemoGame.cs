/*
 * Builds a fixed scene in code and runs it as an IHostedGame, so the frame loop can drive it like
 * any other game. The constructor creates the objects inside one World construction scope and
 * keeps hold of just the spinning house and the particle system. Tick then moves everything on
 * from a single accumulated age: the spin angle, the particle start and the level count all derive
 * from it, before and after the world's own step.
 */
using Engine;
using Engine.Cameras;
using Engine.UI;
using Vantor.Desktop.Hosting;

namespace Vantor.Desktop.Demo;

/// <summary>
/// A small stand-alone scene for looking at the renderer: a lit board with buildings, translucent
/// tiles, a highlighted piece, a particle burst and a canvas with text.
/// </summary>
public sealed class DemoGame : IHostedGame
{
    private readonly GameObject _spinner;
    private readonly ParticleSystem _particles;
    /// <summary>
    /// Seconds summed from the steps given to Tick, not wall time; the host caps a step at 0.1 s,
    /// so a stall barely advances it.
    /// </summary>
    private float _age;

    /// <summary>
    /// With no cover, the host takes the first drawn frame as the menu frame and starts its code
    /// warm-up there.
    /// </summary>
    public bool Covered => false;

    public DemoGame(IInputBackend input)
    {
        World = new World(input);
        using (World.BeginConstruction())
        {
            var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
            var camera = cameraObject.AddComponent<Camera>();
            camera.fieldOfView = 45f;
            cameraObject.transform.position = new Vector3(-6f, 9f, -6f);
            cameraObject.transform.LookAt(new Vector3(2.5f, 1f, 2.5f));

            var lightObject = new GameObject("Sun");
            lightObject.AddComponent<Light>();
            lightObject.transform.LookAt(new Vector3(0.4f, -1f, 0.6f));

            var board = new GameObject("Board");
            // Centred at y -0.1 and 0.2 thick, the floor has its top at y 0; it spans -0.5 to 5.5,
            // so tiles at whole coordinates 0 to 5 fill it.
            AddBox(board.transform, "Floor", new Vector3(2.5f, -0.1f, 2.5f), new Vector3(6f, 0.2f, 6f), new Color(0.85f, 0.82f, 0.74f));
            AddBox(board.transform, "Forward wall", new Vector3(5.6f, 1.5f, 2.5f), new Vector3(0.2f, 3f, 6f), new Color(0.74f, 0.78f, 0.86f));
            AddBox(board.transform, "Side wall", new Vector3(2.5f, 1.5f, 5.6f), new Vector3(6f, 3f, 0.2f), new Color(0.78f, 0.74f, 0.86f));
            for (var x = 0; x < 6; x++)
            {
                for (var z = 0; z < 6; z++)
                {
                    // Diagonal stripes: cells whose x + z is 0, 3, 6 or 9 turn red, such as (1,
                    // 2), giving 12 red and 24 green tiles.
                    var fits = (x + z) % 3 != 0;
                    var tint = fits ? new Color(0.3f, 0.9f, 0.4f, 0.45f) : new Color(0.95f, 0.3f, 0.3f, 0.45f);
                    var tile = AddBox(board.transform, "Tile", new Vector3(x, 0.01f, z), new Vector3(0.92f, 0.02f, 0.92f), tint);
                    // AddBox makes a new material per call, so this affects one tile and leaves
                    // the floor and walls opaque.
                    tile.material.transparent = true;
                }
            }

            AddHouse(new Vector3(1f, 0f, 1f), new Color(0.9f, 0.45f, 0.35f));
            AddHouse(new Vector3(3f, 0f, 4f), new Color(0.35f, 0.6f, 0.9f));
            _spinner = AddHouse(new Vector3(4f, 0f, 1f), new Color(0.95f, 0.8f, 0.3f)).gameObject;
            var highlight = _spinner.AddComponent<HighlightEffect>();
            highlight.outlineColor = new Color(1f, 0.2f, 0.2f);

            var burst = new GameObject("Burst");
            burst.transform.position = new Vector3(1f, 1.5f, 1f);
            _particles = burst.AddComponent<ParticleSystem>();
            _particles.startColor = new Color(1f, 0.95f, 0.5f);
            _particles.loop = true;
            _particles.duration = 1.2f;

            var canvas = UIFactory.CreateCanvas("Canvas", 10);
            var panel = UIFactory.CreateRect("Panel", canvas.transform, new Vector2(520f, 120f), new Vector2(0f, 300f));
            var image = panel.gameObject.AddComponent<Image>();
            image.color = new Color(0.1f, 0.12f, 0.2f, 0.8f);
            image.cornerRadius = 24f;
            image.outlineColor = new Color(1f, 1f, 1f, 0.6f);
            image.outlineWidth = 3f;
            UIFactory.CreateLabel("Title", panel, new Vector2(500f, 110f), "Level <size=56>12</size> ★ Done → café", 40f);
        }
    }

    public World World { get; }

    public int LevelsCompleted { get; private set; }

    public event Action? LevelCompleteShown;

    public void Tick(float deltaTime)
    {
        _age += deltaTime;
        // Starts the burst shortly after the first frames, and again whenever it is found stopped.
        if (_age > 0.05f && !_particles.isPlaying)
            _particles.Play();
        // Set from the total age rather than added to, so rounding does not build up; at 0.8
        // radians a second a turn takes about 7.9 s.
        _spinner.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _age * 0.8f);
        World.Tick(deltaTime);
        // Count a "level" every few seconds so that the exit and screenshot options can be tried here too.
        if ((int)(_age / 3f) > LevelsCompleted)
        {
            // Rises by at most one per Tick, at ages 3, 6, 9 and so on, and before the event, so
            // handlers read the new count.
            LevelsCompleted++;
            LevelCompleteShown?.Invoke();
        }
    }

    public void Dispose() => World.Dispose();

    /// <summary>
    /// The size goes into the mesh, leaving the transform's scale alone; the position is relative
    /// to the parent.
    /// </summary>
    private static MeshRenderer AddBox(Transform parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box(size);
        renderer.sharedMaterial = new Material(name) { color = color };
        return renderer;
    }

    /// <summary>
    /// The cell is the centre of the house's base: walls reach from 0 to 0.8, the roof from there
    /// to 1.3, and the chimney tops out at 1.4. One mesh holds all three parts, so turning the
    /// returned transform turns the whole house.
    /// </summary>
    private static Transform AddHouse(Vector3 cell, Color color)
    {
        var go = new GameObject("House");
        go.transform.position = cell;
        var mesh = new Mesh("House")
            .AddBox(new Vector3(0f, 0.4f, 0f), new Vector3(0.9f, 0.8f, 0.9f))
            .AddPart(new MeshPart(PrimitiveKind.Wedge, new Vector3(0f, 1.05f, 0f), new Vector3(0.95f, 0.5f, 0.95f), Quaternion.Identity, new Color(0.6f, 0.3f, 0.25f)))
            .AddPart(new MeshPart(PrimitiveKind.Cylinder, new Vector3(0.25f, 1.2f, 0.2f), new Vector3(0.15f, 0.4f, 0.15f), Quaternion.Identity, new Color(0.5f, 0.5f, 0.5f)));
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = new Material("House") { color = color };
        return go.transform;
    }
}
