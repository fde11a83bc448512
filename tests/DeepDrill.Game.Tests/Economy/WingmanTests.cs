/*
 * Checks wingmen from the saved equipment record through to the objects that trail the car. Enter
 * writes a record with a chosen seat list and unlock count, then enters the slot so the game loads
 * it. Tests then unlock or fill seats through the equipment manager and compare its seats, active
 * skills, follower objects and saved record, which have to agree after each change. The last test
 * calls the follower's movement step directly with a fixed time step, so its positions can be
 * worked out exactly.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.Tests.Vehicle;
using DeepDrill.Game.UI;
using DeepDrill.Game.Vehicle;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.Economy;

/// <summary>Wingman slots (unlocking, seating, the saved record) and the followers that trail the car.</summary>
public class WingmanTests
{
    /// <summary>
    /// The wingmen argument is pasted into the record as raw JSON, so a test can pass entries the
    /// game would not write itself. The record owns 60101, 61501 and 61601, and must be saved
    /// before EnterSlot loads it.
    /// </summary>
    private static GameHarness Enter(string wingmen, int unlocked)
    {
        var game = new GameHarness();
        game.ToTitle();
        SaveManager.InitSaveData(CarTestKit.Slot);
        SaveManager.SaveSaveData(null, JsonValue.Parse(
            "{\"body\":10101,\"track\":20101,\"drill\":30101,\"fan\":40101,\"property\":{\"10101\":1,\"20101\":1,\"30101\":1,\"40101\":1,\"60101\":1,\"61501\":1,\"61601\":1}," +
            $"\"wingmanUnlockCount\":{unlocked},\"wingMan\":{wingmen}}}"), SaveDataType.Equip);
        game.EnterSlot(CarTestKit.Slot);
        game.Step();
        return game;
    }

    /// <summary>
    /// Gives one entry per seat in slot order, with null for an empty seat.
    /// </summary>
    private static int?[] Seated(EquipManager equip) => equip.wingmans.Select(w => w?.ID).ToArray();

    /// <summary>
    /// The dialog must have been opened already, since the dictionary lookup throws for a panel
    /// that is not there.
    /// </summary>
    private static Button DialogButton(GameHarness game, string name) =>
        game.UI.panelDic["CommonConfirmPanel"].transform.Find("Window/" + name)!.GetComponent<Button>()!;

    /// <summary>The next slot's price is the entry at the count already unlocked, whichever locked slot asked.</summary>
    [Theory]
    [InlineData(1, 30)]
    [InlineData(2, 80)]
    public void Unlocking_asks_first_then_pays_the_next_slots_price(int unlocked, int price)
    {
        using var game = Enter("[]", unlocked);
        var equip = game.GM.equipManager;
        game.GM.AddDiamond(100);
        var diamonds = game.GM.valueManager.diamond;
        var paid = 0;

        // Asking twice before answering must still lead to one purchase: a single confirmation
        // runs one callback and takes one price. With 1 slot open that is 30 diamonds, with 2 it
        // is 80.
        equip.AskUnlockWingmanSlot(() => paid++);
        equip.AskUnlockWingmanSlot(() => paid++);
        Assert.True(game.IsShowing("CommonConfirmPanel"));
        Assert.Equal(MutilangManager.GetMuti("ConfirmBuyWingBOx", price), game.UI.panelDic["CommonConfirmPanel"].transform.Find("Window/Text")!.GetComponent<Text>()!.text);
        DialogButton(game, "Btn2").onClick.Invoke();

        Assert.Equal(1, paid);
        Assert.Equal(diamonds - price, game.GM.valueManager.diamond);
        Assert.Equal(unlocked + 1, equip.wingmanUnlockCount);
        // The new count has to be in the save record as soon as the purchase is made, along with
        // the diamonds being spent.
        Assert.Equal(unlocked + 1, SaveManager.ReadSaveData(null, SaveDataType.Equip)!["wingmanUnlockCount"]!.AsInt);
    }

    [Fact]
    public void Too_few_diamonds_or_every_slot_open_leaves_the_slots_as_they_are()
    {
        using var game = Enter("[]", 2);
        var equip = game.GM.equipManager;
        var diamonds = game.GM.valueManager.diamond;
        // States the precondition: the third slot costs 80, so the starting diamonds must fall
        // short for the refusal to mean anything.
        Assert.True(diamonds < 80);

        Assert.False(equip.UnlockWingmanSlot());
        Assert.Equal(2, equip.wingmanUnlockCount);
        Assert.Equal(diamonds, game.GM.valueManager.diamond);

        // At the full slot count there is no next price, which is reported as -1, and asking opens
        // no dialog.
        equip.wingmanUnlockCount = game.GM.globalSetting.wingmanCount;
        Assert.Equal(-1, equip.GetWingmanUnlockPrice());
        equip.AskUnlockWingmanSlot();
        Assert.False(game.IsShowing("CommonConfirmPanel"));
    }

    [Fact]
    [ExpectsLogError("[save]equip")]
    public void A_bad_wingman_entry_loads_empty_and_the_rest_of_the_record_loads()
    {
        // Three slots at most: the count is clamped, a second seat of 61501, an unknown id and a body piece
        // load empty, and the entry past the unlocked slots is left out.
        using var log = new Data.LogRecorder();
        using var game = Enter("[61501, 61501, 99999, 10101, 60101]", 9);
        var equip = game.GM.equipManager;

        Assert.Equal(3, equip.wingmanUnlockCount);
        Assert.Equal(new int?[] { 61501, null, null }, Seated(equip));
        // Only the seated wingman brings in a skill, so the rejected entries, and the first suit
        // worn here, add nothing to the list.
        Assert.Equal(new[] { 61501 }, equip.skillActiveDic);
        Assert.Single(equip.wingmanObjects);
        Assert.Equal(10101, equip.body.ID);
    }

    /// <summary>
    /// Seating a wingman can change the hull and fuel caps, so the test compares fill ratios, one
    /// half and one quarter, and not the amounts.
    /// </summary>
    [Fact]
    public void Seating_keeps_hull_and_fuel_fill_and_the_chain_follows_slot_order()
    {
        using var game = Enter("[]", 3);
        var equip = game.GM.equipManager;
        var values = game.GM.valueManager;
        values.currentLife = values.lifeCap / 2;
        values.currentOil = values.oilCap / 4;

        equip.SetWingman(61501, 0);
        equip.SetWingman(60101, 2);
        // 60101 already sits in seat 2, so this request is refused: seat 1 stays empty and no
        // second follower appears.
        equip.SetWingman(60101, 1);

        Assert.Equal(new int?[] { 61501, null, 60101 }, Seated(equip));
        Assert.Equal(0.5f, values.currentLife / values.lifeCap, 4);
        Assert.Equal(0.25f, values.currentOil / values.oilCap, 4);
        // Ids above 60000 are the wingman skills here; the filter leaves out suit skills.
        Assert.Equal(new[] { 61501, 60101 }, equip.skillActiveDic.Where(id => id > 60000));
        var chain = equip.wingmanObjects.Select(o => o.GetComponent<WingmanMove>()!).ToArray();
        Assert.Equal(2, chain.Length);
        // The first follower trails the car and the next one trails the follower before it. The
        // empty seat between them leaves no gap in the chain, and each link is drawn one sorting
        // step further on.
        Assert.Same(game.GM.PlayerTrans, chain[0].FollowTrans);
        Assert.Same(chain[0].transform, chain[1].FollowTrans);
        Assert.Equal(chain[0].sprite!.sortingOrder + WingmanMove.SortingStep, chain[1].sprite!.sortingOrder);
        Assert.Contains(60101, game.GM.mainPanel!.view.skillItems.Select(i => i.SkillId));

        // An id of -1 empties the seat. The remaining follower must be linked to the car again,
        // because the one it trailed is gone, yet it keeps seat 2, as the saved list shows with -1
        // for each empty seat.
        equip.SetWingman(-1, 0);

        Assert.Single(equip.wingmanObjects);
        Assert.Same(game.GM.PlayerTrans, equip.wingmanObjects[0].GetComponent<WingmanMove>()!.FollowTrans);
        Assert.DoesNotContain(61501, equip.skillActiveDic);
        Assert.Equal("[-1,-1,60101]", SaveManager.ReadSaveData(null, SaveDataType.Equip)!["wingMan"]!.ToJson());
    }

    [Fact]
    public void A_wingman_without_a_skill_adds_its_stats_only()
    {
        using var game = Enter("[]", 1);
        var equip = game.GM.equipManager;
        var wingman = equip.allEquip["61601"];
        // The entry is changed before seating, so that the skill list and stats worked out by
        // SetWingman use the new values.
        wingman.skillActive = -1;
        wingman.lifeCapAdd = 50;
        var cap = game.GM.valueManager.lifeCap;

        equip.SetWingman(61601, 0);

        Assert.DoesNotContain(61601, equip.skillActiveDic);
        Assert.True(game.GM.valueManager.lifeCap > cap);
    }

    /// <summary>
    /// Within resting distance a step changes neither position nor facing. Further away, a step
    /// closes the gap by speed times time: with 0.8 and 0.02 a gap of 10 shrinks by 0.16 to 9.84,
    /// and the follower faces the way it moves.
    /// </summary>
    [Fact]
    public void A_follower_rests_close_by_and_closes_a_far_gap_by_speed_times_step()
    {
        using var game = Enter("[60101]", 1);
        var move = game.GM.equipManager.wingmanObjects[0].GetComponent<WingmanMove>()!;
        var car = game.GM.PlayerTrans!.position;

        move.transform.position = car + new Vec3(-0.5f, 0.5f, 0);
        var facing = move.FaceDir;
        move.Follow(0.02f);
        Assert.Equal(car + new Vec3(-0.5f, 0.5f, 0), move.transform.position);
        Assert.Equal(facing, move.FaceDir);

        move.transform.position = car + new Vec3(-10, 0, 0);
        move.Follow(0.02f);
        Assert.Equal(car.x - 10 * (1 - 0.8f * 0.02f), move.transform.position.x, 4);
        Assert.Equal(FaceDir.right, move.FaceDir);

        move.transform.position = car + new Vec3(10, 0, 0);
        move.Follow(0.02f);
        Assert.Equal(car.x + 10 * (1 - 0.8f * 0.02f), move.transform.position.x, 4);
        Assert.Equal(FaceDir.left, move.FaceDir);

        // Moving the car by SetPlayerPos takes the follower along at once to its resting offset,
        // without a Follow step to close the 20 units.
        game.GM.SetPlayerPos(car + new Vec3(0, -20, 0));
        Assert.Equal(game.GM.PlayerTrans.position + WingmanMove.RestOffset, move.transform.position);
    }
}
