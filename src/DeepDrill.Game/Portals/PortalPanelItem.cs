using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Portals;

/// <summary>One portal slot of the portal screen: empty, or a placed portal with its depth, a trip there and a delete.</summary>
public sealed class PortalPanelItem : Component
{
    public GameObject? NotSetText;
    public GameObject? MessageObject;
    public Text? DepthText;
    public int id;

    /// <summary>The trip button: the row's first focus for the keyboard.</summary>
    public Button? goButton;

    public bool IsSet => MessageObject != null && MessageObject.activeSelf;

    /// <summary><paramref name="data"/> is the portal's [x, y] world cell, or null for a slot still free.</summary>
    public void SetItem(int id, JsonValue? data)
    {
        this.id = id;
        var set = data != null;
        NotSetText?.SetActive(!set);
        MessageObject?.SetActive(set);
        if (!set || DepthText == null) return;
        DepthText.text = Core.DepthText.Of(Expand.ToInt2(data).y);
    }

    public void OnClickPortal() => Panel()?.OnClickPortal(id);

    public void DelectPortal() => Panel()?.DelectPortal(id);

    private static PortalPanel? Panel() => UIManager.instance?.GetUIPanel<PortalPanel>(PortalPanel.PanelName);
}
