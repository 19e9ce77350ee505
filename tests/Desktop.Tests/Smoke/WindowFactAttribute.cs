namespace Desktop.Tests.Smoke;

/// <summary>
/// A test that opens the real window under a virtual display. Where the machine cannot (no
/// xvfb-run), it is reported as skipped with the reason instead of passing without running.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string MissingReason = "xvfb-run is not installed (apt-get install xvfb, as .ci/run does)";

    public WindowFactAttribute()
    {
        if (DesktopProcess.FindXvfbRun() is null)
            Skip = MissingReason;
    }
}
