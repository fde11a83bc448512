namespace DeepDrill.Engine.UI;

/// <summary>Receives a call when a press on it started moving past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
