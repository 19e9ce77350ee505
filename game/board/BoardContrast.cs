using Engine;

namespace Vantor.Board;

/// <summary>
/// Keeps a level's board in the palette the high-contrast preference asks for: the floor, the
/// walls, the blocked cells and the free cells' tiles take the other palette's colour when the
/// preference changes, during play too. The pieces keep their own colours.
/// </summary>
public sealed class BoardContrast : Behaviour
{
    private readonly List<MeshRenderer> _renderers = [];
    private BuildingsGrid? _grid;
    private bool _applied;

    protected override void Start()
    {
        _grid = GetComponentInChildren<BuildingsGrid>(includeInactive: true);
        // Built in the normal palette's colours, as the level files describe it.
        _applied = false;
        Repaint();
    }

    protected override void Update() => Repaint();

    private void Repaint()
    {
        var wanted = PreferencesManager.HighContrast;
        if (wanted == _applied)
            return;
        var from = BoardPalette.All(_applied);
        var to = BoardPalette.All(wanted);
        _applied = wanted;
        if (_grid is not null)
            _grid._baseColor = ContrastRepaint.Swap(_grid._baseColor, from, to);
        _renderers.Clear();
        _renderers.AddRange(GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        foreach (var renderer in _renderers)
        {
            var color = renderer.material.color;
            var swapped = ContrastRepaint.Swap(color, from, to);
            if (swapped != color)
                renderer.material.color = swapped;
        }
        _renderers.Clear();
    }
}
