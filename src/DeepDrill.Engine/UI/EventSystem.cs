namespace DeepDrill.Engine.UI;

/// <summary>
/// Turns the mouse into pointer events for the top-most graphic under it, bubbling each event up to the
/// nearest object that handles it, and drives keyboard/gamepad focus: arrows or WASD (or the d-pad) move
/// the focus to the nearest selectable in that direction, Enter, Space or the confirm button submit it.
/// Navigation only runs while something is focused, so a panel that wants keys calls
/// <see cref="SetSelectedGameObject"/> when it opens. Runs before Update, so game code sees
/// <see cref="IsPointerOverUI"/> for this frame.
/// </summary>
public sealed class EventSystem : IEngineSystem
{
    private static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> EnterCall = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> ExitCall = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> ScrollCall = static (h, e) => h.OnScroll(e);

    private readonly PointerInput input = new();
    private readonly UIRaycaster raycaster = new();
    private readonly PointerEventData data = new();
    private List<GameObject> hovered = new();
    private List<GameObject> nextHovered = new();
    private readonly List<Selectable> selectables = new();
    private GameObject? pressTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private Canvas? pressCanvas;
    private bool pressed;
    private bool dragging;
    private Vec2 pressScreen;
    private Vec2 lastPosition;

    /// <summary>The event system of the running engine.</summary>
    public static EventSystem current => EngineRuntime.GetSystem<EventSystem>();

    public int Order => -10;

    /// <summary>Framebuffer pixels a press must move before it becomes a drag of something else (a list under a button).</summary>
    public float pixelDragThreshold { get; set; } = 8f;

    /// <summary>Arrow keys, WASD, Enter and Space drive the focus when true.</summary>
    public bool sendNavigationEvents { get; set; } = true;

