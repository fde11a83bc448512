using DeepDrill.Engine;

namespace DeepDrill.Game.Core;

/// <summary>Owns every panel by name: creates it from its template on first show and keeps it.</summary>
public sealed class UIManager : Component
{
    public static UIManager instance { get; private set; } = null!;

    public readonly Dictionary<string, UIPanelBase> panelDic = new();

    public UIPanelBase? ShowUIPanelImmediately(string panelName, params object[] args) => null;

    public void ShowUIPanel(string panelName, params object[] args) => ShowUIPanelImmediately(panelName, args);
}
