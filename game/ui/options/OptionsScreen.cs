using Engine;

namespace Vantor.UI.Options;

/// <summary>
/// The options: text size, reduced motion, high contrast and straight to the next level, each
/// saved the moment it changes. It opens over the screen it was reached from (the main menu or
/// the pause panel) and Back, or Esc, closes it and leaves that screen as it was.
/// </summary>
public sealed class OptionsScreen : BaseMenuScreen
{
    /// <summary>Back control (and Esc): the screen beneath again.</summary>
    public void BackButton() => Close();

    protected override void Awake()
    {
        base.Awake();
        base.Close();
    }

    /// <summary>A level load sets up the screens afresh; the options close with the rest.</summary>
    public override void Reset() => Close();
}
