using Engine;
using Engine.UI;
using Vantor;
using Vantor.Desktop.Hosting;

namespace Desktop.Tests.Smoke;

/// <summary>Where the game's controls lie in a window, from the game's own layout, for clicks from outside.</summary>
internal static class MenuControls
{
    /// <summary>Where a rectangle of a screen's layout (found by its object's name under that screen) lies in a window of that size.</summary>
    public static Rect RectOf(string screenName, string rectName, ScreenRect window)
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

    /// <summary>Where a main-menu control lies in a window of that size, from the game's own layout.</summary>
    public static Vector2 CentreOf(string buttonName, ScreenRect window)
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
