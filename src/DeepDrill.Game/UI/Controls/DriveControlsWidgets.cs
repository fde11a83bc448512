using DeepDrill.Engine;

namespace DeepDrill.Game.UI.Controls;

/// <summary>The two sides of the on-screen drive controls and the pad and stick on the left, given by their layout.</summary>
public sealed class DriveControlsWidgets
{
    public required RectTransform leftButton { get; init; }
    public required RectTransform rightButton { get; init; }
    public required GameObject Dpad { get; init; }
    public required GameObject Joy { get; init; }
}
