namespace Vantor.LevelRules;

/// <summary>
/// Makes the level a code names: a generated level from its seed and tier (solvable by
/// construction, and proven by the solver as it is made), or a shipped level read through the
/// given reader and proven by the solver. Pure and safe to run on any thread.
/// </summary>
public static class CodeLevels
{
    public const string CannotBeSolved = "That level code names a level that cannot be solved.";
    public const string NotInThisGame = "That level code names a level this game does not have.";

    /// <summary>
    /// The level, named <see cref="LevelCode.LevelName"/> for a generated one, or null with one line
    /// for the player. <paramref name="shippedAt"/> gives the catalogue's level at a place of its
    /// playing order (1 for the first), or null when there is none.
    /// </summary>
    public static LevelDefinition? Make(LevelCode code, Func<int, LevelDefinition?> shippedAt, out string problem)
    {
        problem = "";
        if (code.IsShipped)
        {
            var shipped = shippedAt(code.ShippedNumber);
            if (shipped is null || !code.NamesShipped(shipped.name))
            {
                problem = NotInThisGame;
                return null;
            }
            if (!LevelSolver.Solve(shipped, solutionCap: 1).IsSolvable)
            {
                problem = CannotBeSolved;
                return null;
            }
            return shipped;
        }
        try
        {
            return LevelGenerator.Generate(unchecked((int)code.Seed), code.Tier, code.LevelName).Level;
        }
        catch (InvalidOperationException)
        {
            problem = CannotBeSolved;
            return null;
        }
    }
}
