using System.Runtime.InteropServices;
using Raylib_cs;
using Vantor.Desktop.Hosting;

namespace Vantor.Desktop.Input;

/// <summary>
/// The windowing layer's functions inside the loaded window library, by address: its load
/// address plus each function's offset from the library's symbol table. The offsets are checked
/// against an exported function first, so a mismatched file is never called into.
/// </summary>
internal sealed unsafe partial class WindowingLayer
{
    private readonly delegate* unmanaged[Cdecl]<IntPtr> _getCurrentContext;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> _setMouseButtonCallback;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> _setKeyCallback;
    private readonly delegate* unmanaged[Cdecl]<int*, IntPtr*> _getMonitors;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, void> _getMonitorWorkarea;

    private WindowingLayer(nint loadAddress, ElfSymbols symbols)
    {
        _getCurrentContext = (delegate* unmanaged[Cdecl]<IntPtr>)(loadAddress + (nint)symbols.Find("glfwGetCurrentContext")!.Value);
        _setMouseButtonCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(loadAddress + (nint)symbols.Find("glfwSetMouseButtonCallback")!.Value);
        _setKeyCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(loadAddress + (nint)symbols.Find("glfwSetKeyCallback")!.Value);
        _getMonitors = (delegate* unmanaged[Cdecl]<int*, IntPtr*>)(loadAddress + (nint)symbols.Find("glfwGetMonitors")!.Value);
        _getMonitorWorkarea = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, void>)(loadAddress + (nint)symbols.Find("glfwGetMonitorWorkarea")!.Value);
        LibraryMouseButtonCallback = loadAddress + (nint)symbols.Find("MouseButtonCallback")!.Value;
        LibraryKeyCallback = loadAddress + (nint)symbols.Find("KeyCallback")!.Value;
    }

    private static readonly string[] Needed =
    [
        "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwGetMonitors",
        "glfwGetMonitorWorkarea", "MouseButtonCallback", "KeyCallback",
    ];

    /// <summary>The window library's own mouse button callback, which the hook must replace and chain to.</summary>
    public IntPtr LibraryMouseButtonCallback { get; }

    public IntPtr LibraryKeyCallback { get; }

    private static readonly Lazy<WindowingLayer?> Found = new(TryFind);

    /// <summary>The layer in the loaded window library, looked up once, or null where that cannot be done safely.</summary>
    public static WindowingLayer? Instance => Found.Value;

    private static WindowingLayer? TryFind()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
            return null;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow))
            {
                return null;
            }
            Dl_info info;
            if (dladdr(initWindow, &info) == 0 || info.FileName == IntPtr.Zero)
                return null;
            var path = Marshal.PtrToStringUTF8(info.FileName);
            if (path is null || ElfSymbols.TryRead(path) is not { } symbols)
                return null;
            // The file's offsets must place an exported function where the loader put it.
            if (symbols.Find("InitWindow") is not { } initOffset || info.LoadAddress + (nint)initOffset != initWindow)
                return null;
            foreach (var name in Needed)
            {
                if (symbols.Find(name) is null)
                    return null;
            }
            return new WindowingLayer(info.LoadAddress, symbols);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    public IntPtr GetCurrentContext() => _getCurrentContext();

    public IntPtr SetMouseButtonCallback(IntPtr window, IntPtr callback) => _setMouseButtonCallback(window, callback);

    public IntPtr SetKeyCallback(IntPtr window, IntPtr callback) => _setKeyCallback(window, callback);

    /// <summary>The usable area (without task bars and docks) of each connected monitor, in the order the window library numbers them.</summary>
    public List<ScreenRect> MonitorWorkAreas()
    {
        var areas = new List<ScreenRect>();
        int count;
        var monitors = _getMonitors(&count);
        for (var i = 0; i < count && monitors is not null; i++)
        {
            int x, y, w, h;
            _getMonitorWorkarea(monitors[i], &x, &y, &w, &h);
            areas.Add(new ScreenRect(x, y, w, h));
        }
        return areas;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Dl_info
    {
        public IntPtr FileName;
        public nint LoadAddress;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [LibraryImport("libc.so.6")]
    private static partial int dladdr(IntPtr address, Dl_info* info);
}
