using Engine;
using Vantor;

namespace EndToEnd.Tests;

/// <summary>Named pointer steps for a test, played to their end through the game's own pointer driver.</summary>
public sealed class GamePointer(GameSession game)
{
    public Vantor.Autoplay.PointerDriver Driver { get; } = new(game.Input);

    public void Play(IEnumerable<float> steps) => Vantor.Autoplay.PointerDriver.Play(steps, game.Host.World, () => game.Host.Tick(GameSession.Step));

    public void Click(string buttonName) =>
        Play(Driver.Click(GameButtons.Find(buttonName) ?? throw new InvalidOperationException($"No button named {buttonName} is shown.")));

    public void Tap(Building building) => Play(Driver.Tap(building));

    /// <summary>Lifts the building, glides to the floor cell and lets go there.</summary>
    public void DragOntoFloor(Building building, int x, int z) => Play(Driver.DragTo(building, new Vector3(x, 0f, z)));

    /// <summary>Drops the building in its present turn with its pivot on a place of its surface.</summary>
    public void DropAt(Building building, Vector3 pivot) => Play(Driver.DropAt(building, pivot));
}
