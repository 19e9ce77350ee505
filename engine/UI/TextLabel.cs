namespace Engine.UI;

/// <summary>
/// A line or block of text in its rectangle. Size tags in <see cref="text"/> are parsed into
/// <see cref="runs"/> once per change of the text or the font size, never per frame.
/// </summary>
public class TextLabel : Graphic
{
    private readonly List<TextRun> _runs = [];
    private string _text = "";
    private float _fontSize = 36f;
    private TextAlignment _alignment = TextAlignment.Center;
    private bool _bold;
    private bool _wrap;
    private bool _runsValid;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text)
                return;
            _text = value;
            _runsValid = false;
            SetVerticesDirty();
        }
    }

    /// <summary>Size of text outside any size tag, in layout units.</summary>
    public float fontSize
    {
        get => _fontSize;
        set
        {
            if (value == _fontSize)
                return;
            _fontSize = value;
            _runsValid = false;
            SetVerticesDirty();
        }
    }

    public TextAlignment alignment { get => _alignment; set { _alignment = value; SetVerticesDirty(); } }

    public bool bold { get => _bold; set { _bold = value; SetMaterialDirty(); } }

    /// <summary>Whether long lines break at spaces to fit the rectangle's width.</summary>
    public bool wrap { get => _wrap; set { _wrap = value; SetVerticesDirty(); } }

    /// <summary>The text split by its size tags, in order; empty for empty text.</summary>
    public IReadOnlyList<TextRun> runs
    {
        get
        {
            if (!_runsValid)
            {
                _runs.Clear();
                RichText.Parse(_text, _fontSize, _runs);
                _runsValid = true;
            }
            return _runs;
        }
    }
}
