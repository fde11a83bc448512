namespace DeepDrill.Engine.UI;

/// <summary>Receives a call when the pointer went down on it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
