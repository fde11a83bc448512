using DeepDrill.Engine;

namespace DeepDrill.Game.UI.SignIn;

/// <summary>Registers the sign-in window's template.</summary>
public static class SignInPanels
{
    public static void Register() => Templates.Register("UI/" + SignInPanel.PanelName, SignInLayout.Build);
}
