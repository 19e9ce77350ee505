/*
 * Builds one table of key pairs at type initialisation and serves it in two ways. The input queue
 * walks the pairs to fill the held keys and looks up single presses through the method, while the
 * polled backend walks them to find releases. A window key without a pair therefore never reaches
 * the game's key state.
 */
using Engine;
using Raylib_cs;

namespace Vantor.Desktop.Input;

/// <summary>Which window key stands for which game key code.</summary>
public static class KeyMap
{
    /// <summary>Every mapped pair, window key first; polled each frame.</summary>
    public static readonly (KeyboardKey Key, KeyCode Code)[] Pairs = Build();

    /// <summary>The game key code of a window key, or <see cref="KeyCode.None"/> when it has none.</summary>
    public static KeyCode ToKeyCode(KeyboardKey key)
    {
        // A linear scan is enough: it runs once per key press, and no window key is listed twice.
        foreach (var (k, code) in Pairs)
        {
            if (k == key)
                return code;
        }
        return KeyCode.None;
    }

    /// <summary>
    /// Each window key added here must be numbered below InputEventQueue.WindowKeyCount, because
    /// TakeFrame indexes its held array with it unchecked.
    /// </summary>
    private static (KeyboardKey, KeyCode)[] Build()
    {
        var pairs = new List<(KeyboardKey, KeyCode)>();
        // Letters: the window numbers them as upper-case characters, the game as lower-case.
        for (var i = 0; i < 26; i++)
            pairs.Add(((KeyboardKey)((int)KeyboardKey.A + i), (KeyCode)((int)KeyCode.A + i)));
        // Relies on both enums numbering the digits consecutively: i = 7 pairs Seven with Alpha7.
        for (var i = 0; i < 10; i++)
            pairs.Add(((KeyboardKey)((int)KeyboardKey.Zero + i), (KeyCode)((int)KeyCode.Alpha0 + i)));
        for (var i = 0; i < 12; i++)
            pairs.Add(((KeyboardKey)((int)KeyboardKey.F1 + i), (KeyCode)((int)KeyCode.F1 + i)));
        pairs.Add((KeyboardKey.Space, KeyCode.Space));
        pairs.Add((KeyboardKey.Escape, KeyCode.Escape));
        pairs.Add((KeyboardKey.Enter, KeyCode.Return));
        // Shares Return with the main Enter key; TakeFrame ORs the two, so Return stays held until
        // both are up.
        pairs.Add((KeyboardKey.KpEnter, KeyCode.Return));
        pairs.Add((KeyboardKey.Tab, KeyCode.Tab));
        pairs.Add((KeyboardKey.Backspace, KeyCode.Backspace));
        pairs.Add((KeyboardKey.Delete, KeyCode.Delete));
        pairs.Add((KeyboardKey.Up, KeyCode.UpArrow));
        pairs.Add((KeyboardKey.Down, KeyCode.DownArrow));
        pairs.Add((KeyboardKey.Left, KeyCode.LeftArrow));
        pairs.Add((KeyboardKey.Right, KeyCode.RightArrow));
        pairs.Add((KeyboardKey.Home, KeyCode.Home));
        pairs.Add((KeyboardKey.End, KeyCode.End));
        pairs.Add((KeyboardKey.PageUp, KeyCode.PageUp));
        pairs.Add((KeyboardKey.PageDown, KeyCode.PageDown));
        pairs.Add((KeyboardKey.LeftShift, KeyCode.LeftShift));
        pairs.Add((KeyboardKey.RightShift, KeyCode.RightShift));
        pairs.Add((KeyboardKey.LeftControl, KeyCode.LeftControl));
        pairs.Add((KeyboardKey.RightControl, KeyCode.RightControl));
        pairs.Add((KeyboardKey.LeftAlt, KeyCode.LeftAlt));
        pairs.Add((KeyboardKey.RightAlt, KeyCode.RightAlt));
        return [.. pairs];
    }
}
