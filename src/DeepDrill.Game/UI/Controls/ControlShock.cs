using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Audio;

namespace DeepDrill.Game.UI.Controls;

/// <summary>A short vibration when the on-screen control on the same object is pressed (if the player has vibration on).</summary>
public sealed class ControlShock : Component, IPointerDownHandler
{
    public bool Shock = true;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Shock && eventData.button == PointerButton.Left) DeviceStatusMonitor.LitShock();
    }
}
