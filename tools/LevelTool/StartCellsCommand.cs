using Vantor.LevelDesign;

namespace Vantor.LevelTool;

/// <summary>Leaves out the start cells that are not places of their piece's surface, so the game starts each search from the surface's first place.</summary>
internal static class StartCellsCommand
{
    public static int Run(IReadOnlyList<string> files, TextWriter output) =>
        LevelFileCommand.Run(files, output, (path, level) =>
        {
            if (level.buildings is null)
            {
                output.WriteLine($"{path}: buildings must not be null.");
                return false;
            }
            var dropped = StartCells.DropInvalid(level);
            if (dropped > 0)
                LevelFiles.Write(path, level);
            output.WriteLine(dropped > 0 ? $"{path}: {dropped} start cell(s) left out" : $"{path}: start cells fine");
            return true;
        });
}
