using DeepDrill.Game.Core;
using DeepDrill.Game.UI.Hud;

namespace DeepDrill.Bot;

/// <summary>
/// The tools in the bag, used the way a player does: a click on the drawer's handle, a click on the tool's
/// slot. A fuel can or a repair kit saves a climb home; the return scroll saves the climb with a full bag.
/// </summary>
internal sealed class ToolUser
{
    /// <summary>The drawer slides out over this long before its slots can be hit.</summary>
    private const float DrawerSeconds = 0.6f;

    private readonly BotHands hands;
    private readonly PacingLog log;

    public ToolUser(BotHands hands, PacingLog log)
    {
        this.hands = hands;
        this.log = log;
    }

    public static bool Has(ToolType tool) => GameView.GM.bagManager.GetToolCount((int)tool) > 0;

    /// <summary>The first of <paramref name="tools"/> the bag holds, or null.</summary>
    public static ToolType? First(params ToolType[] tools) => Array.FindIndex(tools, Has) is var i and >= 0 ? tools[i] : null;

    public IEnumerable<int> Use(ToolType tool)
    {
        if (GameView.GM.mainPanel is not { } hud) yield break;
        var count = GameView.GM.bagManager.GetToolCount((int)tool);
        if (!hud.toolIsOpen)
        {
            if (ShopControls.Find(MainPanel.PanelName, ShopControls.ToolDrawer) is not { } handle)
            {
                log.Note($"the HUD has no tool drawer handle among [{string.Join(", ", ShopControls.ToolDrawer)}]");
                yield break;
            }
            foreach (var f in hands.Click(handle.gameObject)) yield return f;
            foreach (var f in Waits.Seconds(DrawerSeconds)) yield return f;
        }
        var slot = hud.toolItems.Find(s => s.ToolId == (int)tool && s.gameObject.activeInHierarchy);
        if (slot == null)
        {
            log.Note($"the tool drawer shows no slot for tool {tool}");
            yield break;
        }
        foreach (var f in hands.Click(slot.view.button.gameObject)) yield return f;
        foreach (var f in Waits.Seconds(0.3f)) yield return f;
        if (GameView.GM.bagManager.GetToolCount((int)tool) < count) log.ToolsUsed[tool.ToString()] = log.ToolsUsed.GetValueOrDefault(tool.ToString()) + 1;
        else log.Note($"a click on the {tool} slot used nothing");
        if (hud.toolIsOpen && ShopControls.Find(MainPanel.PanelName, ShopControls.ToolDrawer) is { } again)
            foreach (var f in hands.Click(again.gameObject)) yield return f;
    }
}
