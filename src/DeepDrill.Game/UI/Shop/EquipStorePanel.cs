using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Shop;

/// <summary>
/// The equipment store of the current world: whole suits and the bodies, tracks, drills and fans of every
/// suit, each shown as locked, for sale, owned or upgradable. A level-1 piece is bought for coins in a buy
/// dialog, which sells it once however often its button is pressed; the new piece can be worn at once.
/// </summary>
public sealed class EquipStorePanel : BuyStorePanel
{
    public const string PanelName = "EquipStorePanel";
    public const string UpgradePanel = UI.Screens.EquipUpgradePanel.PanelName;

    public enum EquipStoreToggleType
    {
        Suit = 0,
        Body = 1,
        Track = 2,
        Drill = 3,
        Fan = 4,
    }

    public EquipStoreToggleType currentSelectType = EquipStoreToggleType.Suit;
    public EquipItemBase? currentSelectEquip;
    public int firEquipTask = -1;

    internal readonly List<EquipStoreItem> pieceItems = new();
    internal readonly List<EquipStoreSuitItem> suitItems = new();
    internal readonly EquipStoreView view;

    private Color buyMaskColor;
    private GameObject? buyOpener;

    internal EquipStorePanel(Func<EquipStorePanel, EquipStoreView> build) => view = build(this);

    internal override BuyStoreView store => view.store;

    public override void Show(bool isFirstOpen, object[] args)
    {
        var wasOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        if (!wasOpen) pause.Take();
        var gm = GameManager.Instance;
        if (Arg(args, 0, "") != "refresh")
        {
            buyMaskColor = new Color(0, 0, 0, 0.6f);
            store.buyLayer.SetActive(false);
            store.mainGroup.interactable = true;
            UiFactory.SlideIn(store.window, store.backdrop);
            OnClickToggle(EquipStoreToggleType.Suit);
        }
        if (firEquipTask == -1) firEquipTask = gm.taskManager.IsFinish("FirEquip") ? 1 : 0;
        if (firEquipTask == 0)
        {
            firEquipTask = 1;
            gm.taskManager.TriggerTask("FirEquip", 1);
        }
        view.coinIcon.sprite = gm.CommonAssets.coin;
        view.coinText.text = Expand.FormatCurrency(gm.valueManager.money);
        view.world2Hint.SetActive(gm.level != 2);
    }

    protected override bool HasSelection => currentSelectEquip != null;

    protected override void ForgetSelection() => currentSelectEquip = null;

    public void OnClickToggle(EquipStoreToggleType type)
    {
        currentSelectType = type;
        for (var i = 0; i < view.tabs.Length; i++)
        {
            var front = i == (int)type;
            ((Image)view.tabs[i].targetGraphic!).color = front ? Color.white : new Color(0.55f, 0.55f, 0.55f, 1);
        }
        view.pieceScroll.verticalNormalizedPosition = 1;
        view.suitScroll.verticalNormalizedPosition = 1;
        RefreshPage();
        UiFactory.Focus(FirstRow(), view.tabs[(int)type].gameObject);
    }

    public void RefreshPage()
    {
        if (!IsRegisterEvent) return;
        var gm = GameManager.Instance;
        view.coinText.text = Expand.FormatCurrency(gm.valueManager.money);
        var suitTab = currentSelectType == EquipStoreToggleType.Suit;
        view.pieceScroll.gameObject.SetActive(!suitTab);
        view.suitScroll.gameObject.SetActive(suitTab);
        if (suitTab)
        {
            var suits = gm.equipManager.GetSuitListInWorld(gm.level);
            while (suitItems.Count < suits.Count) suitItems.Add(EquipStoreSuitItem.Build(view.suitContent, this));
            for (var i = 0; i < suitItems.Count; i++)
            {
                var shown = i < suits.Count;
                suitItems[i].gameObject.SetActive(shown);
                if (shown) suitItems[i].SetInfo(suits[i]);
            }
            UiFactory.FitContent(view.suitScroll, view.suitContent, view.suitGrid, suits.Count);
            return;
        }
        var pieces = gm.equipManager.GetTypeListInWorld(gm.level, (int)currentSelectType);
        while (pieceItems.Count < pieces.Count) pieceItems.Add(EquipStoreItem.Build(view.pieceContent, this, EquipStoreItem.CardSize));
        for (var i = 0; i < pieceItems.Count; i++)
        {
            var shown = i < pieces.Count;
            pieceItems[i].gameObject.SetActive(shown);
            if (shown) pieceItems[i].SetInfo(pieces[i]);
        }
        UiFactory.FitContent(view.pieceScroll, view.pieceContent, view.pieceGrid, pieces.Count);
    }

