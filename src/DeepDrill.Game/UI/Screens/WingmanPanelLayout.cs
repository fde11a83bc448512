/*
 * Builds the widget tree of the wingman screen once and hands it to the panel as a view. The panel
 * component is added first, because the buttons bind to its methods, and receives its view only
 * after the last widget exists. The list has its own layer beside the main window, so it can be
 * shown or hidden without touching the slots. Both the layer and the root are left inactive.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Screens;

/// <summary>Builds the wingman screen: the slots, and the owned-wingman list that slides up over them.</summary>
internal static class WingmanPanelLayout
{
    private static readonly Vec2 WindowSize = new(1500, 820);
    private static readonly Vec2 ListSize = new(1600, 900);

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(WingmanPanel.PanelName);
        var panel = root.AddComponent<WingmanPanel>();
        var (_, window, _) = UiFactory.Window(root.transform, "Window", ScreenArt.FrameSprite, Vec2.zero, WindowSize, "wingmanPanelTitle", 600);
        var closeBtn = UiFactory.CloseButton(window, WindowSize, panel.Close);
        // An empty holder, 1420 wide; its height of 520 leaves room for the 460 of a slot.
        var slotParent = UiFactory.Rect("Slots", window, new Vec2(0, -20), new Vec2(WindowSize.x - 80, 520));

        var layer = UiFactory.Stretch("ListLayer", root.transform);
        // The list window starts at the panel's hidden position, from which it can slide into
        // view.
        var (backdrop, list, _) = UiFactory.Window(layer, "List", ScreenArt.FrameSprite, new Vec2(0, WingmanPanel.ListHiddenY), ListSize, "wingmanListTitle", 600, 0);
        var listCloseBtn = UiFactory.CloseButton(list, ListSize, panel.CloseWingListPanel);
        // The grid cell takes the same RowSize that BuildRow gives its tiles; change the size
        // there, not here.
        var (listScroll, listContent, listGrid) = UiFactory.List("Owned", list, new Vec2(-380, 40), new Vec2(780, 700), WingmanPanelItem.RowSize, 3, 14);
        var detail = EquipMessgaeItem.Build(list, new Vec2(400, 80), new Vec2(640, 600));
        var downBtn = UiFactory.LocButton("Down", list, "wingmanDown", UIColorType.Red, new Vec2(240, -360), new Vec2(300, 96), panel.OnClickDown);
        var changeBtn = UiFactory.LocButton("Change", list, "wingmanChange", UIColorType.Green, new Vec2(570, -360), new Vec2(300, 96), panel.OnClickChange);
        // Hides backdrop, list, details and buttons together, so the screen starts with the slots
        // alone.
        layer.gameObject.SetActive(false);
        panel.view = new WingmanPanelView
        {
            window = window,
            closeBtn = closeBtn,
            slotParent = slotParent,
            listLayer = layer.gameObject,
            listBackdrop = backdrop,
            listPanel = list,
            listCloseBtn = listCloseBtn,
            listScroll = listScroll,
            listContent = listContent,
            listGrid = listGrid,
            detail = detail,
            downBtn = downBtn,
            changeBtn = changeBtn,
        };
        root.SetActive(false);
        return root;
    }
}
