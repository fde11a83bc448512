using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Hud;

/// <summary>One slot of the HUD's tool drawer: the tool's icon and stock; its object's name is the tool id.</summary>
public sealed class ToolSlot : Component
{
    public DrawerSlotView view = null!;

    /// <summary>The tool this slot offers; 0 for a blank slot.</summary>
    public int ToolId => int.TryParse(gameObject.name, out var id) ? id : 0;

    public void Set(int toolId, int count, Action<ToolSlot> onUse)
    {
        gameObject.name = toolId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        view.icon.sprite = Assets.Load<Sprite>(HudArtPaths.ToolIcon(toolId));
        view.icon.gameObject.SetActive(true);
        view.countText.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        view.button.onClick.RemoveAllListeners();
        view.button.onClick.AddListener(() => onUse(this));
    }

    public void Blank()
    {
        gameObject.name = "";
        view.icon.gameObject.SetActive(false);
        view.countText.text = "";
        view.button.onClick.RemoveAllListeners();
    }
}
