using Engine;
using Engine.UI;

namespace Vantor.UI.Layout;

/// <summary>
/// Repaints the interface that was already built when the high-contrast preference changes:
/// every image and label under the UI root, the transition cover and the view's dimming take
/// the other palette's counterpart of their colour (a colour faded by an animation keeps its
/// opacity). Colours set afresh from <see cref="UiPalette"/> later follow the preference by themselves.
/// </summary>
public sealed class ContrastRepaint : Behaviour
{
    private readonly List<Graphic> _graphics = [];
    private bool _applied;

    protected override void Start()
    {
        // Built in the normal palette's colours; a player who keeps high contrast on sees it from the first frame.
        _applied = false;
        Repaint();
    }

    protected override void Update() => Repaint();

    private void Repaint()
    {
        var wanted = PreferencesManager.HighContrast;
        if (wanted == _applied)
            return;
        var from = (_applied ? UiPalette.HighContrast : UiPalette.Normal).All();
        var to = (wanted ? UiPalette.HighContrast : UiPalette.Normal).All();
        _applied = wanted;
        _graphics.Clear();
        _graphics.AddRange(gameObject.GetComponentsInChildren<Graphic>(includeInactive: true));
        if (FindFirstObjectByType<TransitionScreen>(FindObjectsInactive.Include) is { } cover)
            _graphics.AddRange(cover.GetComponentsInChildren<Graphic>(includeInactive: true));
        if (FindFirstObjectByType<CalmViewChanges>(FindObjectsInactive.Include)?.dim is { } dim)
            _graphics.AddRange(dim.GetComponentsInChildren<Graphic>(includeInactive: true));
        foreach (var graphic in _graphics)
        {
            graphic.color = Swap(graphic.color, from, to);
            if (graphic is Image image)
                image.outlineColor = Swap(image.outlineColor, from, to);
        }
        _graphics.Clear();
        // A floating text keeps the colour it shows in; its label rests transparent meanwhile.
        foreach (var floating in gameObject.GetComponentsInChildren<ButtonFloatingText>(includeInactive: true))
            floating.Repaint(from, to);
    }

    /// <summary>The counterpart in <paramref name="to"/> of a colour of <paramref name="from"/>; any other colour stays.</summary>
    public static Color Swap(Color color, Color[] from, Color[] to)
    {
        var exact = Array.IndexOf(from, color);
        if (exact >= 0)
            return to[exact];
        for (var i = 0; i < from.Length; i++)
        {
            var f = from[i];
            // Only a palette colour faded below its own opacity counts; any other colour is not the palette's.
            if (f.r != color.r || f.g != color.g || f.b != color.b || color.a >= f.a)
                continue;
            var t = to[i];
            // Faded by an animation (or hidden at alpha 0): the same share of the new colour's opacity.
            var alpha = color.a * t.a / f.a;
            return new Color(t.r, t.g, t.b, Math.Clamp(alpha, 0f, 1f));
        }
        return color;
    }
}
