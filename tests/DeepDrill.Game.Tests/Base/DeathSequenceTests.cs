/*
 * Plays the car's death from the fatal blow to its end and checks both ways out: a rescue, which
 * charges coins, empties the bag and sets the car down at RescuePosition, and a revival, which is
 * free, keeps the bag and leaves the car near where it died. Each test builds its own game through
 * CarTestKit or TrapsStage and disposes it at the end, so nothing carries over. The usual order is
 * to settle the car, price the rescue, place the car, wreck it and then call SitOutDeath before
 * checking the result. Tests that look into the middle of the sequence step a fixed time instead.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests.Hazards;
using DeepDrill.Game.Tests.Vehicle;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Tests.Base;

public class DeathSequenceTests
{
    /// <summary>Coins before the rescue, coins left, and the amount the tip names.</summary>
    [Theory]
    [InlineData(1000, 600, 400)]
    [InlineData(400, 0, 400)]
    [InlineData(150, 0, 150)]
    [InlineData(0, 0, 0)]
    public void The_rescue_charges_a_full_repair_or_every_coin_and_sets_the_car_down_in_the_station(double coins, double left, int told)
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        // The charge is the smaller of the price and the purse: 1000 coins leave 600 and the tip
        // names 400, while 150 coins leave 0 and the tip names 150.
        game.PriceRescueAt400(coins);
        game.GM.bagManager.bagItems[0] = 10;
        game.GM.bagManager.bagItems[1] = 11;
        game.PlaceCar(22f);
        game.StepSeconds(0.3f);
        // The negative speed is there only for SetRotate to read and is cleared before the next
        // step, so the car turns without driving off. Without this turn, the later checks for
        // facing right and for zero rotation could pass on a car nobody had set straight.
        car.currentSpeedX = -1f;
        car.SetRotate();
        car.currentSpeedX = 0;

        game.Kill();
        Assert.True(game.Base().isPlayingDieAnim);
        // The sequence has to play on while the game state is Pause, since SitOutDeath carries it
        // to its end from here.
        Assert.Equal(GameState.Pause, game.GM.GameState);
        game.SitOutDeath();

        var values = game.GM.valueManager;
        Assert.Equal(left, values.money);
        Assert.Contains(MutilangManager.GetMuti("dieMoney", told), game.Tips());
        Assert.Equal(SceneObjectManager.RescuePosition, car.transform.position);
        // The car is a child of the crane's claw for part of the rescue. It must be let go at the
        // end, or it would keep following the claw.
        Assert.Null(car.transform.parent);
        Assert.Equal(FaceDir.right, car.faceDir);
        Assert.Equal(Vec3.zero, car.transform.localEulerAngles);
        Assert.True(car.enable);
        Assert.True(car.avatar!.activeSelf);
        Assert.Equal(100f, values.currentLife);
        Assert.Equal(200f, values.currentOil);
        Assert.Equal(0, game.GM.bagManager.GetAllBagItemCount());
    }

    [Fact]
    public void A_death_told_while_the_sequence_runs_is_ignored_and_the_rescue_is_paid_once()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        game.PriceRescueAt400(1000);
        var deaths = 0;
        game.GM.OnDieEvent += () => deaths++;

        game.Kill();
        game.StepSeconds(1f);
        game.GM.OnDie(false);
        game.StepSeconds(2f);
        game.GM.OnDie(true);
        // Three seconds in, the rescue is already under way, so a late answer of either kind must
        // neither charge again nor turn it into a revival.
        game.Base().NotRevive();
        game.Base().Revive();
        game.SitOutDeath();

        // Kill and the two OnDie calls each raise the event, so listeners hear three deaths
        // although one sequence runs. A second payment would leave 200 coins instead of 600.
        Assert.Equal(3, deaths);
        Assert.Equal(600, game.GM.valueManager.money);
        Assert.Equal(SceneObjectManager.RescuePosition, game.Car().transform.position);
        // The extra time would bring out a second sequence queued behind the first, either by the
        // flag being set again or by another 400 coins going.
        game.StepSeconds(3f);
        Assert.False(game.Base().isPlayingDieAnim);
        Assert.Equal(600, game.GM.valueManager.money);
    }

    [Fact]
    public void Quitting_during_the_rescue_comes_back_at_the_base_paid_once_and_mended()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        game.PriceRescueAt400(1000);
        game.PlaceCar(22f);
        game.StepSeconds(0.3f);
        game.Kill();
        // Past the payment, with the wreck on the crane's claw.
        game.StepSeconds(3f);
        Assert.True(game.Base().isPlayingDieAnim);
        Assert.Equal(game.Base().FixCarClaw, game.Car().transform.parent);

        // The relaunch cuts the sequence off before the crane has finished, so the payment, the
        // mended car and its place at the base must all have been saved by now.
        CarTestKit.Relaunch(game);
        game.StepSeconds(1f);

        var record = SaveManager.ReadSaveData(null, SaveDataType.PlayerValue)!;
        // The car died at x 22, so a saved cell of 12, 1 shows that the record holds the base and
        // not the place of the wreck.
        Assert.Equal(12, Expand.ToInt(record["positionData"]![0]));
        Assert.Equal(1, Expand.ToInt(record["positionData"]![1]));
        Assert.Equal(12f, game.Car().transform.position.x, 0);
        Assert.False(game.Base().isPlayingDieAnim);
        Assert.True(game.Car().enable);
        Assert.Equal(600, game.GM.valueManager.money);
        // Saved full at the rescue's capacity; the new boot holds it to the capacity it works out afresh.
        Assert.Equal(game.GM.valueManager.lifeCap, game.GM.valueManager.currentLife);
    }

    [Fact]
    public void A_wreck_from_below_the_hide_depth_finds_the_base_shown_and_hangs_on_the_claw()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        game.PriceRescueAt400(1000);
        // Four units below the hide depth the surface is switched off, and the rescue has to
        // switch it on again before its crane can be seen.
        game.GM.SetPlayerPos(new Vec3(22f, game.Base().HideDepth - 4f, 0));
        Assert.False(game.Base().SurfaceShown);

        game.Kill();
        game.StepSeconds(3f);
        Assert.True(game.Base().SurfaceShown);
        Assert.Equal(game.Base().FixCarClaw, game.Car().transform.parent);
        // An object counts as active in the hierarchy only while all its parents are, so a claw
        // under a surface still hidden would hide the car too and fail here.
        Assert.True(game.Car().gameObject.activeInHierarchy);
        game.SitOutDeath();
        Assert.Equal(SceneObjectManager.RescuePosition, game.Car().transform.position);
    }

    [Fact]
    public void A_revival_goes_on_where_the_car_died_mended_and_unpaid()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        game.PriceRescueAt400(1000);
        game.PlaceCar(22f);
        game.StepSeconds(0.5f);
        var at = car.transform.position;
        game.GM.bagManager.bagItems[0] = 10;
        game.GM.bagManager.bagItems[1] = 11;

        // One point of damage against one point of life is just enough to wreck the car. A wreck
        // by a plain Hit stops at the death panel and waits for an answer.
        game.GM.valueManager.currentLife = 1f;
        car.Hit(1f);
        Assert.True(game.StepUntil(() => game.IsShowing(SceneObjectManager.DiePanel), 300), "the death panel never opened");
        Assert.True(game.Base().isPlayingDieAnim);
        game.Base().Revive();
        // The first answer counts. Had this second one been taken, 400 coins and both ores would
        // be gone at the end.
        game.Base().NotRevive();
        game.SitOutDeath();

        Assert.Equal(at.x, car.transform.position.x, 3);
        Assert.Equal(at.y, car.transform.position.y, 1);
        Assert.Equal(1000, game.GM.valueManager.money);
        Assert.Equal(100f, game.GM.valueManager.currentLife);
        Assert.Equal(200f, game.GM.valueManager.currentOil);
        Assert.True(car.enable);
        Assert.Empty(game.Tips());
        Assert.Equal(2, game.GM.bagManager.GetAllBagItemCount());
    }

    /// <summary>
    /// Burnt out in a pool at row 3 with two ores in the bag: the wreck screen says what and where and what
    /// giving up would cost; a revive sets the car down beside the pool, not in it or next to it, unharmed
    /// and blinking for two seconds, and hurtable again after.
    /// </summary>
    [Fact]
    public void A_wreck_in_magma_is_named_and_its_revive_lands_in_the_nearest_safe_cell_protected_for_two_seconds()
    {
        using var stage = new TrapsStage();
        var game = stage.Game;
        var car = stage.Car;
        game.PriceRescueAt400(1000);
        game.GM.valueManager.currentLife = 5;
        game.GM.bagManager.bagItems[0] = 10;
        game.GM.bagManager.bagItems[1] = 11;
        // Giving up loses the ores as well as the coins, so the panel has to name the worth of
        // both items next to the price of the rescue.
        var worth = ConfigManager.GetItemById(10).Price + ConfigManager.GetItemById(11).Price;
        // The room is one row high, from x 3 to 8, with the pool at 5. Cells 4 and 6 touch the
        // pool, so the nearest ones allowed are 3 and 7, two cells away; 8 is three away and must
        // not be chosen.
        stage.Room(3, 8, 3, 3);
        stage.Set(5, 3, ItemItem.MagmaId);
        stage.PlaceCar(5, 3);
        // The bubble is opened before the wreck so that its absence later shows that the wreck
        // closed it.
        game.UI.ShowUIPanel(ActorTipPanel.PanelName, "a bubble from before");

        Assert.True(game.StepUntil(() => game.IsShowing(SceneObjectManager.DiePanel), 300), "the death panel never opened");
        game.StepSeconds(0.5f);
        Assert.False(game.IsShowing(ActorTipPanel.PanelName), "a speech bubble sits over the wreck screen");
        var panel = game.UI.GetUIPanel<Game.UI.Menus.DiePanel>(Game.UI.Menus.DiePanel.PanelName)!;
        Assert.Contains("Wrecked by magma at 3 m", panel.view.message.text);
        Assert.Contains("400 coins", panel.view.cost.text);
        Assert.Contains(Expand.FormatCurrency(worth), panel.view.cost.text);
        panel.OnClickDiamond();
        game.SitOutDeath();

        var cell = Expand.ToMapKey(car.transform.position);
        Assert.Equal(3, cell.y);
        Assert.Contains(cell.x, new[] { 3, 7 });
        Assert.True(car.IsOnGround);
        // This hit falls within the protection and must cost nothing. The same hit after it takes
        // life from 100 to 70, which shows that the protection stopped the first one.
        car.Hit(30f);
        var blinked = false;
        // The avatar is looked at on every step because a blink is only a short switch-off that a
        // single check could miss. The wait ends with the protection, after which the avatar must
        // be left switched on.
        Assert.True(game.StepUntil(() =>
        {
            blinked |= !car.avatar!.activeSelf;
            return !car.IsProtected;
        }, 200));
        Assert.True(blinked, "the protected car never blinked");
        Assert.Equal(100f, game.GM.valueManager.currentLife);
        Assert.True(car.avatar!.activeSelf);
        car.Hit(30f);
        Assert.Equal(70f, game.GM.valueManager.currentLife);
    }

    [Fact]
    public void A_death_while_drilling_abandons_the_drill_and_unmarks_the_cell()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        game.Pave(4, 0, 0, 17, 4);
        game.Hold(Key.Down);
        Assert.True(game.StepUntil(() => car.stateType == StateType.Drill, 60));
        game.StepSeconds(0.5f);
        // The tile is kept from before the death, because the shared DrillState may no longer
        // point to it once the drill is abandoned.
        var tile = DrillState.GetInstance().currentTile!;
        Assert.True(tile.isDrilling);
        // The key is let go first; if still held, it could start a new drill after the rescue and
        // spoil the check for Idle.
        game.Hold(Key.Down, false);

        game.Kill();
        game.SitOutDeath();

        Assert.False(tile.isDrilling);
        Assert.Equal(StateType.Idle, car.stateType);
        Assert.Equal(SceneObjectManager.RescuePosition, car.transform.position);
    }

    [Fact]
    public void A_death_that_cannot_be_revived_goes_to_the_rescue_even_with_the_death_panel_there()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        game.PriceRescueAt400(1000);
        game.GM.valueManager.currentLife = 1f;
        // The second argument is cantRevie, which takes the death past the panel and straight to
        // the paid rescue.
        game.Car().Hit(1f, true);
        game.SitOutDeath();
        Assert.False(game.IsShowing(SceneObjectManager.DiePanel));
        Assert.Equal(600, game.GM.valueManager.money);
    }

    [Fact]
    public void The_number_of_the_hit_that_wrecked_the_car_is_gone_when_the_crane_sets_it_down()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        game.PriceRescueAt400(1000);
        // Inactive children are searched too, then the prefab and whatever is hidden or has no
        // label are dropped. The search runs afresh at each call, so it can be compared before and
        // after the rescue.
        string[] Shown() => car.GetComponentsInChildren<FloatingText>(true)
            .Where(t => t != car.hitTextPrefab && t.gameObject.activeInHierarchy && t.label != null)
            .Select(t => t.label!.text).ToArray();
        game.GM.valueManager.currentLife = 5f;
        // The number shows the whole hit of 8 and not the 5 points of life that were left.
        car.Hit(8f, cantRevie: true);
        Assert.Equal(new[] { "-8" }, Shown());

        game.SitOutDeath();

        Assert.Equal(SceneObjectManager.RescuePosition, car.transform.position);
        // The numbers are children of the car, so one still active would travel with it to the
        // station.
        Assert.Empty(Shown());
    }
}
