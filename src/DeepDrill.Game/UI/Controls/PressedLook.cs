using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Controls;

/// <summary>
/// Shrinks an on-screen button a little while it is held, so a mouse player sees the press. Scale, not
/// colour: the colour belongs to the player's opacity setting.
/// </summary>
public sealed class PressedLook : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float PressedScale = 0.9f;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left) transform.localScale = new Vec3(PressedScale, PressedScale, 1);
    }

    public void OnPointerUp(PointerEventData eventData) => transform.localScale = Vec3.one;

    protected override void OnDisable() => transform.localScale = Vec3.one;
}
