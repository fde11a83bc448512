using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Shop;

/// <summary>
/// A store store.window that slides up over a paused game and opens a buy dialog for what is picked. Back closes
/// the dialog first, then the store; closing the store takes the dialog, the money overlay and the pause with it.
/// </summary>
public abstract class BuyStorePanel : UIPanelBase
{
    /// <summary>The store.window, store.backdrop and buy layer, given by the store's own view.</summary>
    internal abstract BuyStoreView store { get; }

    protected readonly ScreenPause pause = new();

    public bool IsBuyShown => store.buyLayer.activeSelf;

    /// <summary>Whether something is picked for the buy dialog.</summary>
    protected abstract bool HasSelection { get; }

    protected abstract void ForgetSelection();

    public abstract void CloseBuyPanel();

    public override void Close()
    {
        base.Close();
        if (IsBuyShown) StoreKit.CloseMoneyTip();
        ForgetSelection();
        pause.Release();
        store.mainGroup.interactable = false;
        StoreKit.SlideAway(gameObject, store.window, store.backdrop, store.buyLayer);
    }

    public override bool OnBack()
    {
        if (HasSelection) CloseBuyPanel();
        else Close();
        return true;
    }
}
