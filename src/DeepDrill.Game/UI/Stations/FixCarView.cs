using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Stations;

/// <summary>The widgets of the repair station, all given by its layout.</summary>
internal sealed class FixCarView
{
    public required RectTransform window { get; init; }
    public required PrinterText greeting { get; init; }
    public required RawImage mechanicView { get; init; }
    public required ValueBar lifeBar { get; init; }
    public required ValueBar oilBar { get; init; }
    public required Text lifeLabel { get; init; }
    public required Text oilLabel { get; init; }
    public required Text fixCarText { get; init; }
    public required Text addOilText { get; init; }

    /// <summary>The four offers from the top, in the order they slide in.</summary>
    public required RectTransform[] buttons { get; init; }
}
