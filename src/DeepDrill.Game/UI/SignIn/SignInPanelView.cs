using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI.Screens;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.SignIn;

/// <summary>The window, close button and entries of the daily sign-in, all given by its layout.</summary>
internal sealed class SignInPanelView
{
    public required RectTransform openTween { get; init; }
    public required Button closeBtn { get; init; }

    /// <summary>Entries 0–6 are days 1–7; entry 7 is the repeating reward after day 7.</summary>
    public required CommonUIItem[] Items { get; init; }

    public required Button[] buttons { get; init; }
    public required CommonItem[] icons { get; init; }
}
