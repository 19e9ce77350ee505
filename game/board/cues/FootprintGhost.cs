using Engine;

namespace Vantor.Board.Cues;

/// <summary>
/// The cells a held piece would take, drawn over everything so no piece hides them: a green frame
/// where it fits, a red frame with crosses where it does not.
/// </summary>
public sealed class FootprintGhost : Behaviour
{
    public static readonly Color FitsColor = new(0.2f, 0.95f, 0.35f, 0.95f);
    public static readonly Color RefusedColor = new(1f, 0.18f, 0.12f, 0.95f);

    private MeshRenderer _renderer = null!;

    /// <summary>True while the cue is drawn.</summary>
    public bool IsShown => _renderer.enabled;

    /// <summary>Whether the shown cue says the piece fits.</summary>
    public bool ShowsFit { get; private set; }

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        _renderer.castShadows = false;
        var material = _renderer.material;
        material.overlay = true;
        material.transparent = true;
        _renderer.enabled = false;
    }

    /// <summary>Shows the footprint of <paramref name="size"/> cells from the pivot cell <paramref name="pivot"/>.</summary>
    public void Show(Vector3 pivot, Vector3Int size, bool fits)
    {
        // Cell (x, y, z) spans [x - 0.5, x + 0.5] x [y, y + 1] x [z - 0.5, z + 0.5].
        transform.position = new Vector3(MathF.Round(pivot.X) - 0.5f, MathF.Round(pivot.Y), MathF.Round(pivot.Z) - 0.5f);
        var mesh = GhostMeshes.For(size, fits);
        if (!ReferenceEquals(_renderer.mesh, mesh))
            _renderer.mesh = mesh;
        var color = fits ? FitsColor : RefusedColor;
        if (_renderer.material.color != color)
            _renderer.material.color = color;
        ShowsFit = fits;
        _renderer.enabled = true;
    }

    public void Hide() => _renderer.enabled = false;
}
