namespace Vantor.Desktop.Hosting;

/// <summary>The outcome of <see cref="DisplayProbe.Open"/>, holding its connection to the display until disposed.</summary>
public sealed class DisplayCheck : IDisposable
{
    private IntPtr _display;

    internal DisplayCheck(DisplayStatus status, IntPtr display)
    {
        Status = status;
        _display = display;
    }

    public DisplayStatus Status { get; }

    public void Dispose()
    {
        if (_display == IntPtr.Zero)
            return;
        DisplayProbe.Close(_display);
        _display = IntPtr.Zero;
    }
}
