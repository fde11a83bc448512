namespace DeepDrill.Engine.UI;

/// <summary>
/// The base of everything the player can press or focus. It tints its target graphic by state
/// (normal, highlighted under the pointer, pressed, selected by keyboard focus, disabled), takes part
/// in arrow-key navigation and is non-interactable when it or a canvas group above says so.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private ColorBlock _colors = ColorBlock.Default;
    private bool pointerInside;
    private bool pointerDown;
    private bool selected;

    /// <summary>The graphic that is tinted; the first graphic on this object when not set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (_targetGraphic != null && _targetGraphic != value) _targetGraphic.stateTint = Color.white;
            _targetGraphic = value;
            RefreshVisual();
        }
    }

    public ColorBlock colors
    {
        get => _colors;
        set
        {
            _colors = value;
            RefreshVisual();
        }
    }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value)
            {
                pointerDown = false;
            }
            RefreshVisual();
        }
    }

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    /// <summary>Whether this has the keyboard focus.</summary>
    public bool IsSelected => selected;

    public RectTransform rectTransform => (RectTransform)transform;

    protected internal override void OnEnable()
    {
        EventSystem.current.Register(this);
        RefreshVisual();
    }

    protected internal override void OnDisable()
    {
        EventSystem.current.Unregister(this);
        pointerInside = false;
        pointerDown = false;
        if (_targetGraphic != null) _targetGraphic.stateTint = Color.white;
    }

    /// <summary>Gives this the keyboard focus.</summary>
    public void Select() => EventSystem.current.SetSelectedGameObject(gameObject);

    /// <summary>
    /// Where an arrow key goes from here, for the few places where the nearest control is the wrong one
    /// (Right from a slot's Start must reach the next slot, not its Delete). Unset directions go to the nearest.
    /// </summary>
    public Selectable? selectOnLeft, selectOnRight, selectOnUp, selectOnDown;

    internal Selectable? ExplicitNeighbour(Vec2 direction)
    {
        var next = direction.x < 0 ? selectOnLeft : direction.x > 0 ? selectOnRight : direction.y > 0 ? selectOnUp : selectOnDown;
        return next != null && !next.gameObject.IsDestroyed && next.isActiveAndEnabled && next.IsInteractable() ? next : null;
    }

    /// <summary>The nearest selectable in a direction (arrow-key navigation), or null.</summary>
    public Selectable? FindSelectable(Vec2 direction) => EventSystem.current.FindSelectable(this, direction);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        pointerDown = true;
        Select();
        RefreshVisual();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        RefreshVisual();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshVisual();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshVisual();
    }

    internal void SetSelected(bool value)
    {
        selected = value;
        RefreshVisual();
    }

    /// <summary>An arrow key while focused; true when the selectable used it (a slider steps its value).</summary>
    internal virtual bool OnMove(Vec2 direction) => false;

    /// <summary>Enter, Space or the gamepad's confirm button while focused.</summary>
    internal virtual void OnSubmit()
    {
    }

    internal void RefreshVisual()
    {
        var g = targetGraphic;
        if (g == null) return;
        if (!IsInteractable()) g.stateTint = _colors.disabledColor;
        else if (pointerDown && pointerInside) g.stateTint = _colors.pressedColor;
        // The pointer wins over the focus, so a button clicked (and so focused) still answers the hover.
        else if (pointerInside) g.stateTint = _colors.highlightedColor;
        else if (selected) g.stateTint = _colors.selectedColor;
        else g.stateTint = _colors.normalColor;
    }
}