    /// <summary>The buy dialog for a level-1 piece the player does not own yet.</summary>
    public void OnClickItem(EquipItemBase equipItem)
    {
        var gm = GameManager.Instance;
        if (gm.equipManager.IsHaveEquipById(equipItem.ID) || !equipItem.IsUnlock()) return;
        currentSelectEquip = equipItem;
        buyOpener = EventSystem.current.currentSelectedGameObject;
        view.buy.buyIcon.sprite = Assets.Load<Sprite>(equipItem.IconPath);
        view.buy.buyName.text = equipItem.Name;
        view.buy.buyDetail.text = Detail(equipItem);
        view.buy.buyStats.text = EquipStatLines.For(equipItem, gm.equipManager.GetCurrentEquip(equipItem.EquipType));
        view.buy.buyPrice.text = Expand.FormatCurrency(equipItem.Price);
        view.buy.buyCoin.sprite = gm.CommonAssets.coin;
        view.buy.buyBtn.interactable = true;
        store.buyLayer.SetActive(true);
        store.buyLayer.transform.SetAsLastSibling();
        store.mainGroup.interactable = false;
        Tweens.Kill(view.buy.buyMask);
        view.buy.buyMask.color = new Color(buyMaskColor.r, buyMaskColor.g, buyMaskColor.b, 0);
        view.buy.buyMask.TweenFade(buyMaskColor.a, 0.4f).SetRealTime(true);
        UiFactory.PopIn(view.buy.buyBox, 0.4f, 0.4f, Ease.OutBounce);
        gm.uiManager.ShowUIPanel(MoneyTipPanel.PanelName);
        UiFactory.Focus(view.buy.buyBtn.gameObject);
    }

    /// <summary>
    /// Pays for the piece in the dialog and gives it. The dialog's piece is taken before paying, so a second
    /// press, or one while the dialog is closing, buys nothing; a piece owned meanwhile is not paid for.
    /// </summary>
    public void BuyEquip()
    {
        var item = currentSelectEquip;
        if (item == null) return;
        var gm = GameManager.Instance;
        currentSelectEquip = null;
        if (gm.equipManager.IsHaveEquipById(item.ID))
        {
            CloseBuyPanel();
            return;
        }
        using (SaveManager.Transaction())
        {
            if (!gm.ConsumeMoney(item.Price, MoneyType.coin, true, true))
            {
                currentSelectEquip = item;
                return;
            }
            gm.equipManager.AddEquipToProperty(item.ID, true);
            gm.taskManager.TriggerTask("buyEquip1", 1);
        }
        gm.uiManager.ShowUIPanelOrComing(ActorTipPanel.PanelName, MutilangManager.GetMuti("updateEquipTip"));
        // The offer to wear waits for the dialog to shrink away, so the second click of a double click on
        // Buy cannot land on it.
        CloseBuy(() => OfferToWear(item));
        RefreshPage();
    }

    public override void CloseBuyPanel() => CloseBuy(null);

