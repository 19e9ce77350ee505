namespace VantorSerialization.Tests;

/// <summary>
/// The order of a save's disk work: a kill cannot show a missing flush (the operating system still
/// holds the bytes), but a power loss after the rename would leave an empty file. So the new bytes
/// must reach the disk before the temporary file takes the save's place.
/// </summary>
public sealed class AtomicWriteOrderTests : IDisposable
{
    private readonly TemporaryDataFolder _folder = new();
    private readonly List<string> _steps = [];

    public AtomicWriteOrderTests()
    {
        AtomicFile.OpenTemporary = path => new RecordingStream(path, _steps);
        AtomicFile.Replace = (temporary, target) =>
        {
            _steps.Add("rename");
            AtomicFile.DefaultReplace(temporary, target);
        };
    }

    public void Dispose()
    {
        AtomicFile.OpenTemporary = AtomicFile.DefaultOpenTemporary;
        AtomicFile.Replace = AtomicFile.DefaultReplace;
        _folder.Dispose();
    }

    [Fact]
    public void The_bytes_reach_the_disk_before_the_rename()
    {
        SerializationManager.SaveGameData(new GameSaveData { overallLevel = 3 });

        // Only the steps that matter for the order: every write, the flush to disk, the close, the rename.
        var order = _steps.Distinct().ToList();
        Assert.Equal(["write", "flush to disk", "close", "rename"], order);
        Assert.True(_steps.LastIndexOf("write") < _steps.IndexOf("flush to disk"), string.Join(", ", _steps));
        Assert.Equal(3, SerializationManager.LoadGameData().overallLevel);
    }

    private sealed class RecordingStream(string path, List<string> steps)
        : FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None)
    {
        // A stream derived from FileStream takes span writes through this overload too.
        public override void Write(byte[] buffer, int offset, int count)
        {
            steps.Add("write");
            base.Write(buffer, offset, count);
        }

        public override void Flush(bool flushToDisk)
        {
            if (flushToDisk)
                steps.Add("flush to disk");
            base.Flush(flushToDisk);
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                steps.Add("close");
            base.Dispose(disposing);
        }
    }
}
