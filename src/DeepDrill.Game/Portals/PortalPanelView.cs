using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.Portals;

/// <summary>The window, the list and the offer of a slot of the portal screen, all given by its layout.</summary>
public sealed class PortalPanelView
{
    public required RectTransform openTween { get; init; }
    public required ScrollRect scroll { get; init; }
    public required Button unlockBtn { get; init; }
}
