using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Shop;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Screens;

/// <summary>
/// The upgrade dialog of one owned piece: this level beside the next, and the next level's price in coins.
/// Lives over the equipment screen or the store and leaves the pause to them.
/// </summary>
public sealed class EquipUpgradePanel : UIPanelBase
{
    public const string PanelName = "EquipUpgradePanel";
    public const string TopLevelKey = "已经最高级!!";

    /// <summary>The piece on offer; 0 once its upgrade was pressed, so a second press while the dialog closes does nothing.</summary>
    public int currentId;

    internal EquipUpgradePanelView view = null!;

    public override void Show(bool isFirstOpen, object[] args)
    {
        base.Show(isFirstOpen, args);
        var id = Arg(args, 0, 0);
        var equip = GameManager.Instance.equipManager;
        var item = equip.GetEquipById(Key(id));
        if (item.IsLevelMax())
        {
            UiFactory.Tip(TopLevelKey);
            currentId = 0;
            base.Close();
            gameObject.SetActive(false);
            return;
        }
        currentId = id;
        var next = equip.GetEquipById(Key(id + 1));
        var keys = view.nowDetail.ShowMessage(id, id + 1);
        view.nextDetail.ShowMessage(id + 1, id, keys);
        view.nowLevel.text = MutilangManager.GetMuti("level", item.level);
        view.nextLevel.text = MutilangManager.GetMuti("level", next.level);
        view.priceText.text = Expand.FormatCurrency(next.Price);
        view.upgradeBtn.interactable = true;
        UiFactory.PopIn(view.box, 0.6f, 0.3f, Ease.OutBack);
        GameManager.Instance.uiManager.ShowUIPanel(MoneyTipPanel.PanelName, "up");
        SetTop();
        UiFactory.Focus(view.upgradeBtn.gameObject);
    }

    public override bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>
    /// A refused payment leaves everything as it was and the dialog open for another try; only a done
    /// upgrade moves on, and only a done upgrade to the top says the top is reached.
    /// </summary>
    public void Upgrid()
    {
        var id = currentId;
        if (id == 0 || !IsRegisterEvent) return;
        var gm = GameManager.Instance;
        currentId = 0;
        if (!gm.equipManager.UpgradeEquip(id))
        {
            currentId = id;
            return;
        }
        gm.uiManager.GetUIPanel<EquipPanel>(EquipPanel.PanelName)?.RefreshPageByEvent();
        Close();
        var reached = gm.equipManager.GetEquipById(Key(id + 1));
        if (reached.IsLevelMax()) gm.uiManager.ShowUIPanelImmediately(PanelName, id + 1);
    }

    public override void Close()
    {
        var wasOpen = IsRegisterEvent;
        base.Close();
        currentId = 0;
        if (!wasOpen) return;
        view.upgradeBtn.interactable = false;
        StoreKit.CloseMoneyTip();
        var store = GameManager.Instance.uiManager.GetUIPanel<EquipStorePanel>(EquipStorePanel.PanelName);
        if (store != null && store.IsOpen && store.IsRegisterEvent) store.RefreshPage();
        gameObject.SetActive(false);
    }

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);
}
