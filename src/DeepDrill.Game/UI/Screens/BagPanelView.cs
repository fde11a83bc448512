/*
 * Carries the widgets from BagPanelLayout.Build to BagPanel; the properties can be set only at
 * creation, so the panel can change a widget's content but not swap the widget.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Screens;

/// <summary>The widgets of the bag screen, all given by its layout.</summary>
internal sealed class BagPanelView
{
    public required RectTransform window { get; init; }
    public required Button closeBtn { get; init; }
    public required ScrollRect scroll { get; init; }
    public required RectTransform content { get; init; }
    /// <summary>
    /// Passed to FitContent with the number of kinds each time the rows are redrawn.
    /// </summary>
    public required GridLayoutGroup grid { get; init; }
    /// <summary>
    /// Active exactly when emptyNotice is not, once AutoSelectFirstItem has run.
    /// </summary>
    public required GameObject detail { get; init; }
    public required GameObject emptyNotice { get; init; }
    public required CommonItem detailIcon { get; init; }
    public required Text detailName { get; init; }
    public required Text detailDesc { get; init; }
    public required Text detailPrice { get; init; }
    public required Text detailCount { get; init; }
    public required Button throwOneBtn { get; init; }
    public required Button throwAllBtn { get; init; }
    public required Image capacityFill { get; init; }
    public required Text capacityText { get; init; }
}
