using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Data;
using DeepDrill.Game.Portals;
using DeepDrill.Game.Tests.Economy;
using DeepDrill.Game.Tests.Stations;
using DeepDrill.Game.UI;

namespace DeepDrill.Game.Tests.Portals;

/// <summary>A settled game with a given portal record, the portal screen opened, and its dialog answered.</summary>
internal static class PortalKit
{
    public static GameHarness Enter(string? record = null) =>
        BagKit.Enter(record == null ? null : () => Store(record));

    /// <summary>The current slot's portal record of world 1.</summary>
    public static void Store(string record)
    {
        SaveManager.InitSaveData(Vehicle.CarTestKit.Slot);
        SaveManager.SaveSaveData("Portal", JsonValue.Parse(record), SaveDataType.Other);
    }

    public static string? Record() => SaveManager.ReadSaveData("Portal", SaveDataType.Other)?.ToJson();

    public static PortalPanel OpenPanel(this GameHarness game) => ShopKit.Open<PortalPanel>(game, PortalPanel.PanelName);

    /// <summary>The rows shown now: "" for a free slot, else the depth text.</summary>
    public static string[] Rows(this PortalPanel panel) =>
        panel.Items.Where(i => i.gameObject.activeSelf).Select(i => i.IsSet ? i.DepthText!.text : "").ToArray();

    /// <summary>Clicks a button of the open dialog after checking it asks <paramref name="messageKey"/>.</summary>
    public static void Answer(this GameHarness game, string messageKey, bool confirm)
    {
        Assert.True(game.IsShowing("CommonConfirmPanel"), "no dialog asked");
        var dialog = game.UI.GetUIPanel<CommonConfirmPanel>("CommonConfirmPanel")!;
        Assert.Equal(MutilangManager.GetMuti(messageKey, game.GM.globalSetting.portalBoxPrice), dialog.transform.Find("Window/Text")!.GetComponent<Engine.UI.Text>()!.text);
        ShopKit.Click(game, dialog.transform.Find(confirm ? "Window/Btn2" : "Window/Btn1")!.gameObject);
    }

    public static GameObject Child(this PortalPanelItem row, string path) => row.transform.Find(path)!.gameObject;
}
