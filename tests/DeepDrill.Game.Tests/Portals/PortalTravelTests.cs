/*
 * Follows the car through portals in both directions, and checks what survives a trip and what
 * waits until its end. WithDeepPortal prepares a portal with an empty cell above it. A trip starts
 * from the screen, from the interaction button at a portal, or by a direct OnPortal call, and then
 * needs stepped time to finish. The tests take 1.2 seconds as enough for arrival and 0.5 seconds
 * as still under way. Other tests put the car next to a portal to check when its zone wakes.
 */
using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Portals;
using DeepDrill.Game.Tests.Economy;
using DeepDrill.Game.Tests.Base;
using DeepDrill.Game.Tests.Stations;
using DeepDrill.Game.Tests.Vehicle;
using DeepDrill.Game.Wiring;

namespace DeepDrill.Game.Tests.Portals;

/// <summary>Trips through the portals: from the base's screen down to a portal, and from a portal's zone back home.</summary>
public sealed class PortalTravelTests
{
    /// <summary>
    /// World coordinates, with y negative below ground. Map cells count depth as a positive number,
    /// so this portal is the cell (7, 40) in every map call.
    /// </summary>
    private static readonly Int2 Portal = new(7, -40);
    /// <summary>
    /// The portal's top is at -39.5, half a cell above its centre, so a car resting on it has its
    /// centre this much higher.
    /// </summary>
    private static readonly float CarTemplateHalfHeight = Game.Vehicle.CarTemplate.Size.y / 2f;

    /// <summary>A portal at (7, −40) with open ground above it, and a bag with ore in it.</summary>
    private static GameHarness WithDeepPortal()
    {
        var game = PortalKit.Enter("""{"count":2,"positions":[[7,-40]]}""");
        game.Map().ChangeTileAndSave(new Int2(Portal.x, -Portal.y), ItemItem.PortalId);
        // The cell at depth 40 - 1 = 39 is emptied because the car is set down there; solid ground
        // would be in its way.
        game.Map().ChangeTileAndSave(new Int2(Portal.x, -Portal.y - 1), ItemItem.EmptyId);
        game.Fill(10, 10, 11);
        return game;
    }

    [Fact]
    public void The_screen_sends_the_car_to_the_cell_above_a_portal_with_its_bag_hull_and_fuel()
    {
        using var game = WithDeepPortal();
        var values = game.GM.valueManager;
        // Read before the trip, so that the comparison at the end shows travelling costs neither
        // hull nor fuel.
        var (life, oil) = (values.currentLife, values.currentOil);
        var panel = game.OpenPanel();
        Assert.Equal(new[] { "40 m", "" }, panel.Rows());

        ShopKit.Click(game, panel.Items[0].Child("MessageObject/Go"));
        game.Answer("ConfirmPortal", confirm: true);
        Assert.False(game.IsShowing(PortalPanel.PanelName));
        game.StepSeconds(1.2f);

        var car = game.Car();
        Assert.Equal(GameState.Game, game.GM.GameState);
        Assert.True(car.enable);
        // The player's position keeps the world's sign, so the cell above the portal is (7, -39)
        // here and not (7, 39).
        Assert.Equal(new Int2(7, -39), game.GM.GetPlayerIntPosition());
        Assert.Equal(7f, car.transform.position.x, 2);
        // Set down in the middle of the cell, it has settled on the portal's top.
        Assert.InRange(car.transform.position.y, -39.5f + CarTemplateHalfHeight - 0.01f, -39f);
        // Size, rotation and facing must be back at their plain values, whatever the trip did to
        // them.
        Assert.Equal((Vec3.one, Vec3.zero, FaceDir.right), (car.transform.localScale, car.transform.localEulerAngles, car.faceDir));
        Assert.Equal(new[] { 10, 10, 11 }, game.Bag().bagItems.Take(3));
        Assert.Equal((life, oil), (values.currentLife, values.currentOil));
        Assert.NotNull(game.Map().GetTile(new Int2(7, 40))?.portalGo);
    }

