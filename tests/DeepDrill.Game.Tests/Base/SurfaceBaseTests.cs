/*
 * Checks the surface base as the car meets it: objects hidden by depth, zones that open panels,
 * the crane's claw and the portal pad. A car inside a zone puts it into the game manager's
 * interactionObjects and sets OnInteraction; the E key or OnInteractionClick then opens the zone's
 * panel, and driving out removes the zone. After PlaceCar the tests step 0.3 seconds so that the
 * contact is noticed, whereas SetPlayerPos shows or hides the surface at once.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Portals;
using DeepDrill.Game.Tests.Vehicle;
using DeepDrill.Game.UI.Shop;
using DeepDrill.Game.UI.Stations;

namespace DeepDrill.Game.Tests.Base;

public class SurfaceBaseTests
{
    [Fact]
    public void The_surface_objects_hide_below_the_hide_depth_and_come_back_above_it()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        var manager = game.Base();
        // The surface hangs under a single root, so switching that one object hides or shows all
        // that is below it.
        var root = Assert.Single(manager.needHideGo);
        Assert.True(root.activeSelf);

        game.GM.SetPlayerPos(new Vec3(5f, manager.HideDepth - 3f, 0));
        Assert.False(root.activeSelf);
        Assert.False(manager.SurfaceShown);

        game.GM.SetPlayerPos(new Vec3(5f, manager.HideDepth + 1f, 0));
        Assert.True(root.activeSelf);
        Assert.True(manager.SurfaceShown);
    }

    /// <summary>Building, where the car stops, the panel its zone opens and the button tip it offers.</summary>
    [Theory]
    [InlineData(SurfaceBase.ExchangeX, "MineralBoursePanel", "interactSell")]
    [InlineData(SurfaceBase.RepairX, "FixCarPanel", "interactFix")]
    [InlineData(SurfaceBase.ShopX, "StorePanel", "interactShop")]
    [InlineData(SurfaceBase.TaskX, "TaskPanel", "interactTask")]
    [InlineData(SurfaceBase.PortalX, "PortalPanel", "interactPortal")]
    [InlineData(SurfaceBase.WorldGateX, "WorldPanel", "interactWorld")]
    public void Driving_into_a_zone_offers_its_button_and_the_E_key_opens_its_panel_or_says_it_is_coming(float x, string panel, string tip)
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        // The car must start outside the zones, or the single zone expected later might not be the
        // one it drove into.
        Assert.Empty(game.GM.interactionObjects);

        game.PlaceCar(x);
        game.StepSeconds(0.3f);
        var zone = Assert.Single(game.GM.interactionObjects);
        Assert.Equal(panel, zone.OpenPanel);
        Assert.Equal(tip, zone.ButtonTipKey);
        Assert.NotNull(zone.ButtonSprite);
        Assert.NotNull(game.GM.OnInteraction);

        // The key is held over two steps and released over another, so that frames see both the
        // press and the release.
        game.Hold(Key.E);
        game.Step(2);
        game.Hold(Key.E, false);
        game.Step();
        // Both outcomes are accepted: a panel that is registered must open, and one that is not
        // must answer with the tip that it is coming.
        if (game.UI.HasPanel(panel)) Assert.True(game.IsShowing(panel));
        else Assert.Contains(MutilangManager.GetMuti("comingSoon"), game.Tips());
        game.UI.Back();
        game.Step();

        // The car leaves to the far side of the exchange: a zone left of it is left for 8 units to
        // its right, and the exchange itself or a zone further right for 3.5 units to its left.
        game.PlaceCar(SurfaceBase.ExchangeX + (x < SurfaceBase.ExchangeX ? 8f : -3.5f));
        game.StepSeconds(0.3f);
        Assert.DoesNotContain(zone, game.GM.interactionObjects);
    }

    [Fact]
    public void A_built_panel_opens_from_its_zone()
    {
        using var game = CarTestKit.Enter(() => StubPanel.Register("FixCarPanel"));
        game.Settled();
        game.PlaceCar(SurfaceBase.RepairX);
        game.StepSeconds(0.3f);
        // This opens the panel without the keyboard, by the call a click makes.
        game.GM.OnInteractionClick();
        Assert.True(game.IsShowing("FixCarPanel"));
        Assert.Empty(game.UI.GetUIPanel<StubPanel>("FixCarPanel")!.LastArgs);
    }

    [Fact]
    public void The_rescue_happens_under_the_claw_and_the_portal_pad_is_where_travel_home_arrives()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        var manager = game.Base();
        // The claw hangs straight above the rescue place, so a car lowered from it comes down
        // where the rescue is meant to end.
        Assert.Equal(SceneObjectManager.RescuePosition.x, manager.FixCarClaw!.position.x, 3);
        Assert.True(manager.FixCarClaw.position.y > SceneObjectManager.RescuePosition.y);

        game.PlaceCar(3f);
        game.StepSeconds(0.3f);
        manager.OnPortal();
        // The car is taken out of play at once and handed back within 1.3 seconds. Its scale and
        // rotation are checked then, because a leftover of either would stay with it in play.
        Assert.False(game.Car().enable);
        game.StepSeconds(1.3f);
        var car = game.Car();
        Assert.True(car.enable);
        Assert.Equal(Vec3.one, car.transform.localScale);
        Assert.Equal(manager.portalTrans!.position.x, car.transform.position.x, 1);
        Assert.Equal(Vec3.zero, car.transform.localEulerAngles);
    }
}
