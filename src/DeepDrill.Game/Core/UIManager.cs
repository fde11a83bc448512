using DeepDrill.Engine;
using DeepDrill.Game.UI;

namespace DeepDrill.Game.Core;

/// <summary>
/// Owns every panel by name: creates it from the template "UI/" + name on first show, keeps it under
/// the UI root, shows it again with new arguments, closes and destroys it.
/// </summary>
public sealed class UIManager : Component
{
    public static UIManager instance { get; private set; } = null!;

    public readonly Dictionary<string, UIPanelBase> panelDic = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }

    /// <summary>The engine's reset drops the panel manager without destroying it; a fresh process has none.</summary>
    internal static void ResetInstance() => instance = null!;

    public UIPanelBase? ShowUIPanelImmediately(string panelName, params object[] args)
    {
        if (panelDic.TryGetValue(panelName, out var known))
        {
            known.Show(false, args);
            return known;
        }
        var root = GameManager.Instance?.UIRoot?.transform;
        var go = AssetsLoader.instance.Load<Template>("UI/" + panelName)?.Instantiate(root);
        if (go == null) return null;
        go.name = panelName;
        var panel = go.GetComponent<UIPanelBase>();
        if (panel == null)
        {
            Log.Error($"[UI] template \"UI/{panelName}\" has no panel component");
            GameObject.Destroy(go);
            return null;
        }
        panelDic[panelName] = panel;
        panel.Show(true, args);
        return panel;
    }

    public void ShowUIPanel(string panelName, params object[] args) => ShowUIPanelImmediately(panelName, args);

    /// <summary>Whether a panel of this name is open or can be built.</summary>
    public bool HasPanel(string panelName) => panelDic.ContainsKey(panelName) || Templates.Exists("UI/" + panelName);

    /// <summary>Opens a screen that may not be built yet; until it is, the player is told it is coming.</summary>
    public UIPanelBase? ShowUIPanelOrComing(string panelName, params object[] args)
    {
        if (HasPanel(panelName)) return ShowUIPanelImmediately(panelName, args);
        ShowUIPanelImmediately(TextTipsPanel.PanelName, Data.MutilangManager.GetMuti("comingSoon"));
        return null;
    }

    public void CloseUIByName(string panelName, bool isDestroy = false)
    {
        if (!panelDic.TryGetValue(panelName, out var panel)) return;
        panel.Close();
        panel.OnClose();
        if (isDestroy) DestroyUI(panelName);
    }

    public void DestroyUI(string panelName)
    {
        if (!panelDic.TryGetValue(panelName, out var panel)) return;
        panel.OnClose();
        GameObject.Destroy(panel.gameObject);
        panelDic.Remove(panelName);
    }

    /// <summary>
    /// The back key, for the whole game: offered to the open panels from the top down until one uses it,
    /// so the topmost dialog goes first. False when no panel used it.
    /// </summary>
    public bool Back()
    {
        var root = GameManager.Instance?.UIRoot?.transform;
        if (root == null) return false;
        for (var i = root.childCount - 1; i >= 0; i--)
        {
            var panel = root.GetChild(i).GetComponent<UIPanelBase>();
            if (panel != null && panel.IsOpen && panel.OnBack()) return true;
        }
        return false;
    }

    public T? GetUIPanel<T>(string panelName) where T : UIPanelBase =>
        panelDic.TryGetValue(panelName, out var panel) ? panel as T : null;
}
