using Engine;

namespace Vantor;

/// <summary>
/// The few colours of the board and the labels that an environment must stand apart from, in the
/// normal palette: the game's palettes take them from here, and the environment check holds every
/// ground and sky to them.
/// </summary>
public static class LookColours
{
    public static readonly Color BoardFloor = new(0.86f, 0.84f, 0.78f);
    public static readonly Color BoardWalls = new(0.95f, 0.93f, 0.88f);

    /// <summary>The labels' text and the backing under it, laid over sky or ground.</summary>
    public static readonly Color LabelText = new(1f, 0.98f, 0.93f);
    public static readonly Color LabelBacking = new(0.08f, 0.14f, 0.2f, 0.7f);
}
