namespace DeepDrill.Engine.UI;

/// <summary>Receives a call when the pointer that went down on it was released (anywhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
