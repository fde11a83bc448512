/*
 * Exercises the bag's ore handling in a running game started by BagKit.Enter, one per test. Ore
 * arrives by drilling or by direct AddItem calls; the tests then read the slot array, the tips
 * shown, the money and diamond totals, the task list and the saved "bagItem" record. Skills and
 * the randomRange stub have to be in place before AddItem, because the call itself applies them. A
 * slot holding 0 is empty, and the position of each piece matters as much as the number of pieces.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests.Vehicle;

namespace DeepDrill.Game.Tests.Economy;

/// <summary>What drilled cells put into the bag and pay out; removing ore; a bag that changes size.</summary>
public class BagOreTests
{
    private const int Coal = 10;
    private const int Copper = 11;
    private const int Sapphire = 17;
    private const int Hydrogen = 100;

    [Fact]
    public void A_drilled_cell_and_the_chain_blast_after_it_land_in_the_bag()
    {
        using var game = BagKit.Enter();
        var car = game.Car();
        // The car drills down column 4: coal in row 0, copper below it, then id 103, the id the
        // portal tests use for an unbreakable cell. It adds nothing to the bag, as the expected
        // slots show only the two ores.
        game.Pave(4, 0, 0, Coal);
        game.Pave(4, 1, 1, Copper);
        game.Pave(4, 2, 2, 103);
        // Replacing the lookup makes skill 15 the sole active one, so no doubling skill can supply
        // the second piece.
        car.stateCtrl!.skills.isActiveSkill = id => id == 15;
        car.stateCtrl.skills.skill15IsActive = true;

        game.HoldFor(Key.Down, 0.2f);
        // Waiting for a count of 2 rather than 1 lets the blast finish too; the first piece alone
        // would end the wait before the copper arrived.
        Assert.True(game.StepUntil(() => game.Bag().GetAllBagItemCount() == 2, 600), "the drilled cell never reached the bag");

        Assert.Equal(new[] { Coal, Copper, 0, 0, 0 }, game.Bag().bagItems);
        // The copper cell must now be empty, which ties the second piece to that cell.
        Assert.Equal(ItemItem.EmptyId, game.TypeAt(4, 1));
        var saved = SaveManager.ReadSaveData("bagItem", SaveDataType.Bag)!;
        Assert.Equal(Coal, Expand.ToInt(saved[0]));
    }

    /// <summary>The bag's record is written out later than it is saved; it must hold the bag as it was saved.</summary>
    [Fact]
    public void The_bag_record_holds_the_bag_as_saved_inside_and_outside_a_paid_action()
    {
        using var game = BagKit.Enter();
        var bag = game.Bag();
        // The slots are written directly here, past the bag's own methods, so the test decides
        // which changes are followed by a save.
        Array.Clear(bag.bagItems);
        bag.AddItem(Coal);
        bag.bagItems[1] = Copper;
        // AddItem saves, but the copper written to slot 1 afterwards does not, so the record still
        // shows only the coal.
        Assert.Equal(new[] { Coal, 0, 0, 0, 0 }, SlotsSaved());

        using (SaveManager.Transaction())
        {
            // This copper lands in slot 2 because slot 1 was filled by hand. The save takes in
            // both, but not the coal put into slot 3 next, even though the transaction closes only
            // after that write.
            bag.AddItem(Copper);
            bag.bagItems[3] = Coal;
        }
        Assert.Equal(new[] { Coal, Copper, Copper, 0, 0 }, SlotsSaved());
        bag.bagItems[4] = Copper;
        Assert.Equal(new[] { Coal, Copper, Copper, 0, 0 }, SlotsSaved());

        static int[] SlotsSaved()
        {
            var saved = SaveManager.ReadSaveData("bagItem", SaveDataType.Bag)!;
            return Enumerable.Range(0, saved.Count).Select(i => Expand.ToInt(saved[i])).ToArray();
        }
    }

    [Fact]
    public void The_first_find_of_an_ore_is_recorded_once_and_counts_one_new_kind()
    {
        using var game = BagKit.Enter();
        var tasks = game.GM.taskManager;

        game.Bag().AddItem(Coal);
        game.Bag().AddItem(Coal);
        game.Bag().AddItem(Copper);

        // Three pieces of two kinds: each piece takes its own slot, while "mineType1" goes up per
        // kind and so ends at 2.
        Assert.Equal(new[] { Coal, Coal, Copper, 0, 0 }, game.Bag().bagItems);
        Assert.True(tasks.IsFinish("minLib10") && tasks.IsFinish("minLib11"));
        Assert.False(tasks.IsFinish("minLib12"));
        Assert.Equal(2, tasks.TaskDic["mineType1"].currentCount);
    }

    [Fact]
    public void A_delayed_item_arrives_after_its_real_time_wait_even_while_paused()
    {
        using var game = BagKit.Enter();
        // The game is paused before the delayed add, so a wait counted in game time would never
        // end. At 0.3 s the 0.5 s delay is still running; at 0.3 + 0.4 = 0.7 s it is over.
        game.GM.Pause();

        game.Bag().AddItem(Coal, 0.5f);
        game.StepSeconds(0.3f);
        Assert.Equal(0, game.Bag().GetAllBagItemCount());
        game.StepSeconds(0.4f);

        Assert.Equal(1, game.Bag().GetBagItemCountById(Coal));
    }

    [Fact]
    public void Ore_into_a_full_bag_is_lost_with_a_tip()
    {
        using var game = BagKit.Enter();
        game.Fill(Copper, Copper, Copper, Copper, Copper);

        game.Bag().AddItem(Coal);

        Assert.Equal(Enumerable.Repeat(Copper, 5), game.Bag().bagItems);
        Assert.True(game.Bag().isFull);
        Assert.Equal(1, game.Tips("BagFull"));
        // Ore that found no slot does not count as a first find, so its "minLib10" task stays
        // open.
        Assert.False(game.GM.taskManager.IsFinish("minLib10"));
    }

    [Fact]
    public void With_the_double_ore_skill_the_last_slot_fills_the_copy_is_dropped_and_the_first_full_bag_is_told_once_ever()
    {
        using var game = BagKit.Enter();
        game.Skills(9);
        // One slot is free while skill 9 yields two pieces. The coal takes slot 4 and its copy is
        // dropped without the "BagFull" tip; what appears is the one-time "tipFirBagFull".
        game.Fill(Copper, Copper, Copper, Copper, 0);

        game.Bag().AddItem(Coal);

        Assert.Equal(new[] { Copper, Copper, Copper, Copper, Coal }, game.Bag().bagItems);
        Assert.Equal((1, 0), (game.Tips("tipFirBagFull"), game.Tips("BagFull")));
        Assert.True(game.GM.taskManager.IsFinish("FirBagFull"));

        // Removing two copper frees slots 0 and 1, so the doubled coal fills the bag a second
        // time. The "FirBagFull" count staying at 1 shows that the event is not recorded again.
        game.Bag().RemoveItem(Copper, 2);
        game.Bag().AddItem(Coal);
        Assert.Equal(new[] { Coal, Coal, Copper, Copper, Coal }, game.Bag().bagItems);
        Assert.Equal(1, game.GM.taskManager.TaskDic["FirBagFull"].currentCount);
    }

    [Theory]
    [InlineData(new int[0], 1, 0)]
    [InlineData(new[] { 9 }, 2, 0)]
    [InlineData(new[] { 12 }, 1, 21)]
    [InlineData(new[] { 9, 12 }, 2, 21)]
    public void Ore_skills_double_the_piece_and_pay_a_twentieth_of_its_price(int[] skills, int pieces, int coins)
    {
        using var game = BagKit.Enter();
        game.Skills(skills);
        var before = game.GM.valueManager.money;

        game.Bag().AddItem(Sapphire);
        // With onlyAdd the coal stays a single piece even under skill 9. The payout is 21 with or
        // without skill 9, so the doubled sapphire does not pay twice.
        game.Bag().AddItem(Coal, onlyAdd: true);

        Assert.Equal(pieces, game.Bag().GetBagItemCountById(Sapphire));
        Assert.Equal(1, game.Bag().GetBagItemCountById(Coal));
        Assert.Equal(coins, game.GM.valueManager.money - before);
    }

    /// <summary>The draw is 0 … 99 against the tuned percentage: <paramref name="belowBy"/> 1 is the highest draw that goes off.</summary>
    [Theory]
    [InlineData(100, false, true)]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(100, true, false)]
    public void Hydrogen_may_blow_up_even_when_the_bag_has_no_room(int belowBy, bool onlyAdd, bool hurts)
    {
        using var game = BagKit.Enter();
        var values = game.GM.valueManager;
        var chance = game.GM.globalSetting.hydrogenBoomProbability;
        // The stub returns a draw relative to the configured chance, so the cases hold if that
        // setting is retuned. A belowBy of 0 draws the chance itself, which must not go off; 1
        // draws just under it, which must; 100 is clamped to 0, the lowest draw.
        game.Bag().randomRange = (min, max) =>
        {
            Assert.Equal((0, 100), (min, max));
            return Math.Max(0, chance - belowBy);
        };
        // All five slots are taken, so the blast cannot depend on the hydrogen being stored first.
        game.Fill(Copper, Copper, Copper, Copper, Copper);
        var life = values.currentLife = values.lifeCap;

        game.Bag().AddItem(Hydrogen, onlyAdd);

        // Damage is 5% of the life cap plus the configured amount. With onlyAdd set, life must
        // stay as it was even on the lowest draw.
        var damage = values.lifeCap * 0.05f + game.GM.globalSetting.hydrogenBoomDamage;
        Assert.Equal(hurts ? life - damage : life, values.currentLife, 3);
        Assert.Equal(0, game.Bag().GetBagItemCountById(Hydrogen));
    }

    /// <summary>A diamond cell pays its price; a pocket pays a draw of 2 … price; the diamond skill pays twice (two draws).</summary>
    [Theory]
    [InlineData(200, false, 1)]
    [InlineData(200, true, 2)]
    [InlineData(201, false, 4)]
    [InlineData(201, true, 8)]
    [InlineData(202, true, 0)]
    public void Reward_cells_pay_diamonds_into_no_slot(int id, bool skill, int diamonds)
    {
        using var game = BagKit.Enter();
        if (skill) game.Skills(61501);
        var draws = new List<(int, int)>();
        // Each draw returns 4, so the number of draws shows in the total: id 201 pays 4 plain and
        // 4 + 4 = 8 with the skill. Id 200 pays 1, or 2 with the skill.
        game.Bag().randomRange = (min, max) =>
        {
            draws.Add((min, max));
            return 4;
        };
        var before = game.GM.valueManager.diamond;

        game.Bag().AddItem(id);

        Assert.Equal(diamonds, game.GM.valueManager.diamond - before);
        Assert.Equal(0, game.Bag().GetAllBagItemCount());
        // The find is recorded even though no slot was used, and also for id 202, which pays
        // nothing.
        Assert.True(game.GM.taskManager.IsFinish("minLib" + id));
        // The upper bound is exclusive, as in the 0 … 99 draw, so (2, 6) yields 2 to 5. For a case
        // that makes no draw the list is empty and this check passes by itself.
        Assert.All(draws, d => Assert.Equal((2, 6), d));
    }

    [Theory]
    [InlineData(new[] { 10, 11, 10, 0, 10 }, 10, 2, 2, new[] { 0, 11, 0, 0, 10 })]
    [InlineData(new[] { 10, 11, 10, 0, 0 }, 10, 5, 2, new[] { 0, 11, 0, 0, 0 })]
    [InlineData(new[] { 10, 11, 10, 0, 10 }, 10, 0, 3, new[] { 0, 11, 0, 0, 0 })]
    [InlineData(new[] { 10, 11, 10, 0, 10 }, 12, 1, 0, new[] { 10, 11, 10, 0, 10 })]
    public void RemoveItem_clears_the_lowest_slots_first_and_counts_what_it_cleared(int[] bag, int id, int count, int cleared, int[] after)
    {
        using var game = BagKit.Enter();
        game.Fill(bag);

        Assert.Equal(cleared, game.Bag().RemoveItem(id, count));

        Assert.Equal(after, game.Bag().bagItems);
        // The record is compared entry by entry as JSON text, including the case where no slot
        // matched.
        Assert.Equal(after.Select(i => (Engine.Data.JsonValue)i).Select(v => v.ToJson()),
            SaveManager.ReadSaveData("bagItem", SaveDataType.Bag)!.Items.Select(v => v.ToJson()));
    }

    [Fact]
    public void Emptying_the_bag_reports_how_much_was_lost()
    {
        using var game = BagKit.Enter();
        game.Fill(10, 0, 11, 11, 0);

        game.Bag().RemoveATypeItem(11);
        Assert.Equal(new[] { 10, 0, 0, 0, 0 }, game.Bag().bagItems);
        // The result counts pieces, not slots: one coal is left after both coppers went, so 1
        // comes back for a bag of five slots.
        Assert.Equal(1, game.Bag().RemoveAllItem());
        Assert.Equal(0, game.Bag().GetAllBagItemCount());
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, 6, new[] { 1, 2, 3, 4, 5, 6 }, 1)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 0, 0 }, 6, new[] { 1, 2, 3, 4, 5, 6 }, 0)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 8, new[] { 1, 2, 3, 4, 5, 6, 0, 0 }, 0)]
    public void A_resized_bag_keeps_its_first_slots_and_tells_of_ore_lost_off_the_end(int[] before, int size, int[] after, int tips)
    {
        using var game = BagKit.Enter();
        // The cases use small numbers as indexes into this table: 0 stays an empty slot, 1 becomes
        // id 10 and 8 becomes id 17.
        var ores = new[] { 0, 10, 11, 12, 13, 14, 15, 16, 17 };
        game.Fill(before.Select(i => ores[i]).ToArray());
        game.Bag().SaveSaveData();
        // The number of saved entries is taken before the resize and must be the same afterwards,
        // so RefreshBagItemGridCount may change the slots in memory but not the length of the
        // record.
        var saved = SaveManager.ReadSaveData("bagItem", SaveDataType.Bag)!.Count;

        game.GM.valueManager.bagGrideCount = size;
        game.Bag().RefreshBagItemGridCount();

        Assert.Equal(after.Select(i => ores[i]), game.Bag().bagItems);
        Assert.Equal(tips, game.Tips("overflowMine"));
        Assert.Equal(saved, SaveManager.ReadSaveData("bagItem", SaveDataType.Bag)!.Count);
    }
}
