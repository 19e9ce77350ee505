using System.Runtime.InteropServices;

namespace Vantor.Desktop.Rendering.Quality;

/// <summary>
/// The few OpenGL calls the window library does not wrap: multisampled renderbuffers, the blit
/// that resolves them, and the wait for the renderer to finish a frame. Looked up once through the GL loader of the
/// platform; where that fails, <see cref="IsAvailable"/> is false and the scene is drawn
/// without multisampling.
/// </summary>
internal static unsafe class OpenGl
{
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint RendererString = 0x1F01;

    private static bool _loaded;
    /// <summary>
    /// These signatures must match the C functions exactly: nothing checks them at run time, and a
    /// wrong one corrupts the call instead of throwing.
    /// </summary>
    private static delegate* unmanaged<int, uint*, void> _genFramebuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteFramebuffers;
    private static delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private static delegate* unmanaged<uint, uint, uint, uint, void> _framebufferRenderbuffer;
    private static delegate* unmanaged<uint, uint> _checkFramebufferStatus;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    private static delegate* unmanaged<void> _finish;

    /// <summary>True once every call was found; call only with the window's GL context current.</summary>
    public static bool IsAvailable
    {
        get
        {
            if (!_loaded)
                Load();
            // Load assigns this pointer last, so testing it alone answers for the others.
            return _blitFramebuffer != null;
        }
    }

    public static uint GenFramebuffer()
    {
        uint id;
        _genFramebuffers(1, &id);
        return id;
    }

    /// <summary>
    /// Attached renderbuffers are not deleted along with the framebuffer; the caller deletes those
    /// itself.
    /// </summary>
    public static void DeleteFramebuffer(uint id) => _deleteFramebuffers(1, &id);

    public static void BindFramebuffer(uint target, uint id) => _bindFramebuffer(target, id);

    public static uint GenRenderbuffer()
    {
        uint id;
        _genRenderbuffers(1, &id);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) => _deleteRenderbuffers(1, &id);

    /// <summary>Storage for a multisampled renderbuffer, attached to the bound framebuffer.</summary>
    public static void AttachMultisampled(uint renderbuffer, uint attachment, uint format, int samples, int width, int height)
    {
        // The storage call acts on whichever renderbuffer is bound, so binding comes first.
        _bindRenderbuffer(Renderbuffer, renderbuffer);
        _renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        _framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);
        _bindRenderbuffer(Renderbuffer, 0);
    }

    /// <summary>
    /// Reports on the framebuffer bound at that moment, so ask after attaching and before binding 0
    /// again.
    /// </summary>
    public static bool IsComplete() => _checkFramebufferStatus(Framebuffer) == FramebufferComplete;

    /// <summary>
    /// Copies colour only, from the read binding to the draw binding. Both rectangles are equal
    /// because resolving multisampled pixels cannot also scale them.
    /// </summary>
    public static void Blit(int width, int height) =>
        _blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);

    /// <summary>
    /// The renderer's name as its driver gives it ("llvmpipe (LLVM 15.0.7, 256 bits)"), or null
    /// where it cannot be asked; call with the window's GL context current.
    /// </summary>
    public static string? RendererName()
    {
        try
        {
            // glGetString is one of the oldest calls: exported by the GL library itself everywhere
            // (Windows' loader does not hand it out), so it is taken from there.
            var library = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (!NativeLibrary.TryLoad(library, out var gl) || !NativeLibrary.TryGetExport(gl, "glGetString", out var export))
                return null;
            var name = ((delegate* unmanaged<uint, byte*>)export)(RendererString);
            return name == null ? null : Marshal.PtrToStringUTF8((IntPtr)name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Waits until the renderer has drawn everything handed to it, so that its work can be timed.</summary>
    public static void Finish()
    {
        if (IsAvailable)
            _finish();
    }

    private static void Load()
    {
        // Set before the attempt, so a failed lookup is not repeated on every query.
        _loaded = true;
        try
        {
            var lookup = Lookup();
            if (lookup == null)
                return;
            // Positions matter: the casts below pick addresses by index, for example found[9] for
            // the blit and found[10] for glFinish.
            var names = new[]
            {
                "glGenFramebuffers", "glDeleteFramebuffers", "glBindFramebuffer", "glGenRenderbuffers",
                "glDeleteRenderbuffers", "glBindRenderbuffer", "glRenderbufferStorageMultisample",
                "glFramebufferRenderbuffer", "glCheckFramebufferStatus", "glBlitFramebuffer", "glFinish",
            };
            var found = new IntPtr[names.Length];
            for (var i = 0; i < names.Length; i++)
            {
                found[i] = Resolve(lookup, names[i]);
                // Leaves before any pointer is assigned, so one missing name makes the whole set
                // unavailable.
                if (found[i] == IntPtr.Zero)
                    return;
            }
            _genFramebuffers = (delegate* unmanaged<int, uint*, void>)found[0];
            _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)found[1];
            _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)found[2];
            _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)found[3];
            _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)found[4];
            _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)found[5];
            _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)found[6];
            _framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)found[7];
            _checkFramebufferStatus = (delegate* unmanaged<uint, uint>)found[8];
            _finish = (delegate* unmanaged<void>)found[10];
            _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)found[9];
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _blitFramebuffer = null;
        }
    }

    // The platform's GL loader: glXGetProcAddressARB on Linux, wglGetProcAddress on Windows.
    private static delegate* unmanaged<byte*, IntPtr> Lookup()
    {
        // The Try calls return false instead of throwing, which leads to the null below. The
        // library handle stays open because the returned pointer leads into it.
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out var gl)
            && NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var glx))
        {
            return (delegate* unmanaged<byte*, IntPtr>)glx;
        }
        if (OperatingSystem.IsWindows() && NativeLibrary.TryLoad("opengl32.dll", out var wgl)
            && NativeLibrary.TryGetExport(wgl, "wglGetProcAddress", out var proc))
        {
            return (delegate* unmanaged<byte*, IntPtr>)proc;
        }
        return null;
    }

    private static IntPtr Resolve(delegate* unmanaged<byte*, IntPtr> lookup, string name)
    {
        // The loader reads a C string, and GetBytes adds no terminating zero of its own.
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        // Pinned so the garbage collector cannot move the bytes during the native call.
        fixed (byte* p = bytes)
            return lookup(p);
    }
}
