using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.SignIn;

/// <summary>The window and close button of the daily sign-in, given by its layout.</summary>
internal sealed class SignInPanelView
{
    public required RectTransform openTween { get; init; }
    public required Button closeBtn { get; init; }
}
