using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Story;

/// <summary>
/// Takes a click or tap on its graphic without being a focusable control, so arrow keys and Enter never
/// land on a banner or on the story screen's backdrop.
/// </summary>
internal sealed class TapArea : Component, IPointerClickHandler
{
    public Action? onTap;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left) onTap?.Invoke();
    }
}
