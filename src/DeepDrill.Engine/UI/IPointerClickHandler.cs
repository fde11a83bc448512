namespace DeepDrill.Engine.UI;

/// <summary>Receives a call when the pointer went down and up on it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
