using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Rewards;

/// <summary>The widgets of the reward announcement, all given by its layout.</summary>
public sealed class RewardPanelView
{
    public required RectTransform window { get; init; }
    public required RectTransform rays { get; init; }
    public required Image icon { get; init; }
    public required Text countText { get; init; }
    public required Text nameText { get; init; }

    /// <summary>
    /// The whole window as one button: a click on it or Enter sends the reward away. It takes the keyboard
    /// focus only from a menu being used with the keys, so the Enter that dismisses a reward never also
    /// presses the button beneath (it had reopened the tool store's count); in play the keys stay the car's.
    /// </summary>
    public required Button okButton { get; init; }
}
