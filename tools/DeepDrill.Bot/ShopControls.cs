using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI.Shop;
using DeepDrill.Game.UI.Stations;

namespace DeepDrill.Bot;

/// <summary>
/// The buttons the bot presses on the base's panels, looked up by object name under the open panel the way
/// a player looks for a labelled button: the one place that has to agree with how those panels name them.
/// Each control lists the names it answers to, the first match in the panel's tree wins.
/// </summary>
internal static class ShopControls
{
    public const string Exchange = "MineralBoursePanel";
    public const string Repair = "FixCarPanel";
    public const string Death = "DiePanel";
    public const string Store = "StorePanel";
    public const string EquipStore = "EquipStorePanel";
    public const string Confirm = "CommonConfirmPanel";
    public const string Reward = "RewardPanel";
    public const string Upgrade = "EquipUpgradePanel";
    public const string Tasks = "TaskPanel";

    public static readonly string[] SellAll = { "SellAll", "SellAllBtn", "AllSell", "AllSellBtn" };
    public static readonly string[] NormalSell = { "NormalSell", "NormalSellBtn", "SellNormal", "Sell" };
    public static readonly string[] AddOil = { "AddOil", "AddOilBtn", "Oil", "OilBtn" };
    public static readonly string[] FixCar = { "FixCar", "FixCarBtn", "Fix", "FixBtn" };
    public static readonly string[] GiveUp = { "Cancle", "CancleBtn", "Cancel", "GiveUp" };
    public static readonly string[] Close = { "Close", "CloseBtn", "Back", "BackBtn", "Exit" };
    public static readonly string[] EquipDoor = { "Equip", "EquipBtn" };
    public static readonly string[] Buy = { "Buy", "BuyBtn" };
    public static readonly string[] ToolDrawer = { "ToolBtn" };

    /// <summary>The yes/no dialog's go-ahead button (the first one backs out).</summary>
    public static readonly string[] Yes = { "Btn2" };
    public static readonly string[] DoUpgrade = { "Upgrade" };
    public static readonly string[] DiamondRevive = { "Diamond", "DiamondBtn", "DiamondRevive" };

    /// <summary>The first active, usable button under the open panel named one of <paramref name="names"/>.</summary>
    public static Button? Find(string panel, string[] names)
    {
        if (UIManager.instance == null || !UIManager.instance.panelDic.TryGetValue(panel, out var p) || !p.IsOpen) return null;
        var buttons = p.GetComponentsInChildren<Button>();
        foreach (var name in names)
            foreach (var b in buttons)
                if (b.gameObject.activeInHierarchy && b.IsInteractable() && string.Equals(b.gameObject.name, name, StringComparison.OrdinalIgnoreCase))
                    return b;
        return null;
    }

    /// <summary>Names of the panel's buttons, for the report when a control was not found.</summary>
    public static string ButtonsOf(string panel)
    {
        if (UIManager.instance == null || !UIManager.instance.panelDic.TryGetValue(panel, out var p)) return "";
        return string.Join(", ", p.GetComponentsInChildren<Button>().Select(static b => b.gameObject.name).Distinct());
    }
}
