using Engine;

namespace Vantor.Keys;

/// <summary>
/// One key with the modifiers that must be held with it (exactly those: Shift+Tab is not Tab).
/// Alt is never part of a chord; it belongs to the window (Alt+Enter, Alt+F4).
/// </summary>
public readonly record struct KeyChord(KeyCode Key, bool Control = false, bool Shift = false)
{
    /// <summary>Pressed in this frame with exactly its modifiers held, and no Alt.</summary>
    public bool IsDown() =>
        Input.GetKeyDown(Key) && ControlHeld() == Control && ShiftHeld() == Shift && !AltHeld();

    /// <summary>As the player reads it: "Ctrl+Shift+Z", "Tab", "Left".</summary>
    public override string ToString()
    {
        var name = KeyName(Key);
        if (Shift)
            name = "Shift+" + name;
        if (Control)
            name = "Ctrl+" + name;
        return name;
    }

    /// <summary>Reads what <see cref="ToString"/> wrote; false for anything else.</summary>
    public static bool TryParse(string? text, out KeyChord chord)
    {
        chord = default;
        if (string.IsNullOrEmpty(text))
            return false;
        var control = false;
        var shift = false;
        var rest = text;
        while (true)
        {
            if (rest.StartsWith("Ctrl+", StringComparison.Ordinal) && rest.Length > 5)
            {
                control = true;
                rest = rest[5..];
            }
            else if (rest.StartsWith("Shift+", StringComparison.Ordinal) && rest.Length > 6)
            {
                shift = true;
                rest = rest[6..];
            }
            else
            {
                break;
            }
        }
        foreach (var key in NamedKeys)
        {
            if (KeyName(key) == rest)
            {
                chord = new KeyChord(key, control, shift);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The first chord pressed in this frame, with the modifiers held: what the Controls panel
    /// takes as a new key. Modifiers alone, Esc (which cancels), F11 (fullscreen) and anything
    /// with Alt are not taken.
    /// </summary>
    public static KeyChord? Pressed()
    {
        if (AltHeld())
            return null;
        foreach (var key in BindableKeys)
        {
            if (Input.GetKeyDown(key))
                return new KeyChord(key, ControlHeld(), ShiftHeld());
        }
        return null;
    }

    /// <summary>Every key a chord may be made of (Esc only by default: the panel cannot take it).</summary>
    public static readonly KeyCode[] NamedKeys = Array.FindAll(Enum.GetValues<KeyCode>(), k => !IsModifier(k) && k != KeyCode.None);

    /// <summary>The keys the Controls panel takes as a new key.</summary>
    public static readonly KeyCode[] BindableKeys = Array.FindAll(NamedKeys, k => k is not (KeyCode.Escape or KeyCode.F11));

    private static bool IsModifier(KeyCode key) => key is KeyCode.LeftShift or KeyCode.RightShift
        or KeyCode.LeftControl or KeyCode.RightControl or KeyCode.LeftAlt or KeyCode.RightAlt;

    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)key).ToString(),
        >= KeyCode.A and <= KeyCode.Z => char.ToUpperInvariant((char)key).ToString(),
        _ => key.ToString(),
    };

    private static bool ControlHeld() => Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);

    private static bool ShiftHeld() => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    private static bool AltHeld() => Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
}
