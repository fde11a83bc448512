/*
 * Runs the equipment screen as a column of two pages that slides between them: Show brings in the
 * main page, SelectEquipType slides to the list of one type, and CloseEquipListPage slides back.
 * Refresh redraws the main page from the equipment and value managers, while RebuildLists gathers
 * the owned pieces that the list page reads, so it has to run before SelectEquipType.
 * currentSelectType tells which page is up, and selectId and currentId hold the picked and the
 * worn piece. While open, the screen follows OnEquipChange; IsRegisterEvent serves as its open
 * flag.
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
/// The equipment screen: the four worn pieces, the car they make, its stats, the suit and skills they switch
/// on, and a list page per piece type to compare owned pieces, wear one or upgrade it. Opened from the repair
/// station or the store and returns there. The game stands still while it is open.
/// </summary>
public sealed class EquipPanel : UIPanelBase
{
    public const string PanelName = "EquipPanel";
    public const string UpgradePanel = EquipUpgradePanel.PanelName;
    public const float ShownY = 33;
    public const float StartY = -1090;
    /// <summary>
    /// ShownY plus the 1169 by which the layout sets the list page below the main one, so the list
    /// page ends up at the same height in the window, 33.
    /// </summary>
    public const float ListY = 1202;
    public const float GoneY = -1053;
    public const float Slide = 0.3f;

    /// <summary>The twelve stats in the order the stat table shows them.</summary>
    public static readonly string[] AttrKeys =
    {
        "power", "lifeCap", "oilCap", "bagGrideCount", "speed", "flySpeed", "accelerat", "acceleraFly", "gravityScale", "toolGrideCount", "oilExpend", "fallHit",
    };

    /// <summary>The worn slots top to bottom.</summary>
    public static readonly EquipType[] SlotOrder = { EquipType.Drill, EquipType.Body, EquipType.Track, EquipType.Fan };

    /// <summary>
    /// The screen to return to, or "" for none; Close uses it once and clears it.
    /// </summary>
    public string backPanelName = "";
    /// <summary>
    /// The owned pieces by type, refilled in place by RebuildLists. currentList refers to one of
    /// these lists and is not a copy, so it sees each refill.
    /// </summary>
    public readonly List<EquipItemBase> bodyList = new();
    public readonly List<EquipItemBase> trackList = new();
    public readonly List<EquipItemBase> drillList = new();
    public readonly List<EquipItemBase> fanList = new();
    /// <summary>
    /// The EquipType of the open list as a number from 1 to 4, or -1 while the main page is up.
    /// </summary>
    public int currentSelectType = -1;
    public List<EquipItemBase> currentList = new();
    public int selectindex;
    /// <summary>
    /// The piece picked in the list; 0 means nothing has been picked yet.
    /// </summary>
    public int selectId;
    /// <summary>
    /// The worn piece of the open type, which the picked one is compared with.
    /// </summary>
    public int currentId;

    internal EquipPanelView view = null!;
    internal readonly List<Text> skillRows = new();
    internal readonly List<EquipPanelItem> listItems = new();

    /// <summary>
    /// Taken once per opening and ended in Close by either Forget or Release, never both.
    /// </summary>
    private readonly ScreenPause pause = new();

    public bool IsListOpen => currentSelectType != -1;

    public override void Show(bool isFirstOpen, object[] args)
    {
        // Read before the base call can change it: showing a screen that is already open must not
        // take the pause a second time.
        var wasOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        var back = Arg<string?>(args, 0, null);
        // Keep the earlier way back when shown again without an argument.
        if (back != null) backPanelName = back;
        if (!wasOpen) pause.Take();
        Refresh(true);
        RebuildLists();
        currentSelectType = -1;
        view.list.listPage.SetActive(false);
        // Stop a slide still running from an earlier close before setting the start position, or
        // it would go on moving the column.
        Tweens.Kill(view.panel);
        view.panel.anchoredPosition = new Vec2(0, StartY);
        // Runs in real time because game time stands still while the screen is open; the other
        // slides here do so for the same reason.
        view.panel.TweenAnchorPosY(ShownY, Slide).SetEase(Ease.OutCubic).SetRealTime(true);
        UiFactory.Focus(view.main.slots[0].gameObject);
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        GameManager.Instance.OnEquipChange += RefreshPageByEvent;
    }

    public override void RemoveEvent()
    {
        base.RemoveEvent();
        // The manager can already be gone when the game shuts down.
        if (GameManager.Instance != null) GameManager.Instance.OnEquipChange -= RefreshPageByEvent;
    }

    /// <summary>
    /// Back leaves the list page first and the screen only from the main page; it reports the key
    /// as handled in both cases.
    /// </summary>
    public override bool OnBack()
    {
        if (IsListOpen) CloseEquipListPage();
        else Close();
        return true;
    }

    /// <summary>
    /// Redraws the main page. isFirst is false only after a change of piece, and its inverse goes
    /// to the showcase. Each slot needs a worn piece, as GetCurrentEquip is taken to be non-null.
    /// </summary>
    public void Refresh(bool isFirst)
    {
        var equip = GameManager.Instance.equipManager;
        foreach (var slot in view.main.slots) slot.SetInfo(equip.GetCurrentEquip(slot.equipType)!);
        view.main.showcase.Show(equip, !isFirst);
        view.main.profile.Show(equip, GameManager.Instance.valueManager);
        RefreshAttr();
        var suit = equip.GetSuitItem();
        view.main.suitBox.SetActive(suit != null);
        view.main.noSuitBox.SetActive(suit == null);
        if (suit != null) view.main.suitText.text = suit.SuitName;
        var i = 0;
        foreach (var skill in equip.skillActiveDic)
        {
            // Rows are built on first need and reused; the loop after this one hides those left
            // over from a time with more skills.
            if (i >= skillRows.Count) skillRows.Add(EquipPanelLayout.SkillRow(view.main.skillParent, i));
            skillRows[i].gameObject.SetActive(true);
            skillRows[i].text = MutilangManager.GetMuti("suitSkillName" + skill.ToString(CultureInfo.InvariantCulture));
            i++;
        }
        for (; i < skillRows.Count; i++) skillRows[i].gameObject.SetActive(false);
    }

    public void RefreshAttr()
    {
        var v = GameManager.Instance.valueManager;
        // The order must match AttrKeys entry by entry, since the layout built the row labels from
        // that array and the values are matched by index alone.
        var values = new[]
        {
            Num(v.power), Num(v.lifeCap), Num(v.oilCap), v.bagGrideCount.ToString(CultureInfo.InvariantCulture), Num(v.speed), Num(v.flySpeed),
            Num(v.accelerat), Num(v.acceleraFly), Num(v.gravityScale), v.toolGrideCount.ToString(CultureInfo.InvariantCulture), Num(v.oilExpend), Num(v.fallHit),
        };
        for (var i = 0; i < values.Length; i++) view.main.attrValues[i].text = values[i];
    }

    /// <summary>
    /// Opens the list page for types 1 to 4 and ignores other numbers. Also called again while open
    /// to redraw the list, which puts the selection back on the worn piece.
    /// </summary>
    public void SelectEquipType(int equipType)
    {
        if (equipType is < 1 or > 4) return;
        currentSelectType = equipType;
        currentList = ListOf((EquipType)equipType);
        view.list.listPage.SetActive(true);
        Tweens.Kill(view.panel);
        view.panel.TweenAnchorPosY(ListY, Slide).SetEase(Ease.OutCubic).SetRealTime(true);
        while (listItems.Count < currentList.Count) listItems.Add(EquipPanelItem.Build(view.list.listContent));
        var worn = GameManager.Instance.equipManager.GetCurrentEquip((EquipType)equipType)!;
        EquipPanelItem? wornRow = null;
        // Goes over all built rows, not just the needed ones, so that rows left from a longer list
        // are hidden.
        for (var i = 0; i < listItems.Count; i++)
        {
            var shown = i < currentList.Count;
            listItems[i].gameObject.SetActive(shown);
            if (!shown) continue;
            listItems[i].SetInfo(i, currentList[i], OnClickEquip);
            if (currentList[i].ID == worn.ID) wornRow = listItems[i];
        }
        UiFactory.FitContent(view.list.listScroll, view.list.listContent, view.list.listGrid, currentList.Count);
        // Marks the worn row and sets selectId to it, which makes ChangeEuip do nothing until
        // another row is picked.
        if (wornRow != null) OnClickEquip(wornRow);
        view.list.chosenDetail.gameObject.SetActive(false);
        view.list.changeBtn.gameObject.SetActive(false);
        view.list.upgradeBtn2.gameObject.SetActive(false);
        currentId = worn.ID;
        view.list.wornDetail.ShowMessage(worn.ID, 0);
        view.list.upgradeBtn1.gameObject.SetActive(!worn.IsLevelMax());
        UiFactory.Focus(wornRow?.gameObject, view.list.listBackBtn.gameObject);
    }

    public void OnClickEquip(EquipPanelItem row)
    {
        if (row.equip == null) return;
        selectId = row.equip.ID;
        // The row's object name is its list index, written by EquipPanelItem.SetInfo.
        selectindex = int.Parse(row.gameObject.name, CultureInfo.InvariantCulture);
        foreach (var item in listItems) item.SetSelected(item == row);
        currentId = GameManager.Instance.equipManager.GetCurrentEquip(row.equip.EquipType)!.ID;
        var isWorn = selectId == currentId;
        view.list.chosenDetail.gameObject.SetActive(!isWorn);
        view.list.changeBtn.gameObject.SetActive(!isWorn);
        // The worn page goes first because it works out the stat keys of both pieces; the chosen
        // page is then given the same keys, so equal stats stand side by side.
        var keys = view.list.wornDetail.ShowMessage(currentId, isWorn ? 0 : selectId);
        view.list.upgradeBtn1.gameObject.SetActive(!WornRecord().IsLevelMax());
        view.list.upgradeBtn2.gameObject.SetActive(!isWorn && !row.equip.IsLevelMax());
        if (!isWorn) view.list.chosenDetail.ShowMessage(selectId, currentId, keys);
    }

    /// <summary>
    /// Wears the picked piece; does nothing on the main page, with nothing picked, or when the
    /// piece is already worn.
    /// </summary>
    public void ChangeEuip()
    {
        if (!IsListOpen || selectId == 0 || selectId == currentId) return;
        // Must precede closing the list, which resets currentSelectType to -1.
        GameManager.Instance.equipManager.ChangeEquip((EquipType)currentSelectType, selectId);
        CloseEquipListPage();
        Refresh(false);
    }

    public void CloseEquipListPage()
    {
        currentSelectType = -1;
        Tweens.Kill(view.panel);
        view.panel.TweenAnchorPosY(ShownY, Slide).SetEase(Ease.OutCubic).SetRealTime(true).OnComplete(() =>
        {
            // The page stays active while it slides out of sight, and is left alone if a type was
            // picked again meanwhile.
            if (!IsListOpen) view.list.listPage.SetActive(false);
        });
        UiFactory.Focus(view.main.slots[0].gameObject);
    }

    /// <summary>
    /// Index 1 means the worn piece, any other the chosen one; the id comes from what that detail
    /// page last showed.
    /// </summary>
    public void ShowUpGridPanel(int index)
    {
        var id = index == 1 ? view.list.wornDetail.currentId : view.list.chosenDetail.currentId;
        GameManager.Instance.uiManager.ShowUIPanelImmediately(UpgradePanel, id);
    }

    public void OpenWingmanPanel() => GameManager.Instance.uiManager.ShowUIPanelImmediately(WingmanPanel.PanelName);

    /// <summary>Something changed what is owned (an upgrade, a purchase): the page shows the new state where it stood.</summary>
    public void RefreshPageByEvent()
    {
        if (!IsRegisterEvent) return;
        Refresh(true);
        // The lists have to be rebuilt before the open page is drawn again from them.
        RebuildLists();
        if (IsListOpen) SelectEquipType(currentSelectType);
    }

    public override void Close()
    {
        // Read before base.Close, so that a second Close returns early and does not end the pause
        // or start the slide again.
        var wasOpen = IsRegisterEvent;
        base.Close();
        if (!wasOpen) return;
        var ui = GameManager.Instance.uiManager;
        // Cleared before the other screen is shown, so the next opening does not inherit this way
        // back.
        var back = backPanelName;
        backPanelName = "";
        if (back.Length > 0 && ui.HasPanel(back))
        {
            // The screen it came from takes over, paused as it is.
            pause.Forget();
            ui.ShowUIPanelImmediately(back, "skillAnim");
        }
        else
        {
            pause.Release();
        }
        SetTop();
        currentSelectType = -1;
        Tweens.Kill(view.panel);
        view.panel.TweenAnchorPosY(GoneY, Slide).SetEase(Ease.InCubic).SetRealTime(true).OnComplete(() =>
        {
            // Opened again during the slide: leave it active, as Show has taken over.
            if (IsRegisterEvent) return;
            view.list.listPage.SetActive(false);
            gameObject.SetActive(false);
        });
    }

    /// <summary>
    /// Only valid while a list is open, since it casts currentSelectType.
    /// </summary>
    private EquipItemBase WornRecord() => GameManager.Instance.equipManager.GetCurrentEquip((EquipType)currentSelectType)!;

    private void RebuildLists()
    {
        var equip = GameManager.Instance.equipManager;
        bodyList.Clear();
        trackList.Clear();
        drillList.Clear();
        fanList.Clear();
        foreach (var (key, value) in equip.equipProperty.Members)
        {
            // A piece is owned when its entry is the number 1. Keys without an equipment record
            // are skipped, and types without a list, such as wingmen, fall out at the null below.
            if (!value.IsNumber || value.AsDouble != 1 || !equip.allEquip.TryGetValue(key, out var record)) continue;
            var list = record.EquipType switch
            {
                EquipType.Body => bodyList,
                EquipType.Track => trackList,
                EquipType.Drill => drillList,
                EquipType.Fan => fanList,
                _ => null,
            };
            list?.Add(record);
        }
        // Dearest suit first, with a piece without a suit counting as 0: prices 300, none, 1200
        // come out as 1200, 300, none. List.Sort does not keep the order of equal prices.
        foreach (var list in new[] { bodyList, trackList, drillList, fanList })
            list.Sort((a, b) => (b.suitItem?.Price ?? 0).CompareTo(a.suitItem?.Price ?? 0));
    }

    private List<EquipItemBase> ListOf(EquipType type) => type switch
    {
        EquipType.Body => bodyList,
        EquipType.Track => trackList,
        EquipType.Drill => drillList,
        _ => fanList,
    };

    private static string Num(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
