/*
 * Shows the ore in the bag grouped by kind and lets the player throw it away. RefreshPage counts
 * the bag's slots into idCountDic and fills one row per kind; a click on a row goes to
 * OnClickItem, which stores currentSelectId and fills the detail side. ThrowOne and ThrowAll work
 * on that id and finish in AfterThrow, which redraws and repairs the selection. The counts are a
 * snapshot, so a change to the bag shows only after RefreshPage has run again.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Screens;

/// <summary>
/// The bag: one row per kind of ore held, the chosen kind's detail, and throwing away one piece or the
/// whole kind to make room. The game stands still while it is open.
/// </summary>
public sealed class BagPanel : UIPanelBase
{
    public const string PanelName = "BagPanel";
    public const string OpenAudio = "Audio/GamePlay/背包";

    /// <summary>
    /// Pieces held by ore id. The sorting decides the order of the rows, lowest id first.
    /// </summary>
    public readonly SortedDictionary<int, int> idCountDic = new();
    /// <summary>
    /// The ore id shown in the detail, or 0 when none is chosen; the throw methods do nothing at 0.
    /// </summary>
    public int currentSelectId;

    internal BagPanelView view = null!;
    /// <summary>
    /// Rows are reused and never removed: the list grows to the largest number of kinds seen, and
    /// RefreshPage hides those left over.
    /// </summary>
    internal readonly List<BagPanelItem> items = new();

    private readonly ScreenPause pause = new();

    public override void Show(bool isFirstOpen, object[] args)
    {
        // Read before base.Show, which may change it. A second Show of an open bag must not take
        // the pause again, as Close releases it once.
        var wasOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        if (!wasOpen) pause.Take();
        UiFactory.PopIn(view.window, 0.8f, 0.4f, Ease.OutBounce);
        // Forgets the choice of the last visit, so RefreshPage marks no row and
        // AutoSelectFirstItem then picks the first.
        currentSelectId = 0;
        RefreshPage();
        AutoSelectFirstItem();
        GameManager.Instance.audioManager?.Play(OpenAudio, false);
    }

    public override void Close()
    {
        base.Close();
        pause.Release();
        gameObject.SetActive(false);
    }

    public override bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>Redraws the rows and the capacity from the bag as it is now.</summary>
    public void RefreshPage()
    {
        var bag = GameManager.Instance.bagManager;
        idCountDic.Clear();
        var pieces = 0;
        foreach (var id in bag.bagItems)
        {
            // Id 0 is an empty slot and counts neither as a piece nor as a kind.
            if (id == 0) continue;
            pieces++;
            // A kind not met before starts from 0. Slots 3, 0, 3, 5 give three pieces and the
            // counts 3:2 and 5:1.
            idCountDic[id] = idCountDic.GetValueOrDefault(id) + 1;
        }
        while (items.Count < idCountDic.Count) items.Add(BagPanelItem.Build(view.content));
        var row = 0;
        foreach (var (id, count) in idCountDic)
        {
            items[row].gameObject.SetActive(true);
            items[row].SetInfo(id, count, OnClickItem);
            items[row].SetSelected(id == currentSelectId);
            row++;
        }
        // A hidden row keeps the id it last showed, so code that searches items has to check
        // activeSelf as well.
        for (var i = row; i < items.Count; i++) items[i].gameObject.SetActive(false);
        UiFactory.FitContent(view.scroll, view.content, view.grid, idCountDic.Count);
        RefreshCapacity(pieces, bag.bagItems.Length);
    }

    /// <summary>
    /// Chooses the first row, or swaps the list and the detail for the empty notice. It relies on
    /// idCountDic and the rows being fresh, so RefreshPage goes first.
    /// </summary>
    public void AutoSelectFirstItem()
    {
        var any = idCountDic.Count > 0;
        view.detail.SetActive(any);
        view.scroll.gameObject.SetActive(any);
        view.emptyNotice.SetActive(!any);
        if (!any)
        {
            currentSelectId = 0;
            UiFactory.Focus(view.closeBtn.gameObject);
            return;
        }
        OnClickItem(items[0]);
        UiFactory.Focus(items[0].gameObject);
    }

    public void OnClickItem(BagPanelItem row)
    {
        // The row's kind is missing from the last count, so the detail and the choice stay as they
        // were.
        if (!idCountDic.TryGetValue(row.id, out var count))
        {
            Log.Error("找不到这个物品 " + row.id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        currentSelectId = row.id;
        foreach (var item in items) item.SetSelected(item == row);
        var key = row.id.ToString(CultureInfo.InvariantCulture);
        view.detailName.text = MutilangManager.GetMuti("itemName" + key);
        view.detailDesc.text = MutilangManager.GetMuti("itemDesc" + key);
        view.detailPrice.text = MutilangManager.GetMuti("UnitPrice", Expand.FormatCurrency(new ItemItem(row.id).Price));
        view.detailCount.text = "x" + count.ToString(CultureInfo.InvariantCulture);
        view.detailIcon.SetItem(row.id, ItemType.Ston);
        view.detailIcon.SetCount(count);
    }

    public void ThrowOne()
    {
        if (currentSelectId == 0) return;
        GameManager.Instance.bagManager.RemoveItem(currentSelectId, 1, true);
        AfterThrow();
    }

    public void ThrowAll()
    {
        // The id is copied so that the confirm action removes the kind chosen when the question
        // was asked, even if currentSelectId changes meanwhile.
        var id = currentSelectId;
        if (id == 0) return;
        GameManager.Instance.uiManager.ShowUIPanel(CommonConfirmPanel.PanelName,
            MutilangManager.GetMuti("Warning"),
            MutilangManager.GetMuti("ThrowAllConfirm"),
            new ButtonInfo(MutilangManager.GetMuti("Confirm"), UIColorType.Red, () =>
            {
                GameManager.Instance.bagManager.RemoveATypeItem(id);
                AfterThrow();
            }),
            new ButtonInfo(MutilangManager.GetMuti("Cancle"), UIColorType.Gray, () => UiFactory.Focus(view.throwAllBtn.gameObject)));
    }

    /// <summary>The kind stays chosen while any of it is left; once gone, the first kind left is chosen instead.</summary>
    private void AfterThrow()
    {
        RefreshPage();
        if (!idCountDic.ContainsKey(currentSelectId))
        {
            AutoSelectFirstItem();
            return;
        }
        // Rows may have moved up, so the row is searched anew. If kinds 3 and 5 shrink to 5, row 0
        // now shows 5 while the hidden row 1 still carries id 5.
        var row = items.Find(i => i.gameObject.activeSelf && i.id == currentSelectId);
        // Selecting the row again brings the count in the detail up to date.
        if (row != null) OnClickItem(row);
    }

    private void RefreshCapacity(int pieces, int slots)
    {
        // The cast avoids integer division, which would give 0 for any bag that is not full: 12 of
        // 40 gives 0.3. A bag without slots shows an empty bar.
        view.capacityFill.fillAmount = slots > 0 ? (float)pieces / slots : 0;
        // The number is green while at least one slot is free and red from 40 of 40 on.
        var held = Expand.SetColor(pieces.ToString(CultureInfo.InvariantCulture), pieces < slots ? UIColorType.Green : UIColorType.Red);
        var fraction = MutilangManager.GetMuti("Fractional", held, slots.ToString(CultureInfo.InvariantCulture));
        view.capacityText.text = MutilangManager.GetMuti("BagCapacityText", fraction);
    }
}
