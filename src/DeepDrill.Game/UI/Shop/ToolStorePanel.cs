using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Hud;
using DeepDrill.Game.UI.Rewards;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Shop;

/// <summary>
/// The tool store: every tool of the tool table at its price (times the price scale of a travelling shop),
/// the tools carried now, and a count dialog that sells as many of one tool as its cap and the free tool
/// slots allow. One purchase is paid exactly once: the dialog's offer is used up by the first buy.
/// </summary>
public sealed class ToolStorePanel : UIPanelBase
{
    public const string PanelName = "ToolStorePanel";
    public const int PortalId = (int)ToolType.Portal;

    public float priceScale = 1;
    public JsonValue? toolMap;
    public int selectId;
    public int selectCount;
    public int unitPrice;

    internal readonly List<ToolStoreItem> items = new();
    internal readonly List<ToolSlotView> slots = new();
    internal readonly ToolStoreView view;

    private readonly ScreenPause pause = new();
    private bool offerOpen;
    private int moneyType;
    private readonly List<int> heldScratch = new();

    internal ToolStorePanel(Func<ToolStorePanel, ToolStoreView> build) => view = build(this);

    public bool IsCountShown => view.count.countLayer.activeSelf;

    public override void Show(bool isFirstOpen, object[] args)
    {
        var wasOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        if (!wasOpen) pause.Take();
        priceScale = args != null && args.Length > 0 ? ScaleArg(args[0]) : 1f;
        if (toolMap == null)
        {
            toolMap = GameManager.Instance.bagManager.toolMap;
            Log.Info("道具数量" + toolMap.Count.ToString(CultureInfo.InvariantCulture));
        }
        FillTools();
        RefreshToolBag();
        HideCount();
        UiFactory.SlideIn(view.window, view.backdrop);
        UiFactory.Focus(items.Count > 0 ? items[0].gameObject : null, view.closeBtn.gameObject);
    }

    public override void Close()
    {
        base.Close();
        offerOpen = false;
        if (IsCountShown) StoreKit.CloseMoneyTip();
        pause.Release();
        view.mainGroup.interactable = false;
        StoreKit.SlideAway(gameObject, view.window, view.backdrop);
    }

    public override bool OnBack()
    {
        if (offerOpen) CloseSelectCountPanel();
        else Close();
        return true;
    }

    /// <summary>The tools carried now, lowest id first, in the first of the tool slots.</summary>
    public void RefreshToolBag()
    {
        var bag = GameManager.Instance.bagManager;
        heldScratch.Clear();
        foreach (var (id, count) in bag.toolData)
            if (count > 0) heldScratch.Add(id);
        heldScratch.Sort();
        var slotCount = GameManager.Instance.valueManager.toolGrideCount;
        while (slots.Count < slotCount) slots.Add(ToolSlotView.Build(view.slotRow, slots.Count));
        for (var i = 0; i < slots.Count; i++)
        {
            slots[i].gameObject.SetActive(i < slotCount);
            if (i < heldScratch.Count && i < slotCount) slots[i].Set(heldScratch[i], bag.GetToolCount(heldScratch[i]));
            else slots[i].Clear();
        }
    }

    public void OnClickItem(int id)
    {
        if (toolMap == null || !ToolTable.Has(toolMap, id)) return;
        var bag = GameManager.Instance.bagManager;
        var tool = toolMap[ToolTable.Key(id)]!;
        selectId = id;
        moneyType = Expand.ToInt(tool["moneyType"]);
        unitPrice = (int)(priceScale * Expand.ToInt(tool["price"]));
        var cap = Expand.ToInt(tool["cap"]);
        var held = bag.GetToolCount(id);
        var portalLimit = id == PortalId && PortalRecord.Read().IsFull;
        if (portalLimit) cap = 0;
        view.count.countIcon.sprite = Assets.Load<Engine.Rendering.Sprite>(HudArtPaths.ToolIcon(id));
        view.count.countName.text = ToolName(id);
        view.count.countMessage.text = MutilangManager.GetMuti("toolMessage" + ToolTable.Key(id));
        string? reason = null;
        if (!bag.ToolTypeIsFull() || (held > 0 && held < cap))
        {
            if (held >= cap) reason = portalLimit ? MutilangManager.GetMuti("portalCap") : MutilangManager.GetMuti("toolCap", ToolName(id), cap);
        }
        else
        {
            reason = MutilangManager.GetMuti("fullToolGride");
        }
        view.count.chooser.SetActive(reason == null);
        view.count.reasonText.gameObject.SetActive(reason != null);
        view.count.reasonText.text = reason ?? "";
        view.count.buyBtn.gameObject.SetActive(reason == null);
        if (reason == null)
        {
            view.count.totalIcon.sprite = Assets.Load<Engine.Rendering.Sprite>(StoreKit.CurrencyIcon(moneyType));
            view.count.slider.minValue = 0;
            view.count.slider.maxValue = cap - held;
            view.count.slider.SetValueWithoutNotify(1);
            OnSliderValueChange();
        }
        offerOpen = reason == null;
        view.count.countLayer.SetActive(true);
        view.count.countLayer.transform.SetAsLastSibling();
        view.mainGroup.interactable = false;
        UiFactory.PopIn(view.count.countBox, 0.4f, 0.2f, Ease.OutCubic);
        GameManager.Instance.uiManager.ShowUIPanel(MoneyTipPanel.PanelName);
        UiFactory.Focus(reason == null ? view.count.slider.gameObject : null, view.count.cancelBtn.gameObject);
    }

