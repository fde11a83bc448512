namespace DeepDrill.Engine.UI;

/// <summary>
/// Turns the mouse into pointer events for the top-most graphic under it, bubbling each event up to the
/// nearest object that handles it, and drives keyboard/gamepad focus: arrows or WASD (or the d-pad) move
/// the focus to the nearest selectable in that direction, Tab to the next one of the same panel, Enter,
/// Space or the confirm button submit it. A panel is a child of a canvas root; the focus belongs to the
/// panel on top: when the focused object goes away, or a panel opens over it, the focus moves to the top
/// panel's last focused selectable, else its first. Runs before Update, so game code sees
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
    private readonly Dictionary<Transform, Selectable> lastFocused = new();
    private readonly List<Transform> deadPanels = new();
    /// <summary>The focus went away with its object rather than being cleared on purpose, so it is owed back.</summary>
    private bool focusLost;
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

    /// <summary>Gives <paramref name="go"/> the focus; null clears it on purpose, and it stays cleared until set again or Tab.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        focusLost = false;
        if (go == currentSelectedGameObject) return;
        currentSelectedGameObject?.GetComponent<Selectable>()?.SetSelected(false);
        currentSelectedGameObject = go;
        var selectable = go?.GetComponent<Selectable>();
        if (selectable == null) return;
        selectable.SetSelected(true);
        lastFocused[PanelOf(selectable.transform)] = selectable;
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
        if (currentSelectedGameObject == s.gameObject) LoseFocus();
    }

    private void LoseFocus()
    {
        SetSelectedGameObject(null);
        focusLost = true;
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
        var selected = FollowTopPanel();
        if (input.TabPressed)
        {
            FocusNext(selected);
            return;
        }
        if (selected == null) return;
        if (direction != Vec2.zero && !selected.OnMove(direction))
        {
            var next = selected.ExplicitNeighbour(direction) ?? FindSelectable(selected, direction);
            if (next == null) return;
            SetSelectedGameObject(next.gameObject);
            // Keyboard players cannot scroll by hand: bring the focused row of a list into view.
            if (next.transform is RectTransform rt) next.GetComponentInParent<ScrollRect>()?.ScrollIntoView(rt);
            return;
        }
        if (input.SubmitPressed) selected.OnSubmit();
    }

    /// <summary>
    /// Keeps the focus on the panel on top: a focused object that went inactive, was destroyed or was
    /// covered by a newly opened panel hands the focus to the top panel. Returns the focused selectable.
    /// </summary>
    private Selectable? FollowTopPanel()
    {
        var go = currentSelectedGameObject;
        var selected = go != null && !go.IsDestroyed ? go.GetComponent<Selectable>() : null;
        if (selected != null && CanFocus(selected))
        {
            if (!IsCovered(selected)) return selected;
            LoseFocus();
        }
        else if (go != null)
        {
            LoseFocus();
        }
        if (!focusLost) return null;
        var target = TopPanelFocus();
        if (target == null) return null;
        SetSelectedGameObject(target.gameObject);
        return target;
    }

    /// <summary>Tab: the next selectable of the focused panel in hierarchy order, wrapping; the top panel's when nothing is focused.</summary>
    private void FocusNext(Selectable? selected)
    {
        if (selected == null)
        {
            var target = TopPanelFocus();
            if (target != null) SetSelectedGameObject(target.gameObject);
            return;
        }
        var all = PanelOf(selected.transform).gameObject.GetComponentsInChildren<Selectable>();
        var at = all.IndexOf(selected);
        for (var step = 1; step < all.Count; step++)
        {
            var next = all[(at + step) % all.Count];
            if (!CanFocus(next)) continue;
            SetSelectedGameObject(next.gameObject);
            return;
        }
    }

    /// <summary>The selectable of the top panel that has any to focus: the one it last focused, else its first.</summary>
    private Selectable? TopPanelFocus()
    {
        var panel = TopFocusablePanel();
        if (panel == null) return null;
        ForgetDeadPanels();
        if (lastFocused.TryGetValue(panel, out var last) && CanFocus(last) && !IsCovered(last)) return last;
        foreach (var s in panel.gameObject.GetComponentsInChildren<Selectable>())
            if (CanFocus(s) && !IsCovered(s)) return s;
        return null;
    }

    /// <summary>The panel drawn last (top canvas first, then the last child) that holds a selectable not covered by another panel.</summary>
    private Transform? TopFocusablePanel()
    {
        var canvases = EngineRuntime.GetSystem<CanvasRegistry>().Sorted;
        Transform? best = null;
        var bestCanvas = -1;
        var bestSibling = -1;
        for (var i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (!CanFocus(s)) continue;
            var canvas = s.transform.root.gameObject.GetComponent<Canvas>();
            var canvasIndex = canvas != null ? canvases.IndexOf(canvas) : -1;
            var panel = PanelOf(s.transform);
            var sibling = panel.GetSiblingIndex();
            if (canvasIndex < bestCanvas || (canvasIndex == bestCanvas && sibling <= bestSibling) || IsCovered(s)) continue;
            best = panel;
            bestCanvas = canvasIndex;
            bestSibling = sibling;
        }
        return best;
    }

    private void ForgetDeadPanels()
    {
        deadPanels.Clear();
        foreach (var panel in lastFocused.Keys)
            if (panel.gameObject.IsDestroyed) deadPanels.Add(panel);
        foreach (var panel in deadPanels) lastFocused.Remove(panel);
    }

    private static bool CanFocus(Selectable s) => !s.gameObject.IsDestroyed && s.isActiveAndEnabled && s.IsInteractable();

    private bool IsCovered(Selectable s) => s.transform is RectTransform rt && IsCoveredByAnotherPanel(s, rt);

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
