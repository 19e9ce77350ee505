namespace Engine.UI;

/// <summary>
/// A control that runs <see cref="onClick"/> when pressed and released over it. It ignores the
/// pointer while not <see cref="interactable"/>, while disabled, or under a canvas group that is
/// not interactable. Its graphic can be tinted while held.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    private bool _held;

    public bool interactable { get; set; } = true;

    /// <summary>Callbacks run, in order, on each click.</summary>
    public EventList onClick { get; } = new();

    /// <summary>The graphic tinted while held; the object's own graphic unless set.</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>Whether the target graphic takes <see cref="pressedColor"/> while the button is held over it.</summary>
    public bool tintOnPress { get; set; }

    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>True when clicks would be accepted now.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled)
            return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is not null && !group.interactable)
                return false;
        }
        return true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        _held = true;
        SetTint(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _held = false;
        SetTint(false);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (_held)
            SetTint(true);
    }

    public void OnPointerExit(PointerEventData eventData) => SetTint(false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            onClick.Invoke();
    }

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisable()
    {
        _held = false;
        SetTint(false);
    }

    private void SetTint(bool pressed)
    {
        if (tintOnPress && targetGraphic is not null && EngineObject.IsAlive(targetGraphic))
            targetGraphic.tint = pressed ? pressedColor : Color.white;
    }
}
