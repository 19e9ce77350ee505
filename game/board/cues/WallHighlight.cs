using Engine;

namespace Vantor.Board.Cues;

/// <summary>
/// A soft glow over the wall a held wall piece will go to, so the player sees which wall that is
/// before letting go; it moves to the other wall when the piece turns to it.
/// </summary>
public sealed class WallHighlight : Behaviour
{
    public static readonly Color Glow = new(1f, 0.9f, 0.35f, 0.4f);
    private const float FadeRate = 5f;

    public MeshRenderer forward = null!;
    public MeshRenderer side = null!;

    private SurfaceType? _wanted;

    /// <summary>The wall now lit, or null.</summary>
    public SurfaceType? Lit => _wanted;

    public void Show(SurfaceType? wall) => _wanted = wall is SurfaceType.Floor ? null : wall;

    protected override void Update()
    {
        var step = FadeRate * Time.unscaledDeltaTime;
        Fade(forward, _wanted == SurfaceType.WallForward, step);
        Fade(side, _wanted == SurfaceType.WallSide, step);
    }

    private static void Fade(MeshRenderer renderer, bool on, float step)
    {
        var material = renderer.material;
        var a = material.color.a;
        var target = on ? Glow.a : 0f;
        var next = a < target ? MathF.Min(target, a + step * Glow.a) : MathF.Max(target, a - step * Glow.a);
        if (next != a)
            material.color = Glow.WithAlpha(next);
        var visible = next > 0f;
        if (renderer.enabled != visible)
            renderer.enabled = visible;
    }
}
