using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Hud;

/// <summary>The icon, stock and button of a drawer slot, given by the HUD's layout.</summary>
public sealed class DrawerSlotView
{
    public required Image icon { get; init; }
    public required Text countText { get; init; }
    public required Button button { get; init; }
}
