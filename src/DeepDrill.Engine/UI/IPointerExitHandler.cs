namespace DeepDrill.Engine.UI;

/// <summary>Receives a call when the pointer left it and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
