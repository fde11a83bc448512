/*
 * Sells wingmen through a list and a purchase dialog laid over it. Show opens the panel and has
 * RefreshUI fill the list; a press on an entry reaches OnClickItem, which either sends the player
 * elsewhere or fills the dialog and remembers the choice in currentSelectWingman. OnClickBuy pays
 * for that choice and hands the wingman over, then CloseBuyPanel forgets it and gives the list
 * back its input. While the dialog is up, the main group takes no input.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.SignIn;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Shop;

/// <summary>
/// The wingman store: the wingmen on offer, cheapest first, bought for diamonds. Two are not sold here but
/// earned elsewhere (marked with a gift), and those of world 2 wait until world 2 is open.
/// </summary>
public sealed class WingmanStorePanel : BuyStorePanel
{
    public const string PanelName = "WingmanStorePanel";

    /// <summary>The gift-code screen of one channel, not built yet: asking for it shows that it is coming.</summary>
    private const string GiftCodePanel = "GiftCodePanel";
    public const int SignInWingman = 60101;
    public const int ChannelWingman = EquipManager.ChannelWingmanId;

    public EquipItemBase? currentSelectWingman;

    /// <summary>
    /// Entries are reused and the list only grows: RefreshUI adds what is lacking and hides the
    /// surplus.
    /// </summary>
    internal readonly List<WingmanStoreItem> items = new();
    internal readonly WingmanStoreView view;

    private readonly List<EquipItemBase> sorted = new();

    /// <summary>
    /// The builder gets the panel while view is still null, so it may bind handlers to the panel
    /// but must not call anything that reads view or store.
    /// </summary>
    internal WingmanStorePanel(Func<WingmanStorePanel, WingmanStoreView> build) => view = build(this);

    internal override BuyStoreView store => view.store;

    public override void Show(bool isFirstOpen, object[] args)
    {
        // Read before the base call so that showing an already open panel does not take the pause
        // a second time.
        var wasOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        if (!wasOpen) pause.Take();
        UiFactory.SlideIn(store.window, store.backdrop);
        view.scroll.verticalNormalizedPosition = 1;
        RefreshUI();
        store.buyLayer.SetActive(false);
        store.mainGroup.interactable = true;
        UiFactory.Focus(items.Count > 0 ? items[0].gameObject : null, view.closeBtn.gameObject);
    }

    protected override bool HasSelection => currentSelectWingman != null;

    protected override void ForgetSelection() => currentSelectWingman = null;

    public void RefreshUI()
    {
        if (!IsRegisterEvent) return;
        var gm = GameManager.Instance;
        // Sorting a copy leaves the equipment manager's own list in its order. Sort is not stable,
        // so wingmen of equal price may come in either order.
        sorted.Clear();
        sorted.AddRange(gm.equipManager.wingmanList);
        sorted.Sort((a, b) => a.Price.CompareTo(b.Price));
        var world2Open = gm.IsUnlockWorld2();
        while (items.Count < sorted.Count) items.Add(WingmanStoreItem.Build(view.content, this));
        for (var i = 0; i < items.Count; i++)
        {
            var shown = i < sorted.Count;
            items[i].gameObject.SetActive(shown);
            if (shown) items[i].SetInfo(sorted[i], world2Open);
        }
        UiFactory.FitContent(view.scroll, view.content, view.grid, sorted.Count);
    }

    public void OnClickItem(int id)
    {
        var gm = GameManager.Instance;
        var wingman = gm.equipManager.GetEquipById(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The order of these checks matters: an owned wingman ends here without a message, so it
        // leads neither to another screen nor to a second purchase.
        if (gm.equipManager.IsHaveEquipById(id)) return;
        // Only on this channel does the press lead to the gift code; on others the same wingman
        // goes on to the checks below and can be bought.
        if (id == ChannelWingman && gm.channel.IsChannel(ChannelType.HYKB))
        {
            gm.uiManager.ShowUIPanelOrComing(GiftCodePanel);
            return;
        }
        if (id == SignInWingman)
        {
            gm.uiManager.ShowUIPanelOrComing(SignInPanel.PanelName);
            return;
        }
        if (wingman.world == 2 && !gm.IsUnlockWorld2())
        {
            UiFactory.Tip("UnlockWorld2Unlock");
            return;
        }
        currentSelectWingman = wingman;
        view.buyIcon.sprite = Assets.Load<Engine.Rendering.Sprite>(wingman.IconPath);
        view.buyName.text = wingman.Name;
        // A wingman without a skill of its own is described by what it lends.
        view.buyDetail.text = wingman.skillActive == -1
            ? MutilangManager.GetMuti("wingmanDesc" + wingman.suitId.ToString(System.Globalization.CultureInfo.InvariantCulture))
            : wingman.skillName + "\n" + wingman.skillDesc;
        view.buyPrice.text = ((long)wingman.Price).ToString(System.Globalization.CultureInfo.InvariantCulture);
        view.buyBtn.interactable = true;
        store.buyLayer.SetActive(true);
        store.buyLayer.transform.SetAsLastSibling();
        // Locks the list behind the dialog, so the choice cannot change while the player decides;
        // CloseBuyPanel unlocks it.
        store.mainGroup.interactable = false;
        UiFactory.PopIn(view.buyBox, 0.4f, 0.4f, Ease.OutBounce);
        gm.uiManager.ShowUIPanel(MoneyTipPanel.PanelName);
        UiFactory.Focus(view.buyBtn.gameObject);
    }

    /// <summary>Pays the wingman's diamonds once: the dialog's wingman is taken before paying.</summary>
    public void OnClickBuy()
    {
        var wingman = currentSelectWingman;
        if (wingman == null) return;
        var gm = GameManager.Instance;
        currentSelectWingman = null;
        if (!gm.equipManager.IsHaveEquipById(wingman.ID))
        {
            // The transaction spans payment and delivery and ends with this block, before the list
            // is redrawn.
            using var update = SaveManager.Transaction();
            if (!gm.ConsumeMoney(wingman.Price, MoneyType.diamon, true, true))
            {
                // A refused payment puts the choice back and leaves the dialog open, so the player
                // can press again.
                currentSelectWingman = wingman;
                return;
            }
            gm.equipManager.AddEquipToProperty(wingman.ID, true);
        }
        RefreshUI();
        CloseBuyPanel();
    }

    public override void CloseBuyPanel()
    {
        currentSelectWingman = null;
        if (!IsBuyShown) return;
        // The layer stays active for the 0.15 seconds of the closing animation, so the button is
        // switched off first; OnClickItem switches it on again.
        view.buyBtn.interactable = false;
        StoreKit.CloseMoneyTip();
        UiFactory.PopOut(view.buyBox, 0.15f, () => store.buyLayer.SetActive(false));
        store.mainGroup.interactable = true;
        UiFactory.Focus(items.Count > 0 ? items[0].gameObject : null, view.closeBtn.gameObject);
    }
}
