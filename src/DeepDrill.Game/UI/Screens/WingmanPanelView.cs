/*
 * Carries the widgets from the layout to the panel; each is required and init-only, so the layout
 * must supply it at creation and the reference cannot be swapped later.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Screens;

/// <summary>The widgets of the wingman screen and its list, all given by its layout.</summary>
internal sealed class WingmanPanelView
{
    public required RectTransform window { get; init; }
    public required Button closeBtn { get; init; }
    public required RectTransform slotParent { get; init; }
    /// <summary>
    /// Parent of the backdrop and the list window, so its active state governs both.
    /// </summary>
    public required GameObject listLayer { get; init; }
    public required Image listBackdrop { get; init; }
    public required RectTransform listPanel { get; init; }
    public required ScrollRect listScroll { get; init; }
    public required RectTransform listContent { get; init; }
    public required GridLayoutGroup listGrid { get; init; }
    public required EquipMessgaeItem detail { get; init; }
    public required Button changeBtn { get; init; }
    public required Button downBtn { get; init; }
    public required Button listCloseBtn { get; init; }
}
