using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>Reacts on press rather than on release, for controls that must answer at once.</summary>
public sealed class CustomButton : Component, IPointerDownHandler
{
    public ClickFunction? OnClick;

    public void OnPointerDown(PointerEventData eventData) => OnClick?.Invoke(gameObject);
}
