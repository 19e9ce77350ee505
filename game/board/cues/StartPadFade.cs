using Engine;

namespace Vantor.Board.Cues;

/// <summary>
/// Fades a start pad out once its piece has left it, so an empty pad never reads as part of the
/// board, and back in as the piece comes home. The pad counts as taken while its piece waits at
/// its start (a tap that moves it to another spot takes the pad along); a piece carried off,
/// entered on the board or left misplaced there leaves it empty, and one sent back fills it again
/// on its way.
/// </summary>
public sealed class StartPadFade : Behaviour
{
    private const float FadeRate = 4f;

    public Building piece = null!;

    private MeshRenderer _renderer = null!;
    private PlayerController? _player;
    private float _alpha = 1f;

    /// <summary>The alpha the pad is drawn with now (0: not drawn).</summary>
    public float Alpha => _alpha;

    protected override void Awake() => _renderer = GetComponent<MeshRenderer>()!;

    private LevelScope _level = null!;

    public void Construct(LevelScope level) => _level = level;

    protected override void Start() => _player = _level.Player;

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
        // Carried (by the pointer or the keys): off its pad until it lands or comes back.
        return _player is null || !ReferenceEquals(_player.SelectedBuilding, piece) || !_player._isBuildingAvailableMove;
    }
}
