using DeepDrill.Engine.Backends;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Menus;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Tests.UI;

public sealed class DiePanelTests
{
    private static DiePanel Open(HudKit kit)
    {
        kit.GM.uiManager.ShowUIPanel(DiePanel.PanelName);
        return kit.Game.UI.GetUIPanel<DiePanel>(DiePanel.PanelName)!;
    }

    /// <summary>Whether the free revive was used, the diamonds held against the price, and whether repairing here is offered.</summary>
    [Theory]
    [InlineData(false, "none", true)]
    [InlineData(true, "none", false)]
    [InlineData(true, "one short", false)]
    [InlineData(true, "the price", true)]
    public void Short_of_diamonds_repair_here_shows_disabled_with_its_price_before_it_is_pressed(bool freeUsed, string held, bool offered)
    {
        using var kit = new HudKit();
        if (freeUsed) kit.FinishTask("FirDie");
        var price = kit.GM.globalSetting.revive;
        // The amounts are derived from the configured price, so the edge case of one diamond too
        // few holds whatever the price is.
        kit.GM.valueManager.diamond = held switch { "none" => 0, "one short" => price - 1, _ => price };

        var panel = Open(kit);

        // The button's state, face, text, text colour and the starting selection all have to agree
        // on whether the revive is offered.
        Assert.Equal(offered, panel.view.diamondBtn.interactable);
        var face = (Engine.UI.Image)panel.view.diamondBtn.targetGraphic!;
        Assert.Same(Engine.Assets.Load<Engine.Rendering.Sprite>(UiFactory.ButtonSprite(offered ? Core.UIColorType.Green : Core.UIColorType.Gray)), face.sprite);
        Assert.Equal(freeUsed ? "x" + price : MutilangManager.GetMuti("FirstFree"), panel.view.diamondTip.text);
        Assert.Equal(offered ? UiStyle.Accent : DiePanel.ShortPriceColor, panel.view.diamondTip.color);
        // The selection starts on a button that can be used: the diamond button if it is offered,
        // otherwise the video button.
        Assert.Same((offered ? panel.view.diamondBtn : panel.view.videoBtn).gameObject, Engine.UI.EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void The_first_revive_is_free_the_next_costs_diamonds_and_a_double_tap_pays_once()
    {
        using var kit = new HudKit();
        Assert.False(kit.GM.taskManager.IsFinish("FirDie"));
        var panel = Open(kit);
        Assert.Equal(MutilangManager.GetMuti("FirstFree"), panel.view.diamondTip.text);
        Assert.Contains(MutilangManager.GetMuti("reviveDesc", kit.GM.globalSetting.revive), panel.view.message.text);
        var diamonds = kit.GM.valueManager.diamond;
        panel.OnClickDiamond();
        Assert.False(panel.IsOpen);
        // The free revive closes the panel and leaves the diamonds as they were.
        Assert.Equal(diamonds, kit.GM.valueManager.diamond);

        // Even with the task record lagging behind, the free revive is not offered twice.
        panel = Open(kit);
        var price = kit.GM.globalSetting.revive;
        Assert.Equal("x" + price, panel.view.diamondTip.text);
        kit.GM.valueManager.diamond = price - 1;
        panel.OnClickDiamond();
        Assert.True(panel.IsOpen);
        Assert.True(kit.TipShown("moneyNotEnough"));

        // With twice the price in hand, a second charge would be affordable and leave 0. Exactly
        // one price left proves that the later calls did nothing.
        kit.GM.valueManager.diamond = 2 * price;
        panel.OnClickDiamond();
        panel.OnClickDiamond();
        panel.Cancle();
        Assert.False(panel.IsOpen);
        Assert.Equal(price, kit.GM.valueManager.diamond);
    }

    [Fact]
    public void A_video_revive_starts_once_a_failed_video_leaves_the_choice_open_and_only_the_buttons_close_the_screen()
    {
        using var kit = new HudKit();
        kit.FinishTask("FirDie");
        var panel = Open(kit);
        kit.UseFakeAds(panel);

        kit.AdReady = false;
        panel.OnClickVideo();
        Assert.True(kit.TipShown("adNotReady"));
        kit.AdReady = true;
        panel.OnClickVideo();
        panel.OnClickVideo();
        // While the first video awaits its result, another tap and the diamond button are both
        // ignored, which leaves a single play.
        panel.OnClickDiamond();
        Assert.Single(kit.Plays);
        kit.Plays[0](false);
        Assert.True(kit.TipShown("adPlayError"));
        Assert.True(panel.IsOpen);

        // Neither Close nor Escape may dismiss the screen, and Escape must not open the pause menu
        // over it either.
        panel.Close();
        kit.Game.Host.Input.SetKey(Key.Escape, true);
        kit.Game.Step();
        kit.Game.Host.Input.SetKey(Key.Escape, false);
        kit.Game.Step();
        Assert.True(panel.IsOpen);
        Assert.False(kit.Game.IsShowing("PausePanel"));

        panel.OnClickVideo();
        // A second handler exists only because the failed video freed the button again. Reporting
        // success twice must do no harm.
        kit.Plays[1](true);
        kit.Plays[1](true);
        Assert.False(panel.IsOpen);
        var diamonds = kit.GM.valueManager.diamond;
        // A press after the revive must not take diamonds.
        panel.OnClickDiamond();
        Assert.Equal(diamonds, kit.GM.valueManager.diamond);
    }
}
