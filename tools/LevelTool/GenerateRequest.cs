namespace Vantor.LevelTool;

/// <summary>What the generate command was asked for: the seed, how many levels, where, their names and the span of difficulty.</summary>
internal sealed record GenerateRequest(int Seed, int Count, string OutDir, string Prefix, double MinTier, double MaxTier);
