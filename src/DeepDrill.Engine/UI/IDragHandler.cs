namespace DeepDrill.Engine.UI;

/// <summary>Receives a call when the pointer moved while dragging it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
