using Engine;
using Engine.UI;

namespace Vantor.UI.Screens;

/// <summary>
/// Base of every menu screen. A screen is shown and hidden by switching its canvas (drawing) and
/// its graphic raycaster (pointer hits) together; its object stays active, so the screen keeps
/// running and keeps its bus subscriptions while closed. Opening plays the screen's
/// <see cref="UIAnimationSequence"/>, if it has one.
/// </summary>
public abstract class BaseMenuScreen : Behaviour, IResetable
{
    protected Canvas? canvas;
    protected GraphicRaycaster? graphicRaycaster;

    /// <summary>True exactly when both the canvas and the raycaster are enabled.</summary>
    protected internal virtual bool Opened => canvas is { enabled: true } && graphicRaycaster is { enabled: true };

    protected bool HasAnimationSequence => GetComponent<UIAnimationSequence>() is not null;

    public virtual void Open()
    {
        if (HasAnimationSequence)
            GetComponent<UIAnimationSequence>()!.PlayOpenSequence();
        if (canvas is not null)
            canvas.enabled = true;
        if (graphicRaycaster is not null)
            graphicRaycaster.enabled = true;
    }

    public virtual void Close()
    {
        if (canvas is not null)
            canvas.enabled = false;
        if (graphicRaycaster is not null)
            graphicRaycaster.enabled = false;
    }

    /// <summary>Returns the screen to its set-up at the start of a level; nothing in the base.</summary>
    public virtual void Reset() { }

    /// <summary>Subscribes the most derived <see cref="Reset"/> to the bus event <see cref="EventName.Reset"/>.</summary>
    public void SubscribeToResetEvent() => EventManager.Subscribe(EventName.Reset, Reset);

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        graphicRaycaster = GetComponent<GraphicRaycaster>();
        if (canvas is null || graphicRaycaster is null)
            Log.Error($"Screen '{name}' needs a canvas and a graphic raycaster on its own object; it cannot be shown or hidden.");
        SubscribeToResetEvent();
    }
}
