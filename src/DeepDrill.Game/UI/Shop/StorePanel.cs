/*
 * Shows a hub of four door cards, each of which opens one store over it through the UI manager.
 * Build makes the hidden panel, and its constructor runs View, which lays out the window and binds
 * each card to one of the Show...Panel methods. Those go through Open, which remembers the
 * selected object so that Refocus can return to it when StoreClosed reports that a store has gone.
 * Show and Close must stay paired, because they take and release the same pause.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Storage;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Shop;

/// <summary>
/// The shop counter at the base: the way into the tool store, the equipment store, the money exchange and
/// the wingman store, which open over it. The game stands still while it is open.
/// </summary>
public sealed class StorePanel : UIPanelBase
{
    public const string PanelName = "StorePanel";
    public const string ConvertTipKey = "world2ConvertCoinTip";

    internal readonly StoreView view;
    private readonly ScreenPause pause = new();
    /// <summary>
    /// Null until a store is opened from here. Refocus then falls back on the first door.
    /// </summary>
    private GameObject? lastPressed;

    /// <summary>
    /// The view is still unset while build runs, so the builder may bind the panel's methods as
    /// callbacks but must not call one that reads view.
    /// </summary>
    private StorePanel(Func<StorePanel, StoreView> build) => view = build(this);

    public override void Show(bool isFirstOpen, object[] args)
    {
        // Read before base.Show, which may change the flag. A second Show on an open counter must
        // not take the pause again, since Close releases it only once.
        var wasOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        if (!wasOpen) pause.Take();
        // A scale tween left from an earlier opening would go on writing to the window and
        // overwrite the scale set below.
        Tweens.Kill(view.window);
        if (Arg(args, 0, "") == "skillAnim")
        {
            view.window.localScale = Vec3.one;
        }
        else
        {
            view.window.localScale = new Vec3(0.8f, 0.8f, 1);
            // Runs on real time, because the game is standing still by now and a tween on game
            // time would not advance. The window grows from 0.8 to 1 in 0.4 seconds.
            view.window.TweenScale(1f, 0.4f).SetEase(Ease.OutBounce).SetRealTime(true);
        }
        var gm = GameManager.Instance;
        // The key is only read here, so on level 2 the tip is requested at every Show until 1 is
        // stored under it.
        if (gm.level == 2 && PrefsStore.GetInt(ConvertTipKey) != 1)
            gm.uiManager.ShowUIPanelOrComing(ActorTipPanel.PanelName, MutilangManager.GetMuti(ConvertTipKey));
        // Forgets the door used in an earlier visit, so that a fresh opening starts on the first
        // card.
        lastPressed = null;
        Refocus();
    }

    public override void Close()
    {
        base.Close();
        gameObject.SetActive(false);
        pause.Release();
    }

    public override bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>Gives the keyboard back to the button that opened a store, once that store is gone.</summary>
    public void Refocus() => UiFactory.Focus(lastPressed, view.buttons.Length > 0 ? view.buttons[0].gameObject : null);

    public void ShowEquipPanel() => Open("EquipPanel", PanelName);

    public void ShowToolStroePanel() => Open(ToolStorePanel.PanelName);

    public void ShowEquipStorePanel() => Open(EquipStorePanel.PanelName);

    public void ShowMoneyStorePanel() => Open(MoneyStorePanel.PanelName);

    public void ShowWingmanPanel() => Open(WingmanStorePanel.PanelName);

    private void Open(string panel, params object[] args)
    {
        // Taken before the panel is shown, because the new panel may move the selection to a
        // control of its own.
        lastPressed = EventSystem.current.currentSelectedGameObject;
        GameManager.Instance.uiManager.ShowUIPanelOrComing(panel, args);
    }

    /// <summary>Tells the counter, if it is open beneath, that a store over it has closed.</summary>
    internal static void StoreClosed()
    {
        var hub = GameManager.Instance?.uiManager?.GetUIPanel<StorePanel>(PanelName);
        // With another store still open over the counter, taking the focus would pull the keyboard
        // away from it.
        if (hub == null || !hub.IsOpen || StoreAbove(hub)) return;
        hub.Refocus();
    }

    /// <summary>Whether another store is still open over the counter (it keeps the keyboard then).</summary>
    private static bool StoreAbove(StorePanel hub)
    {
        var parent = hub.transform.parent;
        if (parent == null) return false;
        // Later siblings are drawn over earlier ones, so the search starts just after the counter.
        // At index 2 of 5 children it looks at 3 and 4.
        for (var i = hub.transform.GetSiblingIndex() + 1; i < parent.childCount; i++)
        {
            var panel = parent.GetChild(i).GetComponent<UIPanelBase>();
            // The or-pattern binds tighter than the &&, so the IsRegisterEvent test holds for all
            // four store types. A child without a panel component gives null, which matches none
            // of them.
            if (panel is ToolStorePanel or EquipStorePanel or MoneyStorePanel or WingmanStorePanel && panel.IsRegisterEvent) return true;
        }
        return false;
    }

    internal static GameObject Build() =>
        UiFactory.PanelRoot(PanelName, root => new StorePanel(panel => View(root, panel)), hidden: true);

    private static StoreView View(Transform root, StorePanel panel)
    {
        var size = new Vec2(1400, 760);
        var (_, frame, _) = UiFactory.Window(root, "Window", StoreKit.FrameSprite, new Vec2(0, -20), size, "storeTitle", 600);
        UiFactory.CloseButton(frame, size, panel.Close);
        var hud = GameManager.Instance.CommonAssets;
        // The order matters: Refocus uses the first entry as its default. Cards of 620 by 280 at x
        // -330 and 330, y 140 and -180, leave a gap of 40 both ways.
        var buttons = new[]
        {
            Door(frame, "Tools", "storeTools", "storeToolsDesc", Hud.HudArtPaths.ToolIcon(1), new Vec2(-330, 140), panel.ShowToolStroePanel),
            Door(frame, "Equip", "storeEquip", "storeEquipDesc", "Sprite/Car/Suit2/drill_0", new Vec2(330, 140), panel.ShowEquipStorePanel),
            Door(frame, "Money", "storeMoney", "storeMoneyDesc", hud.diamondPath, new Vec2(-330, -180), panel.ShowMoneyStorePanel),
            Door(frame, "Wingman", "storeWingman", "storeWingmanDesc", hud.giftPath, new Vec2(330, -180), panel.ShowWingmanPanel),
        };
        return new StoreView { window = frame, buttons = buttons };
    }

    /// <summary>One way into a store: a card with its picture, its name and what it sells.</summary>
    private static Button Door(RectTransform parent, string name, string titleKey, string descKey, string icon, Vec2 at, Action onClick)
    {
        var size = new Vec2(620, 280);
        var card = UiFactory.Image(name, parent, StoreKit.CardSprite, at, size, ImageType.Sliced);
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        button.colors = UiStyle.ControlColors;
        button.onClick.AddListener(onClick);
        card.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(button);
        // The slot covers x -295 to -105 of the card and the texts -90 to 290, so they do not
        // overlap. It ignores raycasts so that a click on it reaches the card's button.
        var slot = UiFactory.Image("Slot", card.rectTransform, StoreKit.ToolSlotSprite, new Vec2(-200, 0), new Vec2(190, 190));
        slot.raycastTarget = false;
        UiFactory.Picture("Icon", slot.rectTransform, icon, Vec2.zero, new Vec2(140, 140));
        UiFactory.Label("Title", card.rectTransform, MutilangManager.GetMuti(titleKey), UiStyle.HeadingSize, UiStyle.Accent, new Vec2(100, 60), new Vec2(380, 80), min: 24);
        UiFactory.Label("Desc", card.rectTransform, MutilangManager.GetMuti(descKey), UiStyle.SmallSize, UiStyle.TextLight, new Vec2(100, -45), new Vec2(380, 130), min: 16);
        return button;
    }
}
