namespace Engine.UI;

/// <summary>
/// A line or block of text in its rectangle. Size tags in <see cref="text"/> are parsed into
/// <see cref="runs"/> once per change of the text or the font size, never per frame. Text that
/// changes with every showing (a run's time) can be set from characters instead (<see
/// cref="SetText"/>): the label copies them into a buffer of its own and makes no string.
/// </summary>
public class TextLabel : Graphic
{
    private readonly List<TextRun> _runs = [];
    private string? _text = "";
    // The text set from characters, kept here until someone asks for it as a string.
    private char[] _chars = [];
    private int _charCount;
    private bool _fromChars;
    private float _fontSize = 36f;
    private TextAlignment _alignment = TextAlignment.Center;
    private bool _bold;
    private bool _wrap;
    private bool _runsValid;

    public string text
    {
        get => _text ??= new string(_chars, 0, _charCount);
        set
        {
            value ??= "";
            if (!_fromChars && value == _text)
                return;
            _text = value;
            _fromChars = false;
            Changed();
        }
    }

    /// <summary>The text as it stands, without making a string of characters set by <see cref="SetText"/>.</summary>
    public ReadOnlySpan<char> textSpan => _fromChars ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    /// <summary>Whether the text was set from characters and has no string of its own yet.</summary>
    public bool textIsCharacters => _fromChars;

    /// <summary>Grows with every change of the text, so that those who measure it look again only then.</summary>
    public int textVersion { get; private set; }

    /// <summary>
    /// Sets the text from characters, copied into the label's own buffer: nothing is allocated
    /// once the buffer is large enough (see <see cref="ReserveText"/>). Meant for one plain line;
    /// size tags in it are parsed only if someone asks for <see cref="runs"/>.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(textSpan))
            return;
        ReserveText(value.Length);
        value.CopyTo(_chars);
        _charCount = value.Length;
        _fromChars = true;
        _text = null;
        Changed();
    }

    /// <summary>Makes room for text of this many characters set by <see cref="SetText"/>.</summary>
    public void ReserveText(int length)
    {
        if (_chars.Length < length)
            Array.Resize(ref _chars, Math.Max(length, Math.Max(32, _chars.Length * 2)));
    }

    private void Changed()
    {
        textVersion++;
        _runsValid = false;
        SetVerticesDirty();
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

    /// <summary>
    /// Whether the drawn text grows with the player's text size (<see cref="TextFit"/>); off for a
    /// label whose own fitting already sizes it for that.
    /// </summary>
    public bool growsWithTextSize { get; set; } = true;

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
                RichText.Parse(text, _fontSize, _runs);
                _runsValid = true;
            }
            return _runs;
        }
    }
}
