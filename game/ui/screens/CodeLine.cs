using Engine;
using Engine.UI;

namespace Vantor.UI.Screens;

/// <summary>
/// A screen's line about level codes: "Making the level..." while one is made, or for a few
/// seconds the last word on a code (copied, or why a code names no level), on its backing;
/// hidden otherwise. The label is rewritten only when the line changes.
/// </summary>
public sealed class CodeLine : Behaviour
{
    public const string Making = "Making the level\u2026";

    public TextLabel? label;
    public GameObject? shown;

    private CodePlay? _codePlay;
    private string _line = "";

    public void Construct(CodePlay codePlay) => _codePlay = codePlay;

    protected override void Start() => Show(Current());

    protected override void Update()
    {
        var line = Current();
        if (!ReferenceEquals(line, _line))
            Show(line);
    }

    private string Current() => _codePlay is null ? "" : _codePlay.IsMaking ? Making : _codePlay.Line;

    private void Show(string line)
    {
        _line = line;
        if (label is not null && line.Length > 0)
            label.text = line;
        shown?.SetActive(line.Length > 0);
    }
}
