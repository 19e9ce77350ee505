namespace Vantor.UI.Screens;

/// <summary>
/// The texts a screen shows for numbers, kept for the value shown last and the one made ahead for
/// it (as a level loads), so that opening the screen in the middle of play allocates nothing. A
/// value that was not made ahead is formatted when asked for, so the text is always right.
/// </summary>
internal sealed class NumberTexts(Func<double, string> format)
{
    private double _last = double.NaN;
    private double _ahead = double.NaN;
    private string _lastText = "";
    private string _aheadText = "";

    public string For(double value)
    {
        if (value.Equals(_last))
            return _lastText;
        if (value.Equals(_ahead))
        {
            (_last, _lastText, _ahead, _aheadText) = (_ahead, _aheadText, _last, _lastText);
            return _lastText;
        }
        _ahead = _last;
        _aheadText = _lastText;
        _last = value;
        _lastText = format(value);
        return _lastText;
    }

    /// <summary>Makes the text of a value about to be shown, keeping the one shown last.</summary>
    public void Prepare(double value)
    {
        if (value.Equals(_last) || value.Equals(_ahead))
            return;
        _ahead = value;
        _aheadText = format(value);
    }
}
