using Engine;
using Engine.UI;
using Vantor;
using Vantor.Desktop.Hosting;

namespace Desktop.Tests.Smoke;

/// <summary>
/// Where the game's controls lie in a window, from the game's own layout, for clicks from outside.
/// The layout is built in this process's engine world, one window test at a time.
/// </summary>
internal static class MenuControls
{
    /// <summary>Where a rectangle of a screen's layout (found by its object's name under that screen) lies in a window of that size.</summary>
    public static Rect RectOf(string screenName, string rectName, ScreenRect window) =>
        InProcessFirstTestFramework.InTurn(() => RectOfInTurn(screenName, rectName, window));

    /// <summary>Where a main-menu control lies in a window of that size, from the game's own layout.</summary>
    public static Vector2 CentreOf(string buttonName, ScreenRect window) =>
        InProcessFirstTestFramework.InTurn(() => CentreOfInTurn(buttonName, window));

    private static Rect RectOfInTurn(string screenName, string rectName, ScreenRect window)
    {
        var (oldWidth, oldHeight) = (Screen.width, Screen.height);
        try
        {
            using var world = new World();
            Screen.width = window.Width;
            Screen.height = window.Height;
            var root = ScreenLayouts.BuildUiRoot(null);
            var screen = root.GetComponentsInChildren<BaseMenuScreen>(true).First(s => s.name == screenName);
            var rect = screen.GetComponentsInChildren<RectTransform>(true).First(r => r.name == rectName);
            return rect.GetScreenRect();
        }
        finally
        {
            (Screen.width, Screen.height) = (oldWidth, oldHeight);
        }
    }

    private static Vector2 CentreOfInTurn(string buttonName, ScreenRect window)
    {
        var (oldWidth, oldHeight) = (Screen.width, Screen.height);
        try
        {
            using var world = new World();
            Screen.width = window.Width;
            Screen.height = window.Height;
            ScreenLayouts.BuildUiRoot(null);
            var button = GameButtons.Find(buttonName) ?? throw new InvalidOperationException("no control named " + buttonName);
            return ((RectTransform)button.transform).GetScreenRect().center;
        }
        finally
        {
            (Screen.width, Screen.height) = (oldWidth, oldHeight);
        }
    }
}