    public void OnSliderValueChange()
    {
        selectCount = (int)view.count.slider.value;
        view.count.countText.text = selectCount.ToString(CultureInfo.InvariantCulture);
        view.count.totalText.text = Expand.FormatCurrency(selectCount * unitPrice);
        view.count.buyBtn.interactable = selectCount > 0;
    }

    /// <summary>
    /// Pays for the chosen count and hands the tools over. The offer is taken before paying, so a second tap,
    /// or a tap while the dialog is closing, finds nothing to buy; a count of none buys nothing (an empty
    /// entry would take a tool slot without showing). Cap and slots are checked again: the bag may have
    /// changed since the dialog opened.
    /// </summary>
    public void OnClickBuy()
    {
        if (!offerOpen || selectCount <= 0 || toolMap == null) return;
        var gm = GameManager.Instance;
        var bag = gm.bagManager;
        var tool = toolMap[ToolTable.Key(selectId)]!;
        var held = bag.GetToolCount(selectId);
        if (held + selectCount > Expand.ToInt(tool["cap"]) || (held <= 0 && bag.ToolTypeIsFull())) return;
        offerOpen = false;
        // The dialog shows the count times the listed unit price; that is what is charged, never the
        // scaled price of the whole lot, which can round to a coin more.
        var cost = selectCount * unitPrice;
        using (SaveManager.Transaction())
        {
            if (!gm.ConsumeMoney(cost, (MoneyType)moneyType, true, true))
            {
                offerOpen = true;
                return;
            }
            bag.AddTool(selectId, selectCount);
            gm.taskManager.TriggerTask("BuyTool1", selectCount);
        }
        CloseSelectCountPanel();
        RefreshToolBag();
        gm.uiManager.ShowUIPanelImmediately(RewardPanel.PanelName, selectId, ItemType.Tool, selectCount);
    }

    public void CloseSelectCountPanel()
    {
        offerOpen = false;
        if (!IsCountShown) return;
        StoreKit.CloseMoneyTip();
        view.count.buyBtn.interactable = false;
        UiFactory.PopOut(view.count.countBox, 0.2f, HideCount);
        view.mainGroup.interactable = true;
        var opener = selectId >= 1 && selectId <= items.Count ? items[selectId - 1].gameObject : null;
        UiFactory.Focus(opener, view.closeBtn.gameObject);
    }

    private void HideCount()
    {
        view.count.countLayer.SetActive(false);
        if (IsRegisterEvent) view.mainGroup.interactable = true;
    }

    private void FillTools()
    {
        var count = toolMap!.Count;
        while (items.Count < count) items.Add(ToolStoreItem.Build(view.toolGrid, items.Count + 1, this));
        for (var i = 0; i < items.Count; i++)
        {
            var id = i + 1;
            var shown = i < count && ToolTable.Has(toolMap, id);
            items[i].gameObject.SetActive(shown);
            if (!shown) continue;
            var tool = toolMap[ToolTable.Key(id)]!;
            items[i].Set(ToolName(id), (int)(priceScale * Expand.ToInt(tool["price"])), Expand.ToInt(tool["moneyType"]));
        }
    }

    private static string ToolName(int id) => MutilangManager.GetMuti("toolName" + ToolTable.Key(id));

    private static float ScaleArg(object arg) => arg switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) => v,
        _ => 1f,
    };
}
