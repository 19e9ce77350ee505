using Engine;
using Engine.Cameras;
using Vantor;
using VantorSerialization;

namespace EndToEnd.Tests;

/// <summary>Steps the tests share to play the shipped levels through the pointer: start at a level, wait for the board, follow a hint.</summary>
internal static class ShippedLevelPlay
{
    public static readonly CatalogueDefinition Catalogue = new ContentFiles(ContentFiles.DefaultRoot()).ReadCatalogue();

    /// <summary>A game whose progress stands at <paramref name="overall"/> levels passed.</summary>
    public static GameSession StartAt(int overall) => GameSession.StartFrom(ProgressAt(overall));

    public static GameSaveData ProgressAt(int overall)
    {
        var tutorials = Catalogue.tutorialLevels.Count;
        return new GameSaveData
        {
            tutorialLevel = Math.Min(overall, tutorials),
            startingLevel = Math.Clamp(overall - tutorials, 0, Catalogue.startingLevels.Count),
            overallLevel = overall,
        };
    }

    public static bool ReadyToPlay(GameSession game) =>
        game.Host.LevelsLoaded >= 1 && GameButtons.Find(GameButtons.Start) is not null &&
        game.Host.Find<TransitionScreen>() is { transitionHidden: false };

    public static bool DoneShown(GameSession game) => game.Host.Find<UIFacade>()!.gameplayScreen.DoneButton.activeSelf;

    /// <summary>Presses PLAY and waits until the view has finished its glide to the board, which the pointer aims through.</summary>
    public static void Play(GameSession game, GamePointer pointer)
    {
        pointer.Click(GameButtons.Start);
        game.Seconds(0.5f);
        Assert.True(game.RunUntil(() => Camera.main?.GetComponent<CameraBrain>() is not { IsBlending: true }, 5f));
    }

    /// <summary>Asks for a hint with the control and does what it says; false when there was none.</summary>
    public static bool FollowOneHint(GameSession game, GamePointer pointer)
    {
        pointer.Click(GameButtons.Hint);
        var hints = game.Host.Find<BoardHints>()!;
        if (hints.Shown is not { } hint)
            return false;
        var building = EngineObject.FindObjectsByType<Building>()[hint.Piece];
        if (hint.Kind == BoardHintKind.TakeBack)
        {
            // Off the board onto the ground: the piece goes back to its start.
            pointer.Play(pointer.Driver.DragTo(building, new Vector3(-6f, 0f, 2.5f)));
            return true;
        }
        for (var t = 0; t < hint.Turns; t++)
            pointer.Tap(building);
        pointer.DropAt(building, new Vector3(hint.Box.X, hint.Box.Y, hint.Box.Z));
        Assert.True(building.isPlace, $"{hint} left building {hint.Piece} at {building.currentPosition} as {building.surfaceType} {building.size}");
        return true;
    }
}
