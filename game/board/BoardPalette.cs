using Engine;

namespace Vantor;

/// <summary>The board's own colours, the same in every environment; the environment checks hold the ground apart from them.</summary>
public static class BoardPalette
{
    public static readonly Color Floor = new(0.86f, 0.84f, 0.78f);
    public static readonly Color Wall = new(0.95f, 0.93f, 0.88f);
}
