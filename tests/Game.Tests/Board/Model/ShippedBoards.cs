using Vantor;

namespace Game.Tests.Board.Model;

/// <summary>The shipped levels as boards and start pieces, read from the content the game ships with.</summary>
internal static class ShippedBoards
{
    private static readonly ContentFiles Content = new(ContentFiles.DefaultRoot());

    public static IEnumerable<string> Names()
    {
        var catalogue = Content.ReadCatalogue();
        return catalogue.tutorialLevels.Concat(catalogue.startingLevels).Concat(catalogue.randomLevels).Distinct();
    }

    public static TheoryData<string> Levels() => new(Names());

    public static LevelDefinition Read(string name)
    {
        Assert.True(Content.TryReadLevel(name, out var level, out var error), error);
        return level!;
    }
}
