/*
 * Replaces the start positions in each named level file. LevelFileCommand reads the level, Relay
 * changes it in memory, and the file is written back only when Relay succeeds.
 */
using Vantor.LevelDesign;

namespace Vantor.LevelTool;

/// <summary>Lays out the waiting pieces of existing levels again, leaving the puzzle itself (board, pieces, solution) as it is.</summary>
internal static class LayoutCommand
{
    public static int Run(IReadOnlyList<string> files, TextWriter output) =>
        LevelFileCommand.Run(files, output, (path, level) =>
        {
            if (!Relay(level, out var problem))
            {
                output.WriteLine($"{path}: {problem}");
                return false;
            }
            LevelFiles.Write(path, level);
            output.WriteLine($"{path}: laid out");
            return true;
        });

    private static bool Relay(LevelDefinition level, out string problem)
    {
        IReadOnlyList<PieceState> pieces;
        try
        {
            pieces = LevelPieces.StartStates(level);
        }
        catch (InvalidDataException e)
        {
            // Unreadable pieces become a message for this file, so the run goes on to the next
            // one.
            problem = e.Message;
            return false;
        }
        // A null layout means none was found; the level is changed only after this test, so a
        // failure leaves it as read.
        if (StartLayout.Arrange(pieces, FramingSubject.Of(level)) is not { } layout)
        {
            problem = "the pieces do not fit the start area in clear sight of the gameplay camera.";
            return false;
        }
        layout.WriteTo(level.buildings);
        problem = "";
        return true;
    }
}
