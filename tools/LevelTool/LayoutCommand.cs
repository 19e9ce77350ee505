using Vantor.LevelDesign;

namespace Vantor.LevelTool;

/// <summary>Lays out the waiting pieces of existing levels again, leaving the puzzle itself (board, pieces, solution) as it is.</summary>
internal static class LayoutCommand
{
    public static int Run(IEnumerable<string> args, TextWriter output, TextWriter errors)
    {
        var parsed = LevelToolCommands.Parse(args, "layout", [], [], errors);
        if (parsed is null)
            return 2;
        if (parsed.Words.Count == 0)
        {
            errors.WriteLine("layout: name at least one level file.");
            return 2;
        }
        var failed = 0;
        foreach (var path in parsed.Words)
        {
            if (!LevelFiles.TryRead<LevelDefinition>(path, out var level, out var error))
            {
                output.WriteLine(error);
                failed++;
                continue;
            }
            if (!Relay(level!, out var problem))
            {
                output.WriteLine($"{path}: {problem}");
                failed++;
                continue;
            }
            LevelFiles.Write(path, level!);
            output.WriteLine($"{path}: laid out");
        }
        return failed == 0 ? 0 : 1;
    }

    private static bool Relay(LevelDefinition level, out string problem)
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
        if (StartLayout.Arrange(pieces) is not { } layout)
        {
            problem = "the pieces do not fit the start area in clear sight of the gameplay camera.";
            return false;
        }
        for (var i = 0; i < pieces.Count; i++)
            level.buildings[i].startPosition = [layout[i].X, 0f, layout[i].Z];
        problem = "";
        return true;
    }
}