    [Fact]
    public void At_a_portal_the_button_asks_to_travel_home_unless_the_car_is_drilling()
    {
        using var game = WithDeepPortal();
        game.GM.SetPlayerPos(new Vec3(7, -39, 0));
        // The zone notices the car only as time is stepped; the interaction and the beacon depend
        // on that contact.
        game.StepSeconds(0.5f);
        var portal = game.Map().GetTile(new Int2(7, 40))!.portalGo!;
        Assert.Contains(game.GM.interactionObjects, o => o is PortalInteraction);
        Assert.True(portal.transform.Find("Beacon")!.gameObject.activeSelf, "the portal did not wake for the car");

        // Only the state changes between the two clicks, so the missing dialog is due to the
        // drilling and not to the car's place.
        game.Car().stateType = StateType.Drill;
        game.GM.OnInteractionClick();
        Assert.False(game.IsShowing("CommonConfirmPanel"));

        game.Car().stateType = StateType.Idle;
        game.GM.OnInteractionClick();
        game.Answer("portalTip", confirm: true);
        game.StepSeconds(1.2f);

        var pad = game.Base().portalTrans!.position;
        Assert.Equal(pad.x, game.Car().transform.position.x, 1);
        Assert.True(game.Car().enable);
        Assert.Equal(new[] { 10, 10, 11 }, game.Bag().bagItems.Take(3));
        // Leaving must take the portal's interaction off the list, or the button at the base would
        // still offer the trip home.
        Assert.DoesNotContain(game.GM.interactionObjects, o => o is PortalInteraction);
    }

    [Fact]
    public void A_portal_sleeps_for_visitors_outside_its_mask()
    {
        using var game = WithDeepPortal();
        var portal = Templates.Instantiate(PortalTemplates.PortalPath)!;
        portal.transform.position = new Vec3(4, -1, 0);
        var wake = portal.GetComponentInChildren<enableOnTriggerEnter>()!;
        // The mask is narrowed to Hazard before the first step, so that the car cannot wake the
        // portal under the old mask.
        wake.layer = Layers.GetMask("Hazard");
        game.Step();
        // The car is put in the cell above this portal, the same place from which it wakes a
        // portal in the other tests.
        game.GM.SetPlayerPos(new Vec3(4, 0, 0));
        game.StepSeconds(0.3f);

        Assert.False(wake.IsWoken);
        Assert.False(portal.transform.Find("Beacon")!.gameObject.activeSelf);
    }

    [Fact]
    public void A_portal_wakes_once_and_a_second_visit_changes_nothing()
    {
        using var game = WithDeepPortal();
        game.GM.SetPlayerPos(new Vec3(7, -39, 0));
        game.StepSeconds(0.5f);
        var portal = game.Map().GetTile(new Int2(7, 40))!.portalGo!;
        var beacon = portal.transform.Find("Beacon")!.gameObject;
        Assert.True(portal.GetComponentInChildren<enableOnTriggerEnter>()!.IsWoken && beacon.activeSelf);

        // The car leaves the zone and comes back: its collider goes out of the world and in again.
        beacon.SetActive(false);
        // The beacon was just switched off by hand, so a second waking would show by lighting it
        // again.
        game.Car().SetEnable(false);
        game.StepSeconds(0.2f);
        game.Car().SetEnable(true);
        game.StepSeconds(0.2f);

        // The interaction is listed again, which proves that the car did come back into the zone.
        // Without this the dark beacon could just mean that no second visit took place.
        Assert.Contains(game.GM.interactionObjects, o => o is PortalInteraction);
        Assert.False(beacon.activeSelf);
    }

    [Theory]
    [InlineData("hull")]
    [InlineData("fuel")]
    public void A_hull_or_tank_spent_during_the_trip_wrecks_the_car_on_arrival(string spent)
    {
        using var game = WithDeepPortal();
        var deaths = 0;
        game.GM.OnDieEvent += () => deaths++;
        game.GM.sceneObjectManager!.OnPortal(new Vec3(7, -39, 0));
        // Half a second in, the trip is still running; the 0.7 seconds below complete the 1.2 that
        // a trip is given.
        game.StepSeconds(0.5f);
        // Taking 5 more than is left empties the hull or the tank whatever amount the car started
        // with.
        if (spent == "hull") game.Car().Hit(game.GM.valueManager.currentLife + 5);
        else game.Car().ExpendOil(game.GM.valueManager.currentOil + 5);
        // The loss is not acted on during the trip; the wreck has to wait for the arrival, and
        // must then happen once.
        Assert.Equal(0, deaths);

        game.StepSeconds(0.7f);

        Assert.Equal(1, deaths);
        Assert.True(game.Base().isPlayingDieAnim);
        Assert.False(game.Car().enable);
    }

    [Fact]
    public void The_car_stands_still_on_arrival_whatever_speed_it_left_with()
    {
        using var game = WithDeepPortal();
        var car = game.Car();
        // The car gets a moment to settle first, so the speed set next is the only movement it
        // takes into the trip.
        game.StepSeconds(0.3f);
        car.currentSpeedX = 2.5f;
        game.GM.sceneObjectManager!.OnPortal(new Vec3(7, -39, 0));
        game.StepSeconds(1.2f);

        Assert.True(car.enable);
        Assert.Equal(0f, car.currentSpeedX);
        // Another half second would turn any leftover speed into drift, so x is checked again
        // after it.
        game.StepSeconds(0.5f);
        Assert.Equal(7f, car.transform.position.x, 2);
    }
}