    /// <summary>The object with the keyboard focus.</summary>
    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>Whether the pointer is over a UI graphic that takes pointer events (game code ignores clicks then).</summary>
    public bool IsPointerOverUI { get; private set; }

    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == currentSelectedGameObject) return;
        currentSelectedGameObject?.GetComponent<Selectable>()?.SetSelected(false);
        currentSelectedGameObject = go;
        go?.GetComponent<Selectable>()?.SetSelected(true);
    }

    public void PreUpdate()
    {
        ProcessPointer();
        if (sendNavigationEvents) ProcessNavigation();
    }

    internal void Register(Selectable s)
    {
        if (!selectables.Contains(s)) selectables.Add(s);
    }

    internal void Unregister(Selectable s)
    {
        selectables.Remove(s);
        if (currentSelectedGameObject == s.gameObject) SetSelectedGameObject(null);
    }

    private void ProcessPointer()
    {
        var registry = EngineRuntime.GetSystem<CanvasRegistry>();
        var screen = input.MousePosition;
        var hit = raycaster.Raycast(registry, screen, out var hitCanvas);
        IsPointerOverUI = hit != null;
        var canvas = pressed && pressCanvas != null ? pressCanvas : hitCanvas ?? TopCanvas(registry);
        var position = canvas != null ? canvas.ScreenToCanvas(screen) : screen;
        data.pointerId = 0;
        data.button = PointerButton.Left;
        data.delta = position - lastPosition;
        lastPosition = position;
        data.position = position;
        data.screenPosition = screen;
        data.canvas = canvas;
        data.pointerCurrentRaycast = hit;
        data.scrollDelta = Vec2.zero;

        UpdateHover(hit);
        if (input.MousePressed(0)) Press(hit, hitCanvas, screen, position);
        if (pressed) UpdateDrag(screen);
        if (input.MouseReleased(0) || (pressed && !input.MouseHeld(0))) Release(hit);

        if (input.Wheel != 0 && hit != null)
        {
            data.scrollDelta = new Vec2(0, input.Wheel);
            ExecuteBubbling(hit, ScrollCall);
        }
    }

    private static Canvas? TopCanvas(CanvasRegistry registry)
    {
        var list = registry.Sorted;
        return list.Count > 0 ? list[^1] : null;
    }

    private void UpdateHover(GameObject? hit)
    {
        nextHovered.Clear();
        for (var t = hit?.transform; t != null; t = t.parent) nextHovered.Add(t.gameObject);
        for (var i = 0; i < hovered.Count; i++)
        {
            var go = hovered[i];
            if (!nextHovered.Contains(go) && !go.IsDestroyed) Execute(go, ExitCall);
        }
        for (var i = nextHovered.Count - 1; i >= 0; i--)
        {
            var go = nextHovered[i];
            if (!hovered.Contains(go)) Execute(go, EnterCall);
        }
        (hovered, nextHovered) = (nextHovered, hovered);
    }

    private void Press(GameObject? hit, Canvas? canvas, Vec2 screen, Vec2 position)
    {
        pressed = true;
        dragging = false;
        pressCanvas = canvas;
        pressScreen = screen;
        data.pressPosition = position;
        data.dragging = false;
        pressTarget = hit != null ? ExecuteBubbling(hit, DownCall) : null;
        clickTarget = hit != null ? FindHandler<IPointerClickHandler>(hit) : null;
        pressTarget ??= clickTarget;
        dragTarget = hit != null ? FindHandler<IDragHandler>(hit) : null;
        data.pointerPress = pressTarget;
        data.pointerDrag = dragTarget;
    }

    private void UpdateDrag(Vec2 screen)
    {
        if (dragTarget == null) return;
        if (!dragging)
        {
            var moved = (screen - pressScreen).sqrMagnitude >= pixelDragThreshold * pixelDragThreshold;
            if (dragTarget != pressTarget && !moved) return;
            dragging = true;
            data.dragging = true;
            Execute(dragTarget, BeginDragCall);
            // Dragging a list that lies under a button must not end in a click of the button.
            if (pressTarget != null && pressTarget != dragTarget)
            {
                Execute(pressTarget, UpCall);
                pressTarget = null;
                clickTarget = null;
                data.pointerPress = null;
            }
        }
        if (data.delta != Vec2.zero) Execute(dragTarget, DragCall);
    }

    private void Release(GameObject? hit)
    {
        if (pressTarget != null) Execute(pressTarget, UpCall);
        if (clickTarget != null && hit != null && FindHandler<IPointerClickHandler>(hit) == clickTarget) Execute(clickTarget, ClickCall);
        if (dragging && dragTarget != null) Execute(dragTarget, EndDragCall);
        pressed = false;
        dragging = false;
        data.dragging = false;
        pressTarget = null;
        clickTarget = null;
        dragTarget = null;
        pressCanvas = null;
        data.pointerPress = null;
        data.pointerDrag = null;
    }

    private void ProcessNavigation()
    {
        var direction = input.NavigationPressed();
        var selectedGo = currentSelectedGameObject;
        if (selectedGo != null && (selectedGo.IsDestroyed || !selectedGo.activeInHierarchy))
        {
            SetSelectedGameObject(null);
            return;
        }
        var selected = selectedGo?.GetComponent<Selectable>();
        if (selected == null || !selected.isActiveAndEnabled) return;
        if (direction != Vec2.zero && !selected.OnMove(direction))
        {
            var next = FindSelectable(selected, direction);
            if (next == null) return;
            SetSelectedGameObject(next.gameObject);
            // Keyboard players cannot scroll by hand: bring the focused row of a list into view.
            if (next.transform is RectTransform rt) next.GetComponentInParent<ScrollRect>()?.ScrollIntoView(rt);
            return;
        }
        if (input.SubmitPressed) selected.OnSubmit();
    }

    /// <summary>
    /// The interactable selectable whose centre lies most directly and closely in <paramref name="direction"/>
    /// from <paramref name="from"/>'s centre (score: alignment over squared distance).
    /// </summary>
    internal Selectable? FindSelectable(Selectable from, Vec2 direction)
    {
        if (from.transform is not RectTransform fromRt) return null;
        var origin = Centre(fromRt);
        var dir = direction.normalized;
        Selectable? best = null;
        var bestScore = 0f;
        for (var i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s == from || !s.isActiveAndEnabled || !s.IsInteractable() || s.transform is not RectTransform rt) continue;
            var to = Centre(rt) - origin;
            var along = Vec2.Dot(dir, to);
            if (along <= 0.001f) continue;
            var score = along / to.sqrMagnitude;
            if (score <= bestScore || IsCoveredByAnotherPanel(s, rt)) continue;
            bestScore = score;
            best = s;
        }
        return best;
    }

    /// <summary>
    /// Whether a panel drawn above the selectable's own panel (the canvas child it lives under) hides its
    /// centre, so focus never wanders to the screen behind an open dialog. A centre that nothing is hit at
    /// (a list row scrolled out of its view) still counts as reachable.
    /// </summary>
    private bool IsCoveredByAnotherPanel(Selectable s, RectTransform rt)
    {
        var canvas = s.transform.root.gameObject.GetComponent<Canvas>();
        if (canvas == null) return false;
        var hit = raycaster.Raycast(EngineRuntime.GetSystem<CanvasRegistry>(), canvas.CanvasToScreen(Centre(rt)), out _);
        return hit != null && PanelOf(hit.transform) != PanelOf(s.transform);
    }

    private static Transform PanelOf(Transform t)
    {
        while (t.parent != null && t.parent.parent != null) t = t.parent;
        return t;
    }

    private static Vec2 Centre(RectTransform rt) => rt.localToWorld.MultiplyPoint(rt.rect.center);

    private static GameObject? FindHandler<T>(GameObject from) where T : class
    {
        for (var t = from.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].isActiveAndEnabled) return t.gameObject;
        }
        return null;
    }

    /// <summary>Sends the event to the nearest object at or above <paramref name="from"/> that handles it.</summary>
    private GameObject? ExecuteBubbling<T>(GameObject from, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(from);
        if (target != null) Execute(target, call);
        return target;
    }

    /// <summary>Sends the event to every enabled handler on <paramref name="go"/> itself.</summary>
    private void Execute<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].isActiveAndEnabled) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                EngineRuntime.ReportException(comps[i], typeof(T).Name, e);
            }
        }
    }
}
