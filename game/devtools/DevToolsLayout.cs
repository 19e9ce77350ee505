using Engine;

namespace Vantor.DeveloperTools;

/// <summary>
/// Puts the developer tools into the game scene: the hotkeys, the debug screen under the user
/// interface's root, and the main-menu control that opens it. The game scene calls this only when
/// the tools are on (see <see cref="DevTools.IsEnabled"/>), so a player's build has none of them.
/// </summary>
public static class DevToolsLayout
{
    public static void Attach(GameObject uiRoot)
    {
        _ = new GameObject("DebugManager").AddComponent<DebugManager>();
        var debugScreen = DebugScreenLayout.Build(uiRoot.transform);
        var mainMenu = uiRoot.GetComponentInChildren<MainMenuScreen>(includeInactive: true);
        if (mainMenu is null)
        {
            Log.Warning($"The user interface '{uiRoot.name}' has no main menu; the debug screen has no control to open it.");
            return;
        }
        MainMenuDebugControl.Add(mainMenu, debugScreen);
    }
}
