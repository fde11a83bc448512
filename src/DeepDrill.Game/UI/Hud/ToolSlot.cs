using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Hud;

/// <summary>One slot of the HUD's tool drawer: the tool's icon and stock; its object's name is the tool id.</summary>
public sealed class ToolSlot : Component
{
    public Image icon = null!;
    public Text countText = null!;
    public Button button = null!;

    /// <summary>The tool this slot offers; 0 for a blank slot.</summary>
    public int ToolId => int.TryParse(gameObject.name, out var id) ? id : 0;

    public void Set(int toolId, int count, Action<ToolSlot> onUse)
    {
        gameObject.name = toolId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        icon.sprite = Assets.Load<Sprite>(HudArtPaths.ToolIcon(toolId));
        icon.gameObject.SetActive(true);
        countText.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => onUse(this));
    }

    public void Blank()
    {
        gameObject.name = "";
        icon.gameObject.SetActive(false);
        countText.text = "";
        button.onClick.RemoveAllListeners();
    }
}
