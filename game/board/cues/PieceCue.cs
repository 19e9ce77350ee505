using Engine;

namespace Vantor.Board.Cues;

/// <summary>
/// What a piece shows about itself beyond the rules: a light outline while the pointer rests on a
/// piece that can be taken, a red outline and a red tint while it is held where it will not fit,
/// and see-through while it stands between the player and the cells of the piece being dragged.
/// Sits on the piece's view, beside its renderer; the piece's own highlight is left to the rules.
/// </summary>
public sealed class PieceCue : Behaviour
{
    public static readonly Color HoverOutline = new(1f, 1f, 1f, 1f);
    public static readonly Color RefusedOutline = new(1f, 0.12f, 0.08f, 1f);
    private static readonly Color RefusedTint = new(1f, 0.2f, 0.15f);

    /// <summary>Alpha of a piece faded out of the way.</summary>
    public const float SeeThroughAlpha = 0.28f;

    private const float RefusedTintAmount = 0.45f;
    private const float FadeRate = 6f;

    private MeshRenderer? _renderer;
    private HighlightEffect _outline = null!;
    private Color _ownColor;
    private float _alpha = 1f;
    private float _tint;
    private bool _hover;
    private bool _refused;
    private bool _seeThrough;

    public bool IsHovered => _hover;

    public bool IsRefused => _refused;

    public bool IsSeeThrough => _seeThrough;

    /// <summary>The alpha the piece is drawn with now.</summary>
    public float Alpha => _alpha;

    /// <summary>The outline this cue draws (hover or refusal), off when neither.</summary>
    public HighlightEffect Outline => _outline;

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer is not null)
            _ownColor = _renderer.material.color;
        _outline = gameObject.AddComponent<HighlightEffect>();
        _outline.enabled = false;
    }

    public void SetHover(bool on)
    {
        _hover = on;
        RefreshOutline();
    }

    public void SetRefused(bool on)
    {
        _refused = on;
        RefreshOutline();
    }

    public void SetSeeThrough(bool on) => _seeThrough = on;

    protected override void Update()
    {
        if (_renderer is null)
            return;
        var step = FadeRate * Time.unscaledDeltaTime;
        _alpha = Approach(_alpha, _seeThrough ? SeeThroughAlpha : 1f, step);
        _tint = Approach(_tint, _refused ? RefusedTintAmount : 0f, step);
        var color = Color.Lerp(_ownColor, RefusedTint, _tint).WithAlpha(_ownColor.a * _alpha);
        // Written only on a change, so a piece at rest stays in the merged static geometry.
        if (_renderer.material.color != color)
            _renderer.material.color = color;
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    private void RefreshOutline()
    {
        var on = _hover || _refused;
        if (on)
        {
            _outline.outlineColor = _refused ? RefusedOutline : HoverOutline;
            _outline.outlineWidth = _refused ? 5f : 3f;
        }
        if (_outline.enabled != on)
            _outline.enabled = on;
    }
}
