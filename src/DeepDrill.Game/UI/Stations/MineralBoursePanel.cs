using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Stations;

/// <summary>
/// The mineral exchange at the base: sell ore from the bag for coins of the current world — some pieces
/// of one kind or everything sellable, at the normal rate or, after a rewarded video, a raised one — and
/// look up every kind ever found in the catalogue. The game stands still while it is open.
/// </summary>
public sealed class MineralBoursePanel : UIPanelBase
{
    public const string PanelName = "MineralBoursePanel";
    public const string SellAudio = "Audio/UI/exchangeSell";
    public const int WingmanSkill = 61601;
    public const int AdWingmanSkill = 61701;
    public const float SkillBuff = 0.08f;
    public const float MaskAlpha = 0.76f;
    private const float TabTint = 0.55f;

    /// <summary>Sellable kinds → pieces held; <see cref="kindOrder"/> keeps their order of first appearance in the bag.</summary>
    public readonly Dictionary<int, int> idCountDic = new();
    public int allPrice;
    public readonly List<int> sellItems = new();
    public int currentSelectId;
    public int selectCount;
    public readonly List<MineRecordListItem> mineRecordListItemList = new();

    private readonly List<int> kindOrder = new();
    private readonly List<OreSlotItem> oreItems = new();
    private readonly List<OreSlotItem> sellIcons = new();
    private readonly Dictionary<int, int> heldScratch = new();
    /// <summary>The offer a video is playing for; its result settles this offer, whatever the dialogs did meanwhile.</summary>
    private List<int>? adOffer;
    private readonly ShopCloseUp closeUp;
    private GameObject? countOpener;

    internal readonly MineralBourseView view;

    internal MineralBoursePanel(Func<MineralBoursePanel, MineralBourseView> build)
    {
        view = build(this);
        closeUp = new ShopCloseUp(view.confirm.buyerView);
    }

    public int currentPage { get; private set; } = 1;

    public bool IsCountSelectShown => view.count.countSelect.activeSelf;

    public bool IsSellPanelShown => view.confirm.sellPanel.activeSelf;

    public IReadOnlyList<int> KindOrder => kindOrder;

    public IReadOnlyList<OreSlotItem> OreItems => oreItems;

    public override void Show(bool isFirstOpen, object[] args)
    {
        base.Show(isFirstOpen, args);
        GameManager.Instance?.Pause();
        view.count.countSelect.SetActive(false);
        view.confirm.sellPanel.SetActive(false);
        view.mainGroup.interactable = true;
        view.sell.gainText.gameObject.SetActive(false);
        ShowPage(1);
        Tweens.Kill(view.main);
        view.main.localScale = new Vec3(0.8f, 0.8f, 1);
        view.main.TweenScale(1f, 0.4f).SetEase(Ease.OutBounce).SetRealTime(true);
        FocusFirst();
    }

    public override void Close()
    {
        var wasOpen = IsRegisterEvent;
        CloseSellPanel();
        CloseCountSelect();
        base.Close();
        gameObject.SetActive(false);
        if (wasOpen) GameManager.Instance?.Continue();
    }

    /// <summary>Back leaves the innermost window first: the sale, then the count, then the exchange.</summary>
    public override bool OnBack()
    {
        if (IsSellPanelShown) CloseSellPanel();
        else if (IsCountSelectShown) CloseCountSelect();
        else Close();
        return true;
    }

    public void ChangePage(int page)
    {
        if (page == currentPage && view.pages[page - 1].activeSelf) return;
        ShowPage(page);
    }

    private void ShowPage(int page)
    {
        currentPage = Math.Clamp(page, 1, view.pages.Length);
        // The note page has no behaviour of its own; it is hidden before any page is chosen.
        view.pages[2].SetActive(false);
        for (var i = 0; i < view.tabs.Length; i++)
        {
            var front = i == currentPage - 1;
            view.tabs[i].color = front ? Color.white : new Color(TabTint, TabTint, TabTint, 1);
            view.pages[i].SetActive(front);
        }
        view.tabs[currentPage - 1].transform.SetAsLastSibling();
        if (currentPage == 1) RefreshPage();
        else if (currentPage == 2) RefreshRecordPanel();
    }

    // ---- sell page ----

    /// <summary>Whether ore of this kind may be sold here: its world must be open, at most the current one.</summary>
    public static bool IsSellable(int id)
    {
        if (id == 0) return false;
        var item = ConfigManager.GetItemById(id);
        return item.ItemType == ItemItem.OreItemType.Ore && item.world <= (GameManager.Instance?.level ?? 1);
    }

