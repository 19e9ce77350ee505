using Engine;

namespace Vantor;

/// <summary>
/// Fades a start pad out once its piece has left it, so an empty pad never reads as part of the
/// board, and back in as the piece comes home. The pad counts as taken while its piece waits at
/// its start and stands over it; a piece carried off, or entered on the board, leaves it empty.
/// </summary>
public sealed class StartPadFade : Behaviour
{
    /// <summary>How far, in cells along the ground, the piece may stand from its start and still be on its pad.</summary>
    public const float OnPadDistance = 0.35f;

    private const float FadeRate = 4f;

    public Building piece = null!;

    private MeshRenderer _renderer = null!;
    private float _alpha = 1f;

    /// <summary>The alpha the pad is drawn with now (0: not drawn).</summary>
    public float Alpha => _alpha;

    protected override void Awake() => _renderer = GetComponent<MeshRenderer>()!;

    protected override void Update()
    {
        if (!IsAlive(piece))
            return;
        var target = PieceOnPad() ? 1f : 0f;
        if (_alpha == target)
            return;
        var step = FadeRate * Time.unscaledDeltaTime;
        _alpha = target > _alpha ? MathF.Min(target, _alpha + step) : MathF.Max(target, _alpha - step);
        var material = _renderer.material;
        // Opaque once whole again, so a pad at rest joins the merged static geometry.
        material.transparent = _alpha < 1f;
        material.color = Color.white.WithAlpha(_alpha);
        var visible = _alpha > 0f;
        if (_renderer.enabled != visible)
            _renderer.enabled = visible;
    }

    private bool PieceOnPad()
    {
        if (!piece.isDefaultPos || piece.isPlace)
            return false;
        var at = piece.transform.position;
        var start = piece._initPos;
        var dx = at.X - start.X;
        var dz = at.Z - start.Z;
        return dx * dx + dz * dz <= OnPadDistance * OnPadDistance;
    }
}
