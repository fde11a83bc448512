namespace DeepDrill.Engine.UI;

/// <summary>Raises <see cref="onClick"/> when pressed and released on it, or submitted while focused.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIAction onClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        onClick.Invoke();
    }

    internal override void OnSubmit()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
