namespace DeepDrill.Engine.UI;

/// <summary>Receives a call when the drag ended with the release.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
