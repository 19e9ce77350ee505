using Engine;
using Engine.UI;

namespace Vantor.UI.Screens;

/// <summary>
/// The main menu's line for a level brought back from an earlier start of the game ("Level 12: 4
/// of 6 placed"), on its backing, hidden while no level is in progress. It looks at the line each
/// frame but rewrites the label only when the line changes.
/// </summary>
public sealed class LevelInProgressLine : Behaviour
{
    public TextLabel? label;
    public GameObject? shown;

    private LevelInProgress? _levelInProgress;
    private string? _line;
    private bool _visible = true;

    public void Construct(LevelInProgress levelInProgress) => _levelInProgress = levelInProgress;

    protected override void Start() => Show(_levelInProgress?.Summary);

    protected override void Update()
    {
        var line = _levelInProgress?.Summary;
        if (!ReferenceEquals(line, _line) || (line is null) == _visible)
            Show(line);
    }

    private void Show(string? line)
    {
        _line = line;
        if (line is not null && label is not null)
            label.text = line;
        _visible = line is not null;
        if (shown is not null)
            shown.SetActive(_visible);
    }
}
