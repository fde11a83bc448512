/*
 * The equipment manager holds the real state, and this panel keeps copies of it: InitData collects
 * the owned wingmen, and RefreshPanel rebuilds the seated set and redraws the slots. A press on a
 * slot leads to the unlock dialog when it is locked, or else to the sliding list. There a row is
 * first selected and then confirmed with the change button, while the down button empties the
 * slot. Both write to the manager first, then refresh the slots and close the list.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Screens;

/// <summary>
/// The wingman slots: locked ones to unlock for diamonds, empty ones and seated wingmen; a slot opens the
/// list of owned wingmen to seat one or take the seated one down. The game stands still while it is open.
/// </summary>
public sealed class WingmanPanel : UIPanelBase
{
    public const string PanelName = "WingmanPanel";
    public const float ListShownY = 0;
    public const float ListHiddenY = -1220;
    public const float ListBackdropAlpha = 0.7607843f;

    public readonly List<EquipItemBase> property = new();
    /// <summary>
    /// The slot the list was opened for; it outlives the list so that focus can return to that
    /// slot.
    /// </summary>
    public int currentSelectPosition;
    /// <summary>
    /// The wingman picked in the list, or 0 while none is picked.
    /// </summary>
    public int currentSelectId;
    /// <summary>
    /// IDs of the wingmen in any slot, rebuilt by RefreshPanel and used to refuse seating one
    /// twice.
    /// </summary>
    public readonly HashSet<int> seated = new();

    internal WingmanPanelView view = null!;
    internal readonly List<WingmanPanelItem> slots = new();
    internal readonly List<WingmanPanelItem> listItems = new();

    private readonly ScreenPause pause = new();

    public bool IsListOpen { get; private set; }

    public override void Show(bool isFirstOpen, object[] args)
    {
        // Read before the base call, so that showing a panel that is already open doesn't take the
        // pause a second time.
        var wasOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        if (!wasOpen) pause.Take();
        UiFactory.PopIn(view.window, 0.8f, 0.4f, Ease.OutBounce);
        InitData();
        RefreshPanel();
        view.listLayer.SetActive(false);
        IsListOpen = false;
        UiFactory.Focus(slots.Count > 0 ? slots[0].gameObject : null, view.closeBtn.gameObject);
    }

    public override void Close()
    {
        base.Close();
        pause.Release();
        IsListOpen = false;
        view.listLayer.SetActive(false);
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Back steps out one level at a time: first the list, then the panel.
    /// </summary>
    public override bool OnBack()
    {
        if (IsListOpen) CloseWingListPanel();
        else Close();
        return true;
    }

    public void InitData()
    {
        var equip = GameManager.Instance.equipManager;
        property.Clear();
        foreach (var (key, value) in equip.equipProperty.Members)
        {
            // A piece counts as owned only when its stored value is the number 1; the rest are
            // skipped, as are keys the catalogue doesn't know.
            if (!value.IsNumber || value.AsDouble != 1) continue;
            if (equip.allEquip.TryGetValue(key, out var record) && record.EquipType == EquipType.Wingman) property.Add(record);
        }
        // Dearest first; the order among equal prices isn't fixed.
        property.Sort((a, b) => b.Price.CompareTo(a.Price));
    }

    public void RefreshPanel()
    {
        var equip = GameManager.Instance.equipManager;
        var count = GameManager.Instance.globalSetting.wingmanCount;
        seated.Clear();
        // The manager's list can hold null for an empty seat.
        foreach (var w in equip.wingmans)
            if (w != null) seated.Add(w.ID);
        while (slots.Count < count) slots.Add(WingmanPanelItem.BuildSlot(view.slotParent, Vec2.zero));
        var width = WingmanPanelItem.SlotSize.x + 40;
        for (var i = 0; i < slots.Count; i++)
        {
            // Slots are reused and never removed, so those beyond the current count are hidden.
            slots[i].gameObject.SetActive(i < count);
            if (i >= count) continue;
            // Centres the row: three slots stand at -1, 0 and 1 times the width, four at -1.5,
            // -0.5, 0.5 and 1.5.
            slots[i].gameObject.rectTransform!.anchoredPosition = new Vec2((i - (count - 1) / 2f) * width, 0);
            var locked = i >= equip.wingmanUnlockCount;
            // The manager's list may be shorter than the number of unlocked slots, so a missing
            // entry is shown as an empty slot.
            var wingman = !locked && i < equip.wingmans.Count ? equip.wingmans[i] : null;
            slots[i].SetSlot(i, locked, wingman, OnClickItem);
        }
    }

    public void OnClickItem(int index)
    {
        var equip = GameManager.Instance.equipManager;
        if (index >= equip.wingmanUnlockCount)
        {
            UnlockBox();
            return;
        }
        if (property.Count == 0)
        {
            UiFactory.Tip("notHaveWingman");
            return;
        }
        ShowWingListPanel(index);
    }

    /// <summary>
    /// Whichever locked slot was pressed, the next one in order is offered, at its price. The count asked about
    /// is remembered, so a second confirmation (or one after another unlock) pays nothing.
    /// </summary>
    public void UnlockBox()
    {
        var gm = GameManager.Instance;
        var count = gm.equipManager.wingmanUnlockCount;
        var prices = gm.globalSetting.wingmanUnlockPrice;
        // Nothing is offered when every slot is unlocked or the price table has no entry for the
        // next one. With two slots unlocked, the price is entry 2.
        if (count >= gm.globalSetting.wingmanCount || count >= prices.Length) return;
        var price = prices[count];
        gm.uiManager.ShowUIPanel(CommonConfirmPanel.PanelName,
            MutilangManager.GetMuti("ConfirmBuyWingBoxTitle"),
            MutilangManager.GetMuti("ConfirmBuyWingBOx", price),
            new ButtonInfo(MutilangManager.GetMuti("Cancle"), UIColorType.Gray, FocusSlots),
            new ButtonInfo(MutilangManager.GetMuti("Confirm"), UIColorType.Gray, () => ConfirmUnlock(count, price)));
    }

    public void ShowWingListPanel(int index)
    {
        currentSelectPosition = index;
        currentSelectId = 0;
        view.detail.gameObject.SetActive(false);
        view.listLayer.SetActive(true);
        IsListOpen = true;
        // A closing slide may still be running when the list is reopened, so both tweens are
        // stopped before the start values are set.
        Tweens.Kill(view.listBackdrop);
        Tweens.Kill(view.listPanel);
        view.listBackdrop.color = new Color(0, 0, 0, 0);
        view.listBackdrop.TweenFade(ListBackdropAlpha, 0.3f).SetRealTime(true);
        view.listPanel.anchoredPosition = new Vec2(0, ListHiddenY);
        view.listPanel.TweenAnchorPosY(ListShownY, 0.3f).SetEase(Ease.OutCubic).SetRealTime(true);
        var equip = GameManager.Instance.equipManager;
        // Taking down is offered only when someone sits in this slot.
        view.downBtn.gameObject.SetActive(index < equip.wingmans.Count && equip.wingmans[index] != null);
        view.changeBtn.interactable = false;
        RefereshWingListPanel();
        UiFactory.Focus(listItems.Count > 0 ? listItems[0].gameObject : null, view.listCloseBtn.gameObject);
    }

    /// <summary>
    /// Rows are reused like the slots. It reads property, seated and currentSelectId, so these must
    /// be up to date before the call.
    /// </summary>
    public void RefereshWingListPanel()
    {
        while (listItems.Count < property.Count) listItems.Add(WingmanPanelItem.BuildRow(view.listContent));
        for (var i = 0; i < listItems.Count; i++)
        {
            var shown = i < property.Count;
            listItems[i].gameObject.SetActive(shown);
            if (!shown) continue;
            listItems[i].SetRow(property[i], seated.Contains(property[i].ID), OnClickListItem);
            listItems[i].SetSelected(property[i].ID == currentSelectId);
        }
        UiFactory.FitContent(view.listScroll, view.listContent, view.listGrid, property.Count);
    }

    public void OnClickListItem(int id)
    {
        // A wingman already seated, in this slot or another, can't be picked.
        if (seated.Contains(id)) return;
        currentSelectId = id;
        view.detail.gameObject.SetActive(true);
        view.detail.ShowMessage(id, 0);
        view.changeBtn.interactable = true;
        foreach (var row in listItems) row.SetSelected(row.id == id);
    }

    public void OnClickChange()
    {
        if (currentSelectId == 0 || seated.Contains(currentSelectId)) return;
        // Seating comes first: RefreshPanel reads the result back from the manager, and closing
        // the list clears the selected id.
        SeatWingman(currentSelectId, currentSelectPosition);
        RefreshPanel();
        CloseWingListPanel();
    }

    public void OnClickDown()
    {
        // An id of -1 stands for no wingman.
        SeatWingman(-1, currentSelectPosition);
        RefreshPanel();
        CloseWingListPanel();
    }

    public void CloseWingListPanel()
    {
        currentSelectId = 0;
        IsListOpen = false;
        view.changeBtn.interactable = false;
        Tweens.Kill(view.listBackdrop);
        Tweens.Kill(view.listPanel);
        view.listBackdrop.TweenFade(0, 0.3f).SetRealTime(true);
        view.listPanel.TweenAnchorPosY(ListHiddenY, 0.3f).SetEase(Ease.InCubic).SetRealTime(true).OnComplete(() =>
        {
            // The layer stays visible until the slide ends, and is left alone if the list was
            // reopened in the meantime.
            if (!IsListOpen) view.listLayer.SetActive(false);
        });
        FocusSlots();
    }

    private void ConfirmUnlock(int askedCount, int price)
    {
        var equip = GameManager.Instance.equipManager;
        // Both the count and the price must still be those the player was asked about; if either
        // has changed, nothing is bought.
        if (equip.wingmanUnlockCount != askedCount || equip.GetWingmanUnlockPrice() != price) return;
        if (!equip.UnlockWingmanSlot()) return;
        RefreshPanel();
        FocusSlots();
    }

    private static void SeatWingman(int id, int index) => GameManager.Instance.equipManager.SetWingman(id, index);

    /// <summary>
    /// Falls back to the first slot when the remembered position is out of range, and offers the
    /// close button as the second choice.
    /// </summary>
    private void FocusSlots() => UiFactory.Focus(slots.Count > 0 ? slots[currentSelectPosition < slots.Count ? currentSelectPosition : 0].gameObject : null, view.closeBtn.gameObject);
}
