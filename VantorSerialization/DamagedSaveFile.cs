using Engine;

namespace VantorSerialization;

/// <summary>
/// Moves a save file that could not be read out of the way, so that the next save does not
/// destroy what a player or support might still recover. Earlier copies are kept:
/// "SaveData.json.invalid", then "SaveData.json.invalid.1", "SaveData.json.invalid.2", ...
/// </summary>
internal static class DamagedSaveFile
{
    public const string Suffix = ".invalid";
    private const int MaxKeptCopies = 100;

    /// <summary>Moves the damaged file aside and returns where it went, or null when it stayed (with a warning line).</summary>
    public static string? MoveAside(string path)
    {
        try
        {
            // Through a link, the damaged file is the one it points to; the link stays for the next save.
            path = AtomicFile.ResolveTarget(path);
            // Only a plain file is ever moved: a link may point at a device, which must stay where it is.
            if (FileNode.Inspect(path).Kind != FileNodeKind.RegularFile)
                return null;
            for (var copy = 0; copy < MaxKeptCopies; copy++)
            {
                var target = CopyPath(path, copy);
                if (File.Exists(target) || Directory.Exists(target) || new FileInfo(target).LinkTarget is not null)
                    continue;
                File.Move(path, target, overwrite: false);
                return target;
            }
            Log.Warning("The damaged save file " + path + " was left in place: " + MaxKeptCopies + " earlier copies already exist.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The damaged save file " + path + " could not be moved aside: " + e.Message);
        }
        return null;
    }

    public static string CopyPath(string path, int copy) =>
        copy == 0 ? path + Suffix : path + Suffix + "." + copy;
}
