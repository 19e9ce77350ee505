using Engine;
using Engine.Cameras;
using Engine.Physics;
using Engine.UI;
using Vantor;

namespace EndToEnd.Tests;

/// <summary>Named pointer steps for a test: press buttons, tap a building, drag it onto a cell.</summary>
public sealed class PointerDriver(GameSession game)
{
    public void Click(string buttonName)
    {
        var button = GameButtons.Find(buttonName) ?? throw new InvalidOperationException($"No button named {buttonName} is shown.");
        var centre = ((RectTransform)button.transform).GetScreenRect().center;
        game.Input.MoveTo(centre);
        game.Frames(2);
        game.Input.PointerDown(centre);
        game.Frames(3);
        game.Input.PointerUp(centre);
        game.Frames(2);
    }

    /// <summary>Holds the building past the lift delay, glides to the floor cell and lets go there.</summary>
    public void DragOntoFloor(Building building, int x, int z)
    {
        var start = ScreenOf(((BoxCollider)building.Collider).bounds.center);
        game.Input.MoveTo(start);
        game.Frames(2);
        game.Input.PointerDown(start);
        game.Frames(16);
        var target = ScreenOf(new Vector3(x, 0f, z));
        for (var i = 1; i <= 20; i++)
        {
            game.Input.MoveTo(Vector2.Lerp(start, target, i / 20f));
            game.Frames(1);
        }
        game.Frames(4);
        game.Input.PointerUp(target);
        game.Frames(30);
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
