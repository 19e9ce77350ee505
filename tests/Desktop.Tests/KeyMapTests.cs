/*
 * Checks the table that turns window library keys into engine key codes. ToKeyCode answers for a
 * single key and Pairs exposes the whole table, which the later tests walk to find gaps,
 * duplicates and codes out of range.
 */
using Engine;
using Raylib_cs;
using Vantor.Desktop.Input;

namespace Desktop.Tests;

public class KeyMapTests
{
    [Theory]
    [InlineData(KeyboardKey.R, KeyCode.R, 114)]
    [InlineData(KeyboardKey.S, KeyCode.S, 115)]
    [InlineData(KeyboardKey.A, KeyCode.A, 97)]
    [InlineData(KeyboardKey.Q, KeyCode.Q, 113)]
    [InlineData(KeyboardKey.L, KeyCode.L, 108)]
    [InlineData(KeyboardKey.Z, KeyCode.Z, 122)]
    [InlineData(KeyboardKey.One, KeyCode.Alpha1, 49)]
    [InlineData(KeyboardKey.Two, KeyCode.Alpha2, 50)]
    [InlineData(KeyboardKey.Three, KeyCode.Alpha3, 51)]
    [InlineData(KeyboardKey.Zero, KeyCode.Alpha0, 48)]
    [InlineData(KeyboardKey.LeftShift, KeyCode.LeftShift, 304)]
    [InlineData(KeyboardKey.RightShift, KeyCode.RightShift, 303)]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape, 27)]
    [InlineData(KeyboardKey.Space, KeyCode.Space, 32)]
    [InlineData(KeyboardKey.Enter, KeyCode.Return, 13)]
    [InlineData(KeyboardKey.F1, KeyCode.F1, 282)]
    [InlineData(KeyboardKey.F12, KeyCode.F12, 293)]
    [InlineData(KeyboardKey.Up, KeyCode.UpArrow, 273)]
    public void Window_keys_map_to_the_game_codes(KeyboardKey key, KeyCode expected, int value)
    {
        Assert.Equal(expected, KeyMap.ToKeyCode(key));
        // The number is pinned as well as the name, because code that indexes the input state uses
        // it directly. Letters have their lower-case ASCII value, so R is 114, and digits theirs,
        // so Alpha1 is 49.
        Assert.Equal(value, (int)KeyMap.ToKeyCode(key));
    }

    [Fact]
    public void Unmapped_keys_have_no_code() => Assert.Equal(KeyCode.None, KeyMap.ToKeyCode(KeyboardKey.Kp5));

    [Fact]
    public void Every_letter_and_digit_is_mapped_once()
    {
        // The character is compared with the code as a number, and Single fails both when a code
        // is missing and when two keys map to it.
        for (var c = 'a'; c <= 'z'; c++)
            Assert.Single(KeyMap.Pairs, p => (int)p.Code == c);
        for (var c = '0'; c <= '9'; c++)
            Assert.Single(KeyMap.Pairs, p => (int)p.Code == c);
    }

    [Fact]
    public void Every_code_fits_the_input_snapshot()
    {
        // Codes serve as indexes into the snapshot, so the highest one allowed is KeyCount - 1.
        foreach (var (_, code) in KeyMap.Pairs)
            Assert.InRange((int)code, 1, InputState.KeyCount - 1);
    }
}
