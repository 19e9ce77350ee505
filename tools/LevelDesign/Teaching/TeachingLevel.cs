namespace Vantor.LevelDesign;

/// <summary>One of the first levels, made by hand to teach one idea; the hint names the idea where it is new.</summary>
public sealed record TeachingLevel(string Name, string Idea, string? Hint, IReadOnlyList<TeachingPiece> Pieces);
