using VantorUtils;

namespace Vantor.UI.Screens;

/// <summary>How the screens write amounts of coins: one decimal with a magnitude suffix (1.5K), no space, no size tag.</summary>
internal static class AmountText
{
    public static string Format(double amount) =>
        TextFormattingExtensions.GetNumberWithSuffix(amount, 1, false, -1f, false, TextFormattingExtensions.RoundingType.Default);
}
