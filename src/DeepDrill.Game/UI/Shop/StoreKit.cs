using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Shop;

/// <summary>What the store screens share: their art, the colours of a price, and how a store leaves.</summary>
internal static class StoreKit
{
    public const string CardSprite = "Sprite/UI/Store/card";
    public const string PriceTagSprite = "Sprite/UI/Store/price_tag";
    public const string LockSprite = "Sprite/UI/Store/lock_plate";
    public const string OwnedSprite = "Sprite/UI/Store/owned";
    public const string FrameSprite = "Sprite/UI/Store/frame";
    public const string ArrowSprite = "Sprite/UI/Store/arrow";
    public const string ToolSlotSprite = "Sprite/Hud/tool_slot";

    public static readonly Color DiamondColor = new(0.353f, 0.718f, 1f);
    public static readonly Color CoinColor = new(0.933f, 0.784f, 0.251f);
    public static readonly Color World1CoinColor = new(0.784f, 1f, 1f);

    /// <summary>Sends the money overlay away with its slide (closing it by name would hide it at once).</summary>
    public static void CloseMoneyTip() => GameManager.Instance?.uiManager?.GetUIPanel<MoneyTipPanel>(MoneyTipPanel.PanelName)?.Close();

    public static string CurrencyIcon(int moneyType)
    {
        var assets = GameManager.Instance.CommonAssets;
        return moneyType == (int)MoneyType.diamon ? assets.diamondPath : assets.coinPath;
    }

    /// <summary>A store slides away; at the end of the slide it hides, its buy dialog with it, and the hub hears it has gone.</summary>
    public static void SlideAway(GameObject store, RectTransform window, Image backdrop, GameObject? buyLayer = null) =>
        UiFactory.SlideOut(window, backdrop, () =>
        {
            buyLayer?.SetActive(false);
            store.SetActive(false);
            StorePanel.StoreClosed();
        });
}
