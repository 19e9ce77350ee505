namespace Engine.UI;

/// <summary>
/// The user interface's pointer handling, run once per frame after Start and before Update.
/// It finds the graphic under the pointer (top canvas first, then the last-drawn graphic) and
/// sends enter/exit as the hovered object changes, down on press, and up then click on release.
/// Down and click go to the nearest object, from the hit one upward, that handles them; up goes
/// to the object that took the down; a click needs the release over the same click handler as
/// the press. When one frame reports both a press and a release, they are handled in the order they
/// happened (see <see cref="Input.GetMouseButtonReleasedFirst"/>). Nothing is allocated per frame once
/// the buffers have grown.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<UIElement> _elements = [];
    private readonly PointerEventData _data = new();
    private List<GameObject> _hoverChain = [];
    private List<GameObject> _nextChain = [];
    private GameObject? _hovered;
    private GameObject? _pressTarget;
    private GameObject? _clickTarget;
    private Vector2 _lastPosition;
    private bool _hasLastPosition;
    private bool _orderDirty;
    private int _registrations;

    private enum Notification
    {
        Down,
        Up,
        Enter,
        Exit,
        Click,
    }

    /// <summary>The event system of the current world, made on first use.</summary>
    public static EventSystem current => World.Require().GetSystem<EventSystem>(FramePhase.EventSystem);

    /// <summary>True when the pointer was over a graphic that takes hits, as of this frame's UI step.</summary>
    public bool IsPointerOverUI => CurrentHit is not null;

    /// <summary>The object of the graphic under the pointer this frame, or null.</summary>
    public GameObject? CurrentHit { get; private set; }

    /// <summary>The graphic under the pointer this frame, or null.</summary>
    public Graphic? CurrentHitGraphic { get; private set; }

    /// <summary>Every awake canvas, lowest sorting order first (ties in order of creation): the draw order.</summary>
    public IReadOnlyList<Canvas> canvases
    {
        get
        {
            EnsureSorted();
            return _canvases;
        }
    }

    /// <summary>The graphic the pointer would hit at a screen position (pixels, top-left origin), or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        EnsureSorted();
        for (var ci = _canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = _canvases[ci];
            if (!canvas.isDrawn)
                continue;
            var raycaster = canvas.GetComponent<GraphicRaycaster>();
            if (raycaster is null || !raycaster.isActiveAndEnabled)
                continue;
            _elements.Clear();
            CanvasContents.Collect(canvas, _elements);
            for (var ei = _elements.Count - 1; ei >= 0; ei--)
            {
                var e = _elements[ei];
                if (e.blocksRaycasts && e.graphic.raycastTarget && e.rect.Contains(screenPosition))
                {
                    _elements.Clear();
                    return e.graphic;
                }
            }
        }
        _elements.Clear();
        return null;
    }

    public void Step()
    {
        var position = Input.mousePosition;
        var hitGraphic = Raycast(position);
        var hit = hitGraphic?.gameObject;
        CurrentHitGraphic = hitGraphic;
        CurrentHit = hit;

        _data.delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _hasLastPosition = true;
        _data.position = position;
        _data.button = 0;
        _data.pointerCurrentRaycast = hit;
        _data.isPressed = Input.GetMouseButton(0);

        UpdateHover(hit);
        // Both edges in one snapshot are handled in the order they happened, so an earlier press
        // still gets its release before a new press takes over.
        var down = Input.GetMouseButtonDown(0);
        var up = Input.GetMouseButtonUp(0);
        if (down && up && Input.GetMouseButtonReleasedFirst(0))
        {
            Release(hit);
            Press(hit, position);
            return;
        }
        if (down)
            Press(hit, position);
        if (up)
            Release(hit);
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
            return;
        canvas.RegistrationOrder = _registrations++;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    private void UpdateHover(GameObject? hit)
    {
        if (hit == _hovered)
            return;
        _nextChain.Clear();
        for (var t = hit?.transform; t is not null; t = t.parent)
            _nextChain.Add(t.gameObject);
        // Objects above both the old and the new hovered object stay entered.
        GameObject? shared = null;
        foreach (var go in _nextChain)
        {
            if (_hoverChain.Contains(go))
            {
                shared = go;
                break;
            }
        }
        _hovered = hit;
        _data.pointerEnter = hit;
        foreach (var go in _hoverChain)
        {
            if (go == shared)
                break;
            if (!go.IsDestroyed)
                Send(go, Notification.Exit);
        }
        foreach (var go in _nextChain)
        {
            if (go == shared)
                break;
            Send(go, Notification.Enter);
        }
        (_hoverChain, _nextChain) = (_nextChain, _hoverChain);
        _nextChain.Clear();
    }

    private void Press(GameObject? hit, Vector2 position)
    {
        _data.pressPosition = position;
        _data.isPressed = true;
        var downTarget = FindHandler(hit, Notification.Down);
        _clickTarget = FindHandler(hit, Notification.Click);
        _pressTarget = downTarget ?? _clickTarget;
        _data.pointerPress = _pressTarget;
        if (downTarget is not null)
            Send(downTarget, Notification.Down);
    }

    private void Release(GameObject? hit)
    {
        var pressTarget = _pressTarget;
        var clickTarget = _clickTarget;
        _pressTarget = null;
        _clickTarget = null;
        _data.pointerPress = pressTarget;
        _data.isPressed = false;
        if (pressTarget is not null && !pressTarget.IsDestroyed)
            Send(pressTarget, Notification.Up);
        if (clickTarget is not null && !clickTarget.IsDestroyed && clickTarget == FindHandler(hit, Notification.Click))
            Send(clickTarget, Notification.Click);
        _data.pointerPress = null;
    }

    // The nearest object from start upward with a live handler of the notification.
    private static GameObject? FindHandler(GameObject? start, Notification kind)
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            if (Handles(t.gameObject, kind))
                return t.gameObject;
        }
        return null;
    }

    private static bool Handles(GameObject go, Notification kind)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (IsListening(go, components[i]) && Implements(components[i], kind))
                return true;
        }
        return false;
    }

    private void Send(GameObject go, Notification kind)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!IsListening(go, c))
                continue;
            switch (kind)
            {
                case Notification.Down when c is IPointerDownHandler h:
                    h.OnPointerDown(_data);
                    break;
                case Notification.Up when c is IPointerUpHandler h:
                    h.OnPointerUp(_data);
                    break;
                case Notification.Enter when c is IPointerEnterHandler h:
                    h.OnPointerEnter(_data);
                    break;
                case Notification.Exit when c is IPointerExitHandler h:
                    h.OnPointerExit(_data);
                    break;
                case Notification.Click when c is IPointerClickHandler h:
                    h.OnPointerClick(_data);
                    break;
            }
        }
    }

    private static bool IsListening(GameObject go, Component c) =>
        !c.IsDestroyed && (c is Behaviour b ? b.isActiveAndEnabled : go.activeInHierarchy);

    private static bool Implements(Component c, Notification kind) => kind switch
    {
        Notification.Down => c is IPointerDownHandler,
        Notification.Up => c is IPointerUpHandler,
        Notification.Enter => c is IPointerEnterHandler,
        Notification.Exit => c is IPointerExitHandler,
        _ => c is IPointerClickHandler,
    };

    // Insertion sort: stable for equal orders and free of allocation; the list is short and rarely changes.
    private void EnsureSorted()
    {
        if (!_orderDirty)
            return;
        _orderDirty = false;
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var bySort = a.sortingOrder.CompareTo(b.sortingOrder);
        return bySort != 0 ? bySort : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
    }
}
