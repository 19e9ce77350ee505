using Engine;
using Engine.UI;

namespace Vantor.UI.Layout;

/// <summary>
/// Where Done stands: under the board in a portrait window; in a landscape one, narrower, at the
/// board's right-hand side, a short gap from the board's picture (within the band the gameplay
/// framing keeps clear of the board), so on a very wide window it is not left at the far edge.
/// Done shows only once every piece is on the board, so no waiting piece can stand there.
/// Placed again whenever the window's size or the level changes, so a frame costs a few comparisons.
/// </summary>
public sealed class DoneLayout : Behaviour
{
    /// <summary>
    /// Done's width under the board: in the narrowest layout (900 units wide) it starts 32 units
    /// right of Redo and ends 60 short of Hint, room for its keyboard ring and the ring's dark rim
    /// (16 units), which it has from the moment it shows.
    /// </summary>
    public const float Width = 360f;
    public const float Height = 140f;
    public const float SideWidth = LayoutUnits.DoneSideWidth;
    public const float Margin = LayoutUnits.DoneMargin;
    public const float BottomMargin = 60f;

    /// <summary>Air between the board's picture and Done at its side, in layout units.</summary>
    public const float BoardGap = 40f;

    private int _width = -1;
    private int _height = -1;
    private LevelFacade? _level;

    protected override void Awake() => Follow();

    protected override void Update() => Follow();

    /// <summary>Done's left edge from the window's left, in layout units, when it stands at the board's side.</summary>
    public static float SideLeft(int width, int height, FramingSubject subject)
    {
        var scale = GameplayFraming.OverlayScale(width, height);
        var (_, max) = BoardShare.Picture(subject, width, height, subject.PositionIn(width, height));
        var layoutWidth = Math.Max(1, width) / scale;
        var farthest = layoutWidth - Margin - SideWidth;
        return MathF.Min(farthest, max.X / scale + BoardGap);
    }

    private void Follow()
    {
        var level = LevelFacade.Instance;
        if (!EngineObject.IsAlive(level))
            level = null;
        if ((Screen.width == _width && Screen.height == _height && ReferenceEquals(level, _level)) || transform is not RectTransform rect)
            return;
        _width = Screen.width;
        _height = Screen.height;
        _level = level;
        Place(rect, _width, _height, level?.GetComponent<LevelFrame>()?.subject ?? FramingSubject.Default);
    }

    private static void Place(RectTransform rect, int width, int height, FramingSubject subject)
    {
        if (GameplayFraming.DoneAtSide(width, height))
        {
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 0.5f);
            rect.anchoredPosition = new Vector2(SideLeft(width, height, subject), 0f);
            rect.sizeDelta = new Vector2(SideWidth, Height);
        }
        else
        {
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0f);
            rect.anchoredPosition = new Vector2(0f, BottomMargin);
            rect.sizeDelta = new Vector2(Width, Height);
        }
    }
}
