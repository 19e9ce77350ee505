using Engine;
using Raylib_cs;

namespace Vantor.Desktop.Hosting;

/// <summary>Pauses the game (every behaviour's <c>OnApplicationPause</c>) while the window has lost focus or is minimised.</summary>
internal sealed class PauseTracker
{
    private bool _wasFocused = true;
    private bool _wasMinimised;

    public void Track()
    {
        var focused = Raylib.IsWindowFocused();
        var minimised = Raylib.IsWindowMinimized();
        if (focused == _wasFocused && minimised == _wasMinimised)
            return;
        _wasFocused = focused;
        _wasMinimised = minimised;
        Application.SetPaused(!focused || minimised);
    }
}
