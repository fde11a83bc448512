/*
 * Turns pointer presses on an element into a virtual input button. A left press sets isPressed and
 * the button, and both pointer-up and disabling go through Release to undo them.
 */
namespace DeepDrill.Engine.UI;

/// <summary>A HUD button that holds an input button ("Jump", "Interaction") down while pressed.</summary>
public sealed class OnScreenButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public string buttonName { get; set; } = "Jump";

    public bool isPressed { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        isPressed = true;
        Input.SetVirtualButton(buttonName, true);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected internal override void OnDisable() => Release();

    private void Release()
    {
        // Without a press of its own, it must not clear the virtual button.
        if (!isPressed) return;
        isPressed = false;
        Input.SetVirtualButton(buttonName, false);
    }
}
