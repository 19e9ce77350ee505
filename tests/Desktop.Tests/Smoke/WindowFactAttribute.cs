namespace Desktop.Tests.Smoke;

/// <summary>
/// A test that opens the real window under a virtual display. Where the machine cannot (no
/// Xvfb), it is reported as skipped with the reason instead of passing without running.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string MissingReason = "Xvfb is not installed (apt-get install xvfb, as .ci/run does)";

    public const string XdotoolMissingReason = "xdotool is not installed (apt-get install xdotool, as .ci/run does)";

    private bool _needsXdotool;

    public WindowFactAttribute()
    {
        if (DesktopProcess.FindXvfb() is null)
            Skip = MissingReason;
    }

    /// <summary>The test drives the window from outside, like a player's mouse, with xdotool.</summary>
    public bool NeedsXdotool
    {
        get => _needsXdotool;
        set
        {
            _needsXdotool = value;
            if (value && Skip is null && Xdotool.Find() is null)
                Skip = XdotoolMissingReason;
        }
    }
}
