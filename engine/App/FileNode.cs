using System.Runtime.InteropServices;

namespace Engine;

/// <summary>What a path names once its links are followed.</summary>
public enum FileNodeKind
{
    Missing,
    RegularFile,
    Folder,

    /// <summary>A pipe, a device, a socket: opening one can wait for ever or read without end.</summary>
    Other,
}

/// <summary>
/// Tells a plain file from a pipe, a device or a socket without opening it: opening a pipe for
/// reading waits until something writes to it, and a device can be read for ever. The standard
/// library tells only files from folders, so on Linux the kernel is asked directly.
/// </summary>
public static class FileNode
{
    private const int CurrentFolder = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    private static bool _kernelAsked = OperatingSystem.IsLinux();

    [ThreadStatic]
    private static byte[]? _status;

    /// <summary>The kind of what <paramref name="path"/> names, links followed, and its size in bytes (0 unless a regular file).</summary>
    public static (FileNodeKind Kind, long Size) Inspect(string path)
    {
        if (_kernelAsked)
        {
            try
            {
                return AskKernel(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // An old C library: fall back on what the standard library can tell.
                _kernelAsked = false;
            }
        }
        if (Directory.Exists(path))
            return (FileNodeKind.Folder, 0);
        var file = new FileInfo(path);
        return file.Exists ? (FileNodeKind.RegularFile, file.Length) : (FileNodeKind.Missing, 0);
    }

    private static (FileNodeKind Kind, long Size) AskKernel(string path)
    {
        var status = _status ??= new byte[256];
        if (statx(CurrentFolder, path, 0, WantTypeAndSize, status) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error is NoSuchEntry or NotAFolder)
                return (FileNodeKind.Missing, 0);
            throw new IOException($"its kind could not be told (error {error})");
        }
        var type = BitConverter.ToUInt16(status, 28) & TypeMask;
        return type switch
        {
            RegularType => (FileNodeKind.RegularFile, BitConverter.ToInt64(status, 40)),
            FolderType => (FileNodeKind.Folder, 0),
            _ => (FileNodeKind.Other, 0),
        };
    }

    // The extended status call has one layout on every processor, unlike the classic one.
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);
}
