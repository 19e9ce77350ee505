using Engine;

namespace Vantor;

// Placeholder: the developer tools add their debug manager and debug screen here.
public static class DevToolsLayout
{
    public static void Attach(GameObject uiRoot) { }
}
