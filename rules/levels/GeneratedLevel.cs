namespace Vantor.LevelRules;

/// <summary>A generated level with what the solver made of it and its grade.</summary>
public sealed record GeneratedLevel(LevelDefinition Level, SolveResult Result, double Difficulty, LevelGrade Grade);
