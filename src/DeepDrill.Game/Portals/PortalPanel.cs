using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Portals;

/// <summary>
/// The portal screen at the base's pad: one row per portal slot of the current world, each placed portal
/// with its depth, a trip to it and a delete, and at the end an offer of one more slot for diamonds.
/// Play stands still while it is open.
/// </summary>
public sealed class PortalPanel : UIPanelBase
{
    public const string PanelName = "PortalPanel";

    /// <summary>A deleted portal leaves plain soil behind, so the hole it stood in does not open up.</summary>
    public const int FilledCellId = 2;

    public PortalPanelView view = null!;
    public Template portalPanelItemPrefab = new(PortalTemplates.ItemPath);
    private readonly List<PortalPanelItem> portalPanelItems = new();

    private Tween? open;

    public IReadOnlyList<PortalPanelItem> Items => portalPanelItems;

    public override void Show(bool isFirstOpen, object[] args)
    {
        var wasOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        if (!wasOpen) GameManager.Instance.Pause();
        view.openTween.localScale = new Vec3(0.8f, 0.8f, 1);
        open?.Kill();
        open = view.openTween.TweenScale(Vec3.one, 0.4f).SetEase(Ease.OutBounce).SetRealTime(true);
        RefreshPage();
        FocusFirst();
    }

    public override void Close()
    {
        var wasOpen = IsRegisterEvent;
        base.Close();
        gameObject.SetActive(false);
        if (wasOpen) GameManager.Instance?.Continue();
    }

    public override bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>Rows for every slot (made as the slots grow, never removed), filled from the record; the offer stays last.</summary>
    public void RefreshPage()
    {
        var record = PortalRecord.Read();
        var content = view.scroll.content!;
        for (var i = 0; i < record.Count; i++)
        {
            if (portalPanelItems.Count <= i)
            {
                var row = portalPanelItemPrefab.Instantiate(content)?.GetComponent<PortalPanelItem>();
                if (row == null) return;
                portalPanelItems.Add(row);
            }
            portalPanelItems[i].gameObject.SetActive(true);
            portalPanelItems[i].SetItem(i, i < record.Placed ? Expand.ToJsonPair(record.PositionAt(i)) : null);
        }
        view.unlockBtn.transform.SetAsLastSibling();
        view.unlockBtn.gameObject.SetActive(!record.AtMost);
    }

    public void OnClickPortal(int id)
    {
        Confirm("toolName6", MutilangManager.GetMuti("ConfirmPortal"), "Confirm", UIColorType.Gray, () => TravelTo(id));
    }

    public void DelectPortal(int id)
    {
        Confirm("Warning", MutilangManager.GetMuti("DelectPortal"), "ConfirmDelect", UIColorType.Red, () => Delete(id));
    }

    public void BuyBox()
    {
        var price = GameManager.Instance.globalSetting.portalBoxPrice;
        Confirm("ConfirmBuyPortalBoxTitle", MutilangManager.GetMuti("ConfirmBuyPortalBox", price), "Confirm", UIColorType.Gray, () => Buy(price));
    }

    /// <summary>To the cell above the portal: the portal cell itself is solid.</summary>
    private void TravelTo(int id)
    {
        var record = PortalRecord.Read();
        if (id < 0 || id >= record.Placed) return;
        var cell = record.PositionAt(id);
        GameManager.Instance.sceneObjectManager?.OnPortal(new Vec3(cell.x, cell.y + 1, 0));
        Close();
    }

    private void Delete(int id)
    {
        var record = PortalRecord.Read();
        if (id < 0 || id >= record.Placed) return;
        var gm = GameManager.Instance;
        var mapKey = Expand.ToMapKey(record.PositionAt(id));
        // A cell that has since become something else (a stone landed, the map was regenerated) keeps what it holds.
        if (gm.levelManager.GetTileType(mapKey) == ItemItem.PortalId)
        {
            gm.levelManager.GetTile(mapKey)?.SetTile(FilledCellId, false);
            gm.levelManager.ChangeTileAndSave(mapKey, FilledCellId);
        }
        record.RemoveAt(id);
        RefreshPage();
        FocusFirst();
    }

    private void Buy(int price)
    {
        using (SaveManager.Transaction())
        {
            if (!GameManager.Instance.ConsumeMoney(price, MoneyType.diamon, true, true)) return;
            PortalRecord.Read().AddSlot();
        }
        RefreshPage();
    }

    /// <summary>The answer acts once however often its button is pressed before the dialog has gone.</summary>
    private static void Confirm(string titleKey, string message, string confirmKey, UIColorType confirmColor, VoidNullFunction onConfirm)
    {
        var answered = false;
        void Once()
        {
            if (answered) return;
            answered = true;
            onConfirm();
        }
        GameManager.Instance.uiManager.ShowUIPanelImmediately(CommonConfirmPanel.PanelName,
            MutilangManager.GetMuti(titleKey),
            message,
            new ButtonInfo(MutilangManager.GetMuti("Cancle"), UIColorType.Gray),
            new ButtonInfo(MutilangManager.GetMuti(confirmKey), confirmColor, Once));
    }

    /// <summary>The keyboard starts on the first placed portal's trip, or on the offer when none is placed.</summary>
    private void FocusFirst()
    {
        foreach (var row in portalPanelItems)
        {
            if (!row.IsSet || row.goButton == null) continue;
            EventSystem.current.SetSelectedGameObject(row.goButton.gameObject);
            return;
        }
        EventSystem.current.SetSelectedGameObject(view.unlockBtn.gameObject);
    }
}
