using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A fresh world with a 1280x800 window and scripted pointer for each test.</summary>
public abstract class UITestBase : IDisposable
{
    protected readonly ScriptedInput Pointer = new();
    protected readonly World World;

    protected UITestBase()
    {
        World = new World(Pointer);
        SetWindow(1280, 800);
    }

    public virtual void Dispose()
    {
        SetWindow(1280, 800);
        World.Dispose();
    }

    protected static void SetWindow(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
    }

    protected void Frame() => World.Tick(1 / 60f);

    protected void MoveTo(float x, float y)
    {
        Pointer.MoveTo(new Vector2(x, y));
        Frame();
    }

    protected void Press(float x, float y)
    {
        Pointer.PointerDown(new Vector2(x, y));
        Frame();
    }

    protected void Release(float x, float y)
    {
        Pointer.PointerUp(new Vector2(x, y));
        Frame();
    }

    /// <summary>A canvas at 1:1 scale, so layout units are screen pixels.</summary>
    protected static Canvas PixelCanvas(string name, int sortingOrder = 0)
    {
        var canvas = UIFactory.CreateCanvas(name, sortingOrder);
        canvas.scaleMode = CanvasScaleMode.ConstantPixelSize;
        return canvas;
    }

    /// <summary>An image with centred anchors whose rectangle covers the given screen pixels (top-left origin).</summary>
    protected static Image Box(string name, Transform parent, float left, float top, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        rect.pivot = new Vector2(0f, 1f);
        rect.anchoredPosition = new Vector2(left, -top);
        rect.sizeDelta = new Vector2(width, height);
        return rect.gameObject.AddComponent<Image>();
    }
}
