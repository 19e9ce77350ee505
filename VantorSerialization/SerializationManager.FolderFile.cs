using Engine;

namespace VantorSerialization;

public static partial class SerializationManager
{
    /// <summary>
    /// A save file's full path in the current data folder. Read on every use, since the host and
    /// the tests may move the folder; made again only when it moved, so a save in the middle of
    /// play allocates nothing.
    /// </summary>
    private sealed class FolderFile(string name)
    {
        private string? _folder;
        private string _path = "";

        public string Path
        {
            get
            {
                var folder = Application.persistentDataPath;
                lock (SerializeGate)
                {
                    if (!string.Equals(folder, _folder, StringComparison.Ordinal))
                    {
                        _path = folder + "/" + name;
                        _folder = folder;
                    }
                    return _path;
                }
            }
        }
    }
}
