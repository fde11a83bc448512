/*
 * Checks the stat arithmetic without starting a game. Piece and Record turn short JSON into items,
 * and Wear puts them on a new EquipManager, totals them with RefreshValue and applies the result
 * to a new ValueManager. The expected numbers build on the starting values of ValueManager, such
 * as life 80, speed 2.5 and 5 bag slots, so changing those changes these tests too.
 */
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Economy;

namespace DeepDrill.Game.Tests.Economy;

/// <summary>The stat formula on hand-made records: every item adds first, then every item multiplies, in wearing order.</summary>
public class EquipStatTests
{
    private static EquipItemBase Record(string json) => EquipItemBase.FromTable("test", JsonValue.Parse(json));

    /// <summary>
    /// The stats text is pasted after the level, so it must start with a comma. Type 2 of suit 3
    /// gets the id 20301, and a stat left out has no effect.
    /// </summary>
    private static EquipItemBase Piece(int type, int suit, string stats = "") =>
        Record($"{{\"EquipTypeId\": {type}, \"ID\": {type * 10000 + suit * 100 + 1}, \"suitId\": {suit}, \"level\": 1{stats}}}");

    private static (EquipManager Equip, ValueManager Values) Wear(EquipItemBase body, EquipItemBase track, EquipItemBase drill, EquipItemBase fan,
        params EquipItemBase[] suits)
    {
        var equip = new EquipManager { body = body, track = track, drill = drill, fan = fan };
        // Suit records must be in the catalogue before RefreshValue, which looks there for the
        // record of a completed suit.
        foreach (var s in suits) equip.allEquip[s.suitKey] = s;
        equip.RefreshValue();
        var values = new ValueManager();
        // The starting values must be in place before Apply adds the equipment to them.
        values.RefreshValue();
        equip.Apply(values);
        return (equip, values);
    }

    [Fact]
    public void The_bag_is_rounded_half_up_after_every_multiplier()
    {
        var (_, v) = Wear(
            Piece(1, 3, ", \"bagGrideCountAdd\": 1"),
            Piece(2, 3, ", \"bagGrideCountMulti\": 1.25"),
            Piece(3, 3, ", \"bagGrideCountMulti\": 1.25"),
            Piece(4, 4));
        // 5 + 1 = 6 → truncate(7.5 + 0.5) = 8 → truncate(10 + 0.5) = 10; one rounding at the end would give 9.
        Assert.Equal(10, v.bagGrideCount);
    }

    [Fact]
    public void A_mixed_set_sums_its_additions_then_multiplies_without_any_suit_bonus()
    {
        // The bonuses are far too large to miss, speed times 9 and life plus 1000, and the fourth
        // piece is of suit 4, so none of them may count.
        var suit3 = Record("{\"EquipTypeId\": 5, \"suitId\": 3, \"skillActive\": -1, \"speedMulti\": 9, \"lifeCapAdd\": 1000}");
        var (equip, v) = Wear(
            Piece(1, 3, ", \"lifeCapAdd\": 20, \"lifeCapMulti\": 1.1, \"speedAdd\": 0.3"),
            Piece(2, 3, ", \"speedAdd\": 0.2, \"speedMulti\": 1.2, \"acceleratAdd\": 0.5, \"fallHitMulti\": 0.8"),
            Piece(3, 3, ", \"powerAdd\": 0.4, \"powerMulti\": 1.5, \"oilExpendMulti\": 0.9"),
            Piece(4, 4, ", \"oilCapAdd\": 20, \"acceleratFlyAdd\": 1, \"flySpeedMulti\": 2"),
            suit3);

        Assert.Null(equip.suit);
        // Written as the same float steps in the same order, here 100 * 1.1, because the
        // comparison is exact.
        Assert.Equal((80f + 20f) * 1.1f, v.lifeCap);
        Assert.Equal((2.5f + 0.3f + 0.2f) * 1.2f, v.speed);
        Assert.Equal(2.5f, v.accelerat);
        Assert.Equal((0.8f + 0.4f) * 1.5f, v.power);
        Assert.Equal(0.9f, v.oilExpend);
        Assert.Equal(200f, v.oilCap);
        Assert.Equal(3f, v.acceleraFly);
        Assert.Equal(7.6f, v.flySpeed);
        Assert.Equal(0.8f, v.fallHit);
    }

    [Fact]
    public void A_whole_suit_adds_its_own_record_last_in_each_pass()
    {
        var suit3 = Record("{\"EquipTypeId\": 5, \"suitId\": 3, \"skillActive\": -1, \"lifeCapAdd\": 10, \"lifeCapMulti\": 1.5, \"bagGrideCountMulti\": 1.5}");
        var (equip, v) = Wear(
            Piece(1, 3, ", \"lifeCapAdd\": 10, \"lifeCapMulti\": 2"),
            Piece(2, 3),
            Piece(3, 3),
            Piece(4, 3, ", \"bagGrideCountAdd\": 2"),
            suit3);

        Assert.Same(suit3, equip.suit);
        // Additions from pieces and suit come first, 80 + 10 + 10 = 100, then times 2 and times
        // 1.5 gives 300.
        Assert.Equal((80f + 10f + 10f) * 2f * 1.5f, v.lifeCap);
        // 5 + 2 = 7, times 1.5 is 10.5, and rounding half up gives 11.
        Assert.Equal(11, v.bagGrideCount);
    }

    [Fact]
    public void The_grip_and_lean_modifiers_stay_out_of_the_stored_values()
    {
        var (_, v) = Wear(Piece(1, 1), Piece(2, 1, ", \"acceleratAdd\": 1"), Piece(3, 1, ", \"oilExpendAdd\": 1"), Piece(4, 1));
        // Reporting suit 1 for the track switches on a factor of 1.1 when the value is read: 2 + 1
        // = 3 is stored, and 3.3 comes out.
        v.trackSuitId = static () => 1;
        Assert.Equal(3f * 1.1f, v.accelerat, 5);
        Assert.Equal(3f, v.acceleratStored);
        Assert.Equal(2f, v.oilExpendStored);
    }
}
