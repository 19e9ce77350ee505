using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantor.Desktop.Input;

/// <summary>
/// Hears every mouse button and key event the moment the window library's windowing layer
/// reports it, instead of the once-a-frame state the window library keeps (which loses a press
/// and release that fall between two frames: an instant click, a touchpad tap, a quick key).
/// The windowing layer is linked into the window library without being exported, so its
/// callback setters are found through the library's own symbol table; each hook passes the
/// event on to the window library's callback it replaced, so the library's state stays whole.
/// Where the symbols cannot be found or checked (another build of the library, another OS),
/// nothing is installed and the input backend reads the polled state instead.
/// </summary>
public static unsafe partial class WindowEventHooks
{
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _previousMouse;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _previousKey;

    /// <summary>Where the hooks put what they hear; read by the input backend each frame.</summary>
    public static InputEventQueue Queue { get; } = new();

    public static bool Installed { get; private set; }

    /// <summary>Installs the hooks on the open window. Returns false, and changes nothing, when it cannot be done safely.</summary>
    public static bool TryInstall()
    {
        if (Installed)
            return true;
        if (WindowingLayer.Instance is not { } layer)
            return false;
        var window = layer.GetCurrentContext();
        if (window == IntPtr.Zero)
            return false;

        var mouse = layer.SetMouseButtonCallback(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnMouseButton);
        if (mouse != layer.LibraryMouseButtonCallback)
        {
            // Not the callback we expected to chain to: put it back and stay with polling.
            layer.SetMouseButtonCallback(window, mouse);
            return false;
        }
        var key = layer.SetKeyCallback(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)&OnKey);
        if (key != layer.LibraryKeyCallback)
        {
            layer.SetKeyCallback(window, key);
            layer.SetMouseButtonCallback(window, mouse);
            return false;
        }
        _previousMouse = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)mouse;
        _previousKey = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)key;
        Installed = true;
        return true;
    }

    // Actions of the windowing layer: 0 release, 1 press, 2 repeat (a held key's auto-repeat, not an edge).
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        _previousMouse(window, button, action, mods);
        // After the library's own handling its pointer position is the one of this event.
        if (action is 0 or 1)
            Queue.Add(new InputEvent(action == 1 ? InputEventKind.ButtonDown : InputEventKind.ButtonUp, button, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        _previousKey(window, key, scancode, action, mods);
        if (action is 0 or 1)
            Queue.Add(new InputEvent(action == 1 ? InputEventKind.KeyDown : InputEventKind.KeyUp, key, Vector2.Zero));
    }
}
