using Vantor.LevelDesign;

namespace Vantor.LevelTool;

/// <summary>
/// Lays out the waiting pieces of existing levels again, leaving the puzzle itself (board, pieces,
/// solution) as it is. Pieces keep off the scenery of every environment of the content folder the
/// file is in, since a level may be shown in any of them.
/// </summary>
internal static class LayoutCommand
{
    public static int Run(IReadOnlyList<string> files, TextWriter output) =>
        LevelFileCommand.Run(files, output, (path, level) =>
        {
            if (!Relay(level, SceneryNear(path, level), out var problem))
            {
                output.WriteLine($"{path}: {problem}");
                return false;
            }
            LevelFiles.Write(path, level);
            output.WriteLine($"{path}: laid out");
            return true;
        });

    private static GroundRect[] SceneryNear(string path, LevelDefinition level) =>
        ContentFolder.Find(Path.GetDirectoryName(Path.GetFullPath(path))!) is { } content ? ContentScenery.Of(content, level) : [];

    private static bool Relay(LevelDefinition level, GroundRect[] scenery, out string problem)
    {
        IReadOnlyList<PieceState> pieces;
        try
        {
            pieces = LevelPieces.StartStates(level);
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
            return false;
        }
        if (StartLayout.Arrange(pieces, FramingSubject.Of(level), scenery) is not { } layout)
        {
            problem = "the pieces do not fit the start area in clear sight of the gameplay camera.";
            return false;
        }
        layout.WriteTo(level.buildings);
        problem = "";
        return true;
    }
}
