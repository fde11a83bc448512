using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.Base;

/// <summary>The bubble's picture hands a click or the end of a swipe on it to its panel.</summary>
public sealed class ActorTipBubble : Component, IPointerClickHandler, IEndDragHandler
{
    public ActorTipPanel? panel;

    public void OnPointerClick(PointerEventData eventData) => panel?.End();

    public void OnEndDrag(PointerEventData eventData) => panel?.OnDragEnd();
}