    public void RefreshPage()
    {
        idCountDic.Clear();
        kindOrder.Clear();
        allPrice = 0;
        foreach (var id in Bag.bagItems)
        {
            if (!IsSellable(id)) continue;
            if (idCountDic.TryGetValue(id, out var n))
            {
                idCountDic[id] = n + 1;
            }
            else
            {
                idCountDic[id] = 1;
                kindOrder.Add(id);
            }
            allPrice += ConfigManager.GetItemById(id).Price;
        }
        view.sell.emptyNotice.SetActive(kindOrder.Count == 0);
        view.sell.allPriceText.text = Expand.FormatCurrency(allPrice);
        view.sell.sellAllBtn.interactable = kindOrder.Count > 0;
        while (oreItems.Count < kindOrder.Count) AddOreItem();
        for (var i = 0; i < oreItems.Count; i++)
        {
            var shown = i < kindOrder.Count;
            oreItems[i].gameObject.SetActive(shown);
            if (shown) oreItems[i].SetItem(kindOrder[i], idCountDic[kindOrder[i]]);
        }
    }

    public void OnClickItem(GameObject go)
    {
        if (!int.TryParse(go.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) return;
        if (!idCountDic.TryGetValue(id, out var held) || held <= 0) return;
        currentSelectId = id;
        selectCount = 1;
        countOpener = go;
        view.count.countIcon.SetItem(id, held);
        view.count.countName.text = ConfigManager.GetItemById(id).Name;
        RefreshCount();
        OpenDialog(view.count.countSelect, view.count.countBox, view.count.countSellBtn);
        view.count.countMask.color = new Color(0, 0, 0, 0);
        view.count.countMask.TweenFade(MaskAlpha, 0.2f).SetRealTime(true);
        view.count.countBox.localScale = new Vec3(0.2f, 0.2f, 1);
        view.count.countBox.TweenScale(1f, 0.2f).SetRealTime(true);
    }

    public void ChangeSelectCout(int i)
    {
        var held = idCountDic.GetValueOrDefault(currentSelectId);
        if (held <= 0) return;
        selectCount = Math.Clamp(selectCount + i, 1, held);
        RefreshCount();
    }

    public void CloseCountSelect()
    {
        if (!IsCountSelectShown) return;
        view.count.countSelect.SetActive(false);
        if (!IsSellPanelShown) RestoreMain(countOpener);
    }

    public void SellSelect()
    {
        sellItems.Clear();
        for (var i = 0; i < selectCount; i++) sellItems.Add(currentSelectId);
        ShowSellPanel();
    }

    public void SellAll()
    {
        sellItems.Clear();
        foreach (var id in Bag.bagItems)
            if (IsSellable(id)) sellItems.Add(id);
        ShowSellPanel();
    }

    public void ShowSellPanel()
    {
        if (sellItems.Count == 0) return;
        // A video whose result never came must not hold the next offer hostage.
        if (GameManager.adManager.CallBack == null) adOffer = null;
        while (sellIcons.Count < sellItems.Count) sellIcons.Add(OreSlotItem.Build("Piece", view.confirm.sellList, new Vec2(84, 84), null));
        var total = 0;
        for (var i = 0; i < sellIcons.Count; i++)
        {
            var shown = i < sellItems.Count;
            sellIcons[i].gameObject.SetActive(shown);
            if (!shown) continue;
            sellIcons[i].SetItem(sellItems[i], 0);
            total += ConfigManager.GetItemById(sellItems[i]).Price;
        }
        var rows = (sellItems.Count + MineralBourseLayout.SellColumns - 1) / MineralBourseLayout.SellColumns;
        view.confirm.sellList.sizeDelta = new Vec2(0, rows * MineralBourseLayout.SellCellStep + MineralBourseLayout.SellCellStep / 2);
        view.confirm.sellScroll.verticalNormalizedPosition = 1;
        view.confirm.sellTotal.text = MutilangManager.GetMuti("sellTotal", Expand.FormatCurrency(total));
        view.confirm.adHint.text = MutilangManager.GetMuti("sellAdReward", (int)(GlobalSetting.AdSellBuff * 100));
        // The count selector may stay open beneath; it waits there until the offer is answered.
        view.count.countGroup.interactable = false;
        OpenDialog(view.confirm.sellPanel, view.confirm.sellBox, view.confirm.normalSellBtn);
        view.confirm.sellBox.localScale = new Vec3(0.8f, 0.8f, 1);
        view.confirm.sellBox.TweenScale(1f, 0.3f).SetEase(Ease.OutBounce).SetRealTime(true);
        closeUp.Start(GameManager.Instance?.sceneObjectManager?.sellMineralMan);
    }

    public void CloseSellPanel()
    {
        closeUp.Stop();
        view.count.countGroup.interactable = true;
        if (!IsSellPanelShown) return;
        view.confirm.sellPanel.SetActive(false);
        if (IsCountSelectShown) EventSystem.current.SetSelectedGameObject(view.count.countSellBtn.gameObject);
        else RestoreMain(countOpener != null && countOpener.activeInHierarchy ? countOpener : view.sell.sellAllBtn.gameObject);
    }

    public void OnClickNormalSell()
    {
        // While a video plays for this sale, its result decides the rate.
        if (adOffer != null) return;
        Sell(EquipActive(WingmanSkill) ? 1 + SkillBuff : 1f);
    }

    public void OnClickAdSell()
    {
        if (adOffer != null || sellItems.Count == 0) return;
        var ads = GameManager.adManager;
        if (!ads.CanPlay())
        {
            Tip(MutilangManager.GetMuti("adNotReady"));
            return;
        }
        adOffer = new List<int>(sellItems);
        ads.Play(OnClickAdSellCallBack);
    }

    /// <summary>
    /// Only the first report of the video that was asked for counts; a late or repeated one pays nothing. It
    /// settles the offer the video was started for, even if that offer's dialog is gone by now.
    /// </summary>
    public void OnClickAdSellCallBack(bool success)
    {
        var offer = adOffer;
        if (offer == null) return;
        adOffer = null;
        if (!success)
        {
            Tip(MutilangManager.GetMuti("adPlayError"));
            return;
        }
        sellItems.Clear();
        sellItems.AddRange(offer);
        Sell(AdBuff());
    }

    /// <summary>The raised rate of a sale after a watched video, with both wingmen's bonuses when they fly.</summary>
    public static float AdBuff()
    {
        var buff = 1 + GlobalSetting.AdSellBuff;
        if (EquipActive(WingmanSkill)) buff += SkillBuff;
        if (EquipActive(AdWingmanSkill)) buff += SkillBuff;
        return buff;
    }

    /// <summary>
    /// Pays for the offered pieces and takes them out of the bag. The offer is used up at once, so a second
    /// tap, a late video report or a stale confirmation finds nothing left to pay; and only pieces the bag
    /// still holds are paid for.
    /// </summary>
    public void Sell(float buff)
    {
        var pieces = TakeOffer();
        CloseSellPanel();
        CloseCountSelect();
        if (pieces.Count == 0)
        {
            RefreshPage();
            return;
        }
        var gm = GameManager.Instance;
        var total = 0;
        foreach (var id in pieces) total += ConfigManager.GetItemById(id).Price;
        float product = total * buff;
        var pay = (long)product;
        // Coins, bag and the task count are one save, so a sale is never half on disk: ore paid for and kept,
        // or counted again when the same ore is sold after a restart.
        using (SaveManager.Transaction())
        {
            gm.AddMoney(pay);
            foreach (var id in pieces) Bag.RemoveItem(id, 1, false);
            Bag.SaveSaveData();
            gm.taskManager.TriggerTask("GetMin1", pieces.Count);
        }
        gm.audioManager?.Play(SellAudio, false);
        if (EquipActive(WingmanSkill)) Tip(MutilangManager.GetMuti("sellWingmanBuff"));
        ShowGain(pay);
        RefreshPage();
    }

    // ---- catalogue ----

    public void RefreshRecordPanel()
    {
        var kinds = Bag.mineList;
        while (mineRecordListItemList.Count < kinds.Count)
            mineRecordListItemList.Add(MineRecordListItem.Build("Record", view.record.recordGrid, MineralBourseLayout.RecordCell));
        MineRecordListItem? first = null;
        for (var i = 0; i < mineRecordListItemList.Count; i++)
        {
            var row = mineRecordListItemList[i];
            var shown = i < kinds.Count;
            row.gameObject.SetActive(shown);
            if (!shown) continue;
            if (row.SetItem(kinds[i].ID, this)) first ??= row;
        }
        var rows = (kinds.Count + MineralBourseLayout.RecordColumns - 1) / MineralBourseLayout.RecordColumns;
        view.record.recordGrid.sizeDelta = new Vec2(0, rows * MineralBourseLayout.RecordStep + 20);
        view.record.recordDetail.SetActive(first != null);
        if (first != null) OnClickRecord(first);
    }

    public void OnClickRecord(MineRecordListItem item)
    {
        foreach (var row in mineRecordListItemList) row.SetSelect(row == item);
        var kind = ConfigManager.GetItemById(item.id);
        view.record.detailIcon.sprite = OreSlotItem.OreIcon(item.id);
        view.record.detailName.text = kind.Name;
        var desc = "\n\n" + MutilangManager.GetMuti("itemDesc" + item.id.ToString(CultureInfo.InvariantCulture));
        view.record.detailDesc.text = kind.ItemType == ItemItem.OreItemType.Ore
            ? MutilangManager.GetMuti("minePrice", Expand.FormatCurrency(kind.Price)) + desc
            : desc;
        view.record.recordDetail.SetActive(true);
    }

    // ---- helpers ----

    private static Economy.BagManager Bag => GameManager.Instance.bagManager;

    private static GlobalSettingSo GlobalSetting => GameManager.Instance.globalSetting;

    private static bool EquipActive(int skill) => GameManager.Instance.equipManager.IsActiveSkill(skill);

    private static void Tip(string text) => GameManager.Instance.uiManager.ShowUIPanel(TextTipsPanel.PanelName, text);

    /// <summary>The offer, emptied, cut down to the pieces the bag holds now.</summary>
    private List<int> TakeOffer()
    {
        heldScratch.Clear();
        foreach (var id in Bag.bagItems)
            if (id != 0) heldScratch[id] = heldScratch.GetValueOrDefault(id) + 1;
        var pieces = new List<int>(sellItems.Count);
        foreach (var id in sellItems)
        {
            if (!IsSellable(id) || heldScratch.GetValueOrDefault(id) <= 0) continue;
            heldScratch[id]--;
            pieces.Add(id);
        }
        sellItems.Clear();
        return pieces;
    }

    private void RefreshCount()
    {
        var held = idCountDic.GetValueOrDefault(currentSelectId);
        view.count.countText.text = selectCount.ToString(CultureInfo.InvariantCulture) + "/" + held.ToString(CultureInfo.InvariantCulture);
        view.count.countPrice.text = Expand.FormatCurrency(ConfigManager.GetItemById(currentSelectId).Price * selectCount);
    }

    private void AddOreItem()
    {
        var item = OreSlotItem.Build("Ore", view.sell.oreGrid, MineralBourseLayout.OreCell, slot => OnClickItem(slot.gameObject));
        oreItems.Add(item);
    }

    /// <summary>A window over the page: the page stops taking the focus and the clicks until it goes.</summary>
    private void OpenDialog(GameObject dialog, RectTransform box, Button focus)
    {
        Tweens.Kill(box);
        dialog.SetActive(true);
        dialog.transform.SetAsLastSibling();
        view.mainGroup.interactable = false;
        // The dialog has its own close button; the window's would peek out beside it.
        view.closeBtn.gameObject.SetActive(false);
        EventSystem.current.SetSelectedGameObject(focus.gameObject);
    }

    private void RestoreMain(GameObject? focus)
    {
        view.mainGroup.interactable = true;
        view.closeBtn.gameObject.SetActive(true);
        if (focus != null && focus.activeInHierarchy) EventSystem.current.SetSelectedGameObject(focus);
        else FocusFirst();
    }

    private void FocusFirst()
    {
        var target = oreItems.Count > 0 && oreItems[0].gameObject.activeInHierarchy
            ? oreItems[0].gameObject
            : view.tabs[0].gameObject;
        EventSystem.current.SetSelectedGameObject(target);
    }

    /// <summary>The coins just earned rise over the total and fade.</summary>
    private void ShowGain(long pay)
    {
        var rt = view.sell.gainText.rectTransform;
        Tweens.Kill(rt);
        Tweens.Kill(view.sell.gainText);
        view.sell.gainText.text = "+" + Expand.FormatCurrency(pay);
        view.sell.gainText.gameObject.SetActive(true);
        view.sell.gainText.color = UiStyle.Accent;
        rt.anchoredPosition = MineralBourseLayout.GainStart;
        rt.TweenAnchorPosY(MineralBourseLayout.GainStart.y + 70, 1.2f).SetEase(Ease.OutCubic).SetRealTime(true);
        view.sell.gainText.TweenFade(0, 0.6f).SetDelay(0.8f).SetRealTime(true)
            .OnComplete(() => view.sell.gainText.gameObject.SetActive(false));
    }
}
