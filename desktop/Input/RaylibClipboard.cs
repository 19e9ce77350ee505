using Raylib_cs;

namespace Vantor.Desktop.Input;

/// <summary>The window's system clipboard, for copying and pasting level codes.</summary>
public sealed class RaylibClipboard : Engine.IClipboardBackend
{
    public string? GetText() => Raylib.GetClipboardText_();

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
