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

    internal RectTransform window = null!;
    internal Image backdrop = null!;
    internal CanvasGroup mainGroup = null!;
    internal RectTransform toolGrid = null!;
    internal readonly List<ToolStoreItem> items = new();
    internal readonly List<ToolSlotView> slots = new();
    internal RectTransform slotRow = null!;
    internal Button closeBtn = null!;
    internal GameObject countLayer = null!;
    internal RectTransform countBox = null!;
    internal Image countIcon = null!;
    internal Text countName = null!;
    internal Text countMessage = null!;
    internal GameObject chooser = null!;
    internal Slider slider = null!;
    internal Text countText = null!;
    internal Image totalIcon = null!;
    internal Text totalText = null!;
    internal Text reasonText = null!;
    internal Button buyBtn = null!;
    internal Button cancelBtn = null!;

    private readonly ScreenPause pause = new();
    private bool offerOpen;
    private int moneyType;
    private readonly List<int> heldScratch = new();

    public bool IsCountShown => countLayer.activeSelf;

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
        UiFactory.SlideIn(window, backdrop);
        UiFactory.Focus(items.Count > 0 ? items[0].gameObject : null, closeBtn.gameObject);
    }

    public override void Close()
    {
        base.Close();
        offerOpen = false;
        if (IsCountShown) StoreKit.CloseMoneyTip();
        pause.Release();
        mainGroup.interactable = false;
        StoreKit.SlideAway(gameObject, window, backdrop);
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
        while (slots.Count < slotCount) slots.Add(ToolSlotView.Build(slotRow, slots.Count));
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
        countIcon.sprite = Assets.Load<Engine.Rendering.Sprite>(HudArtPaths.ToolIcon(id));
        countName.text = ToolName(id);
        countMessage.text = MutilangManager.GetMuti("toolMessage" + ToolTable.Key(id));
        string? reason = null;
        if (!bag.ToolTypeIsFull() || (held > 0 && held < cap))
        {
            if (held >= cap) reason = portalLimit ? MutilangManager.GetMuti("portalCap") : MutilangManager.GetMuti("toolCap", ToolName(id), cap);
        }
        else
        {
            reason = MutilangManager.GetMuti("fullToolGride");
        }
        chooser.SetActive(reason == null);
        reasonText.gameObject.SetActive(reason != null);
        reasonText.text = reason ?? "";
        buyBtn.gameObject.SetActive(reason == null);
        if (reason == null)
        {
            totalIcon.sprite = Assets.Load<Engine.Rendering.Sprite>(StoreKit.CurrencyIcon(moneyType));
            slider.minValue = 0;
            slider.maxValue = cap - held;
            slider.SetValueWithoutNotify(1);
            OnSliderValueChange();
        }
        offerOpen = reason == null;
        countLayer.SetActive(true);
        countLayer.transform.SetAsLastSibling();
        mainGroup.interactable = false;
        UiFactory.PopIn(countBox, 0.4f, 0.2f, Ease.OutCubic);
        GameManager.Instance.uiManager.ShowUIPanel(MoneyTipPanel.PanelName);
        UiFactory.Focus(reason == null ? slider.gameObject : null, cancelBtn.gameObject);
    }

    public void OnSliderValueChange()
    {
        selectCount = (int)slider.value;
        countText.text = selectCount.ToString(CultureInfo.InvariantCulture);
        totalText.text = Expand.FormatCurrency(selectCount * unitPrice);
        buyBtn.interactable = selectCount > 0;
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
        buyBtn.interactable = false;
        UiFactory.PopOut(countBox, 0.2f, HideCount);
        mainGroup.interactable = true;
        var opener = selectId >= 1 && selectId <= items.Count ? items[selectId - 1].gameObject : null;
        UiFactory.Focus(opener, closeBtn.gameObject);
    }

    private void HideCount()
    {
        countLayer.SetActive(false);
        if (IsRegisterEvent) mainGroup.interactable = true;
    }

    private void FillTools()
    {
        var count = toolMap!.Count;
        while (items.Count < count) items.Add(ToolStoreItem.Build(toolGrid, items.Count + 1, this));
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