    private void CloseBuy(Action? after)
    {
        currentSelectEquip = null;
        if (!IsBuyShown) return;
        view.buy.buyBtn.interactable = false;
        StoreKit.CloseMoneyTip();
        Tweens.Kill(view.buy.buyMask);
        view.buy.buyMask.TweenFade(0, 0.15f).SetRealTime(true);
        Tweens.Kill(view.buy.buyBox);
        view.buy.buyBox.TweenScale(0.4f, 0.15f).SetRealTime(true).OnComplete(() =>
        {
            store.buyLayer.SetActive(false);
            if (IsRegisterEvent) after?.Invoke();
        });
        store.mainGroup.interactable = true;
        UiFactory.Focus(buyOpener, FirstRow(), view.closeBtn.gameObject);
    }

    /// <summary>After an upgrade made elsewhere: the rows show the new levels.</summary>
    public void RefreshPageOnUpgrad()
    {
        GameManager.Instance.uiManager.ShowUIPanelImmediately(PanelName, "refresh");
        RefreshPage();
    }

    /// <summary>An owned piece below its suit's highest level goes up one level for the next level's price.</summary>
    public void OfferUpgrade(EquipItemBase owned)
    {
        var gm = GameManager.Instance;
        if (gm.uiManager.HasPanel(UpgradePanel))
        {
            gm.uiManager.ShowUIPanelImmediately(UpgradePanel, owned.ID);
            return;
        }
        var next = gm.equipManager.GetEquipById((owned.ID + 1).ToString(CultureInfo.InvariantCulture));
        gm.uiManager.ShowUIPanel(CommonConfirmPanel.PanelName,
            MutilangManager.GetMuti("storeUpgradeTitle"),
            MutilangManager.GetMuti("storeUpgradeText", owned.Name, owned.level + 1, Expand.FormatCurrency(next.Price)),
            new ButtonInfo(MutilangManager.GetMuti("Cancle"), UIColorType.Gray, StoreFocus),
            new ButtonInfo(MutilangManager.GetMuti("storeUpgrade"), UIColorType.Green, () =>
            {
                gm.equipManager.UpgradeEquip(owned.ID);
                RefreshPageOnUpgrad();
                StoreFocus();
            }));
    }

    /// <summary>A new piece can go on the car straight from the store; the store stays open either way.</summary>
    private void OfferToWear(EquipItemBase item)
    {
        var gm = GameManager.Instance;
        gm.uiManager.ShowUIPanel(CommonConfirmPanel.PanelName,
            MutilangManager.GetMuti("storeWearTitle"),
            MutilangManager.GetMuti("storeWearText", item.Name),
            new ButtonInfo(MutilangManager.GetMuti("storeWearLater"), UIColorType.Gray, StoreFocus),
            new ButtonInfo(MutilangManager.GetMuti("storeWear"), UIColorType.Green, () =>
            {
                gm.equipManager.ChangeEquip(item.EquipType, item.ID);
                RefreshPage();
                StoreFocus();
            }));
    }

    private void StoreFocus() => UiFactory.Focus(buyOpener, FirstRow(), view.closeBtn.gameObject);

    private GameObject? FirstRow()
    {
        if (currentSelectType == EquipStoreToggleType.Suit)
            return suitItems.Count > 0 && suitItems[0].gameObject.activeSelf ? suitItems[0].pieces[0].gameObject : null;
        return pieceItems.Count > 0 && pieceItems[0].gameObject.activeSelf ? pieceItems[0].gameObject : null;
    }

    /// <summary>The suit the piece belongs to and, for a suit with a skill, how many pieces switch it on.</summary>
    private static string Detail(EquipItemBase item)
    {
        var suit = item.suitItem;
        var text = MutilangManager.GetMuti("storeOfSuit", item.SuitName);
        if (suit == null || suit.skillActive == -1) return text;
        return text + "\n" + MutilangManager.GetMuti("storeSuitSkill", suit.skillActive, suit.skillName) + "\n" + suit.skillDesc;
    }
}
