/*
 * Follows the player's equipment from the saved Equip record through loading, wearing, upgrading
 * and rewards, and back into the record. Enter starts a game, optionally with a record written
 * before the slot is entered; tests then act on equipManager and compare its state, the car model
 * and Stored(). Piece ids combine type, suit and level, so 10502 is the body of suit 5 at level 2.
 * Ownership is held per family, meaning type and suit, while equipProperty is keyed by the exact
 * id.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.Vehicle;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.Economy;

/// <summary>Ownership, wearing, upgrades, unlocking and the Equip record, in the running game with the shipped table.</summary>
public class EquipManagerTests
{
    /// <summary>
    /// Used both for seeding the record and for entering, so the game loads the slot that was just
    /// written.
    /// </summary>
    private const int Slot = 1;

    /// <summary>
    /// With a null record the game starts a new save. Otherwise the slot is initialised and the
    /// record stored between title and entry, because EnterSlot is where it is read.
    /// </summary>
    private static GameHarness Enter(string? equipRecord = null)
    {
        var game = new GameHarness();
        game.ToTitle();
        if (equipRecord != null)
        {
            SaveManager.InitSaveData(Slot);
            SaveManager.SaveSaveData(null, JsonValue.Parse(equipRecord), SaveDataType.Equip);
        }
        game.EnterSlot(Slot);
        return game;
    }

    /// <summary>
    /// Returns the stored record as text, so comparisons also cover the order of the keys, not just
    /// their values.
    /// </summary>
    private static string Stored() => SaveManager.ReadSaveData(null, SaveDataType.Equip)!.ToJson();

    [Fact]
    public void A_new_save_wears_and_owns_the_first_suit_with_one_empty_wingman_slot()
    {
        using var game = Enter();
        var equip = game.GM.equipManager;

        Assert.Equal(new[] { 10101, 20101, 30101, 40101 }, new[] { equip.body.ID, equip.track.ID, equip.drill.ID, equip.fan.ID });
        Assert.Equal(1, equip.GetSuitItem()!.suitId);
        // One wingman slot is unlocked but "wingMan" is an empty list: a slot that was never
        // filled has no entry.
        Assert.Equal("{\"body\":10101,\"track\":20101,\"drill\":30101,\"fan\":40101,\"property\":{\"10101\":1,\"20101\":1,\"30101\":1,\"40101\":1},\"wingmanUnlockCount\":1,\"wingMan\":[]}", Stored());
        Assert.Equal(new[] { 10101, 20101, 30101, 40101 }, equip.haveEquipDic.Order());
        // Wearing all four pieces of suit 1 makes it the current suit but switches on no skill.
        Assert.Empty(equip.skillActiveDic);
        var model = game.GM.carController!.carModelController!;
        Assert.Equal("Suit1/Body", equip.body.PrefabPath);
        Assert.NotNull(model.bodyModel);
    }

    [Fact]
    public void The_car_is_rebuilt_from_the_worn_pieces_and_makes_their_sounds()
    {
        // Every piece comes from a different suit (7, 12, 17 and 1), so each sprite checked below
        // can only come from its own id. The record also has no wingman keys and must load without
        // them.
        using var game = Enter("{\"body\":10701,\"track\":21201,\"drill\":31701,\"fan\":40101,\"property\":{\"10701\":1,\"21201\":1,\"31701\":1,\"40101\":1}}");
        var equip = game.GM.equipManager;
        var model = game.GM.carController!.carModelController!;
        Sprite? Shown(CarModel? part) => part!.transform.Find("Pic")!.GetComponent<SpriteRenderer>()!.sprite;

        Assert.Same(Assets.Load<Sprite>("Sprite/Car/Suit7/body"), Shown(model.bodyModel));
        Assert.Same(Assets.Load<Sprite>("Sprite/Car/Suit12/track_0"), Shown(model.trackModel));
        Assert.Same(Assets.Load<Sprite>("Sprite/Car/Suit17/drill_0"), Shown(model.drillModel));
        var skills = game.GM.carController!.stateCtrl!.skills;
        Assert.Equal(equip.track.audio, skills.trackAudio);
        Assert.Equal("Audio/Car/track2", skills.trackAudio);
        // The suit 1 fan leaves the car on the default fan sound, while the track brings its own.
        Assert.Equal(CarSkills.DefaultFanAudio, skills.fanAudio);
        // With mixed pieces there is no complete suit to report.
        Assert.Null(equip.suit);
    }

    [Theory]
    [InlineData("\"wingmanUnlockCount\":0,", 1)]
    [InlineData("", 1)]
    [InlineData("\"wingmanUnlockCount\":3,", 3)]
    public void Fewer_than_one_wingman_slot_loads_as_one(string unlock, int slots)
    {
        using var game = Enter("{\"body\":10101,\"track\":20101,\"drill\":30101,\"fan\":40101,\"property\":{\"10101\":1,\"20101\":1,\"30101\":1,\"40101\":1}," + unlock + "\"wingMan\":[]}");
        Assert.Equal(slots, game.GM.equipManager.wingmanUnlockCount);
    }

    [Fact]
    public void A_loaded_record_is_written_back_unchanged_and_its_wingmen_add_stats_and_skills()
    {
        // Levels, suits and wingmen are mixed on purpose, with -1 marking an empty slot between
        // two filled ones. The gap must survive loading, where it becomes null, and saving.
        const string record = "{\"body\":10502,\"track\":20501,\"drill\":30501,\"fan\":40601,\"property\":{\"10502\":1,\"20501\":1,\"30501\":1,\"40601\":1,\"60101\":1,\"61501\":1},\"wingmanUnlockCount\":3,\"wingMan\":[61501,-1,60101]}";
        using var game = Enter(record);
        var equip = game.GM.equipManager;

        Assert.Equal(new[] { 61501, -1, 60101 }, equip.wingmans.Select(w => w?.ID ?? -1));
        // Suit 5's skill wants three pieces; wingmen follow in slot order.
        Assert.Equal(new[] { 5, 61501, 60101 }, equip.skillActiveDic);
        Assert.True(game.GM.carController!.stateCtrl!.skills.IsActiveSkill(61501));
        // Asking for level 1 returns the owned level 2 piece, since the lookup goes by family; the
        // overload below takes type and suit directly. A family that is not owned gives null.
        Assert.Equal(10502, equip.GetEquipInMyProperty(10501)!.ID);
        Assert.Equal(10502, equip.GetEquipInMyProperty(1, 5)!.ID);
        Assert.Null(equip.GetEquipInMyProperty(11701));

        equip.SaveSaveData();
        Assert.Equal(record, Stored());
    }

    [Fact]
    [ExpectsLogError("[save]equip")]
    public void Unknown_ids_in_the_record_are_dropped_and_the_rest_loads()
    {
        // Three ids are missing from the table: body 19999, owned piece 77777 and wingman 65555.
        // The body falls back to 10101, the owned entry is dropped, and the wingman's slot stays
        // as an empty one so that the slot count remains 2.
        using var game = Enter("{\"body\":19999,\"track\":20201,\"drill\":30101,\"fan\":40101,\"property\":{\"10101\":1,\"20201\":1,\"30101\":1,\"40101\":1,\"77777\":1},\"wingmanUnlockCount\":2,\"wingMan\":[60101,65555]}");
        var equip = game.GM.equipManager;

        Assert.Equal(10101, equip.body.ID);
        Assert.Equal(20201, equip.track.ID);
        Assert.False(equip.equipProperty.ContainsKey("77777"));
        Assert.True(equip.IsHaveEquipById(20201));
        Assert.Equal(new[] { 60101, -1 }, equip.wingmans.Select(w => w?.ID ?? -1));
        Assert.Equal(2, equip.wingmanUnlockCount);
    }

    [Fact]
    public void An_upgrade_keeps_the_piece_worn_and_the_tanks_at_their_fill_ratio_and_is_refused_without_coins()
    {
        using var game = Enter();
        var equip = game.GM.equipManager;
        var values = game.GM.valueManager;
        // Half and a quarter are different ratios, so mixing up the two tanks would show.
        values.currentLife = values.lifeCap / 2;
        values.currentOil = values.oilCap / 4;
        var changes = 0;
        game.GM.OnEquipChange += () => changes++;

        // Without coins the upgrade returns false, leaves the piece alone and raises no change
        // event.
        values.money = 0;
        Assert.False(equip.UpgradeEquip(10101));
        Assert.Equal(10101, equip.body.ID);
        Assert.Equal(0, changes);

        // The price is that of the next level, 10102, not of the worn piece. Adding 5 leaves
        // exactly 5 coins after payment.
        var price = equip.GetEquipById("10102").Price;
        values.money = price + 5;
        Assert.True(equip.UpgradeEquip(10101));

        Assert.Equal(10102, equip.body.ID);
        Assert.Equal(5, values.money);
        // The old level's key is removed and the new one added at the end, so the family is never
        // owned twice.
        Assert.Equal("{\"20101\":1,\"30101\":1,\"40101\":1,\"10102\":1}", equip.equipProperty.ToJson());
        Assert.True(values.lifeCap > 80);
        // The upgrade raises the cap, and the current value has to grow with it: half full before
        // means half of the new cap now.
        Assert.Equal(values.lifeCap / 2, values.currentLife, 3);
        Assert.Equal(values.oilCap / 4, values.currentOil, 3);
        Assert.Equal(10102, SaveManager.ReadSaveData(null, SaveDataType.Equip)!["body"]!.AsInt);
        Assert.True(changes >= 2);

        // Money is plentiful here, so the second refusal can only come from the level limit.
        values.money = 1e9;
        Assert.True(equip.UpgradeEquip(10102));
        Assert.False(equip.UpgradeEquip(10103), "suit 1 stops at level 3");
    }

    [Fact]
    public void A_reward_of_a_family_owned_at_another_level_changes_nothing()
    {
        using var game = Enter("{\"body\":10102,\"track\":20101,\"drill\":30101,\"fan\":40101,\"property\":{\"10102\":1,\"20101\":1,\"30101\":1,\"40101\":1}}");
        var equip = game.GM.equipManager;
        var before = Stored();
        var changes = 0;
        game.GM.OnEquipChange += () => changes++;

        // The body is owned at level 2 and the track at this very level. Both calls must leave the
        // record and the event count alone, even with the announcement flag set.
        equip.AddEquipToProperty(10101, true);
        equip.AddEquipToProperty(20101, true);

        Assert.Equal(before, Stored());
        Assert.Equal(0, changes);
        Assert.False(equip.equipProperty.ContainsKey("10101"));

        equip.AddEquipToProperty(10201, false);
        // Only 10201 was added, but asking for 10203 is true because ownership is tested by
        // family. The one event comes from this single new piece.
        Assert.True(equip.IsHaveEquipById(10203));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Wearing_or_removing_a_piece_not_owned_or_wearing_one_in_the_wrong_slot_does_nothing()
    {
        using var game = Enter();
        var equip = game.GM.equipManager;
        var before = Stored();

        // The first two calls name a body that is not owned. The third names an owned track for
        // the body slot, so it is the type that must stop it.
        equip.ChangeEquip(EquipType.Body, 10201);
        equip.RemoveEquipInProperty(10201);
        equip.ChangeEquip(EquipType.Body, 20101);

        Assert.Equal(10101, equip.body.ID);
        Assert.Equal(before, Stored());
    }

    [Theory]
    [InlineData(3, -10, false)]
    [InlineData(3, -40, true)]
    [InlineData(10, -1000, false)]
    [InlineData(9, -1000, false)]
    public void Suits_open_by_depth_or_by_completing_the_one_before(int suit, int maxDepth, bool unlocked)
    {
        using var game = Enter();
        game.GM.carCell.ReachDepth(maxDepth);
        // The suit is padded to two digits to build the id: 3 gives "10301" and 10 gives "11001".
        Assert.Equal(unlocked, game.GM.equipManager.GetEquipById($"1{suit:00}01").IsUnlock());
    }

    [Fact]
    public void Suit_ten_opens_once_every_piece_of_suit_thirteen_is_owned()
    {
        using var game = Enter();
        var equip = game.GM.equipManager;
        var suit10 = equip.GetEquipById("31001");
        // Adds 11301, 21301 and 31301, three of suit 13's four pieces. Suit 10 must stay closed
        // until the fan 41301 completes the set.
        foreach (var type in new[] { 1, 2, 3 }) equip.AddEquipToProperty(type * 10000 + 1301, false);
        Assert.False(suit10.IsUnlock());
        equip.AddEquipToProperty(41301, false);
        Assert.True(suit10.IsUnlock());
    }

    [Fact]
    public void Three_pieces_switch_on_a_skill_that_needs_three_but_not_one_that_needs_four()
    {
        // Drill 30501 is owned but not worn, which keeps suit 5 at two pieces; owned pieces alone
        // do not count towards a skill.
        using var game = Enter("{\"body\":10501,\"track\":20501,\"drill\":30201,\"fan\":40201,\"property\":{\"10501\":1,\"20501\":1,\"30201\":1,\"40201\":1,\"30501\":1}}");
        var equip = game.GM.equipManager;
        // Two of suit 5 (needs 3) and two of suit 2 (needs 4): nothing.
        Assert.Empty(equip.skillActiveDic);

        equip.ChangeEquip(EquipType.Drill, 30501);
        Assert.Equal(new[] { 5 }, equip.skillActiveDic);
        // The skill is on with three pieces, but the fan is still from suit 2, so no full suit is
        // worn.
        Assert.Null(equip.suit);
    }

    [Fact]
    public void A_new_piece_is_announced_in_the_reward_window_when_asked_and_once_only()
    {
        using var game = Enter();
        // Puts a recording panel behind the reward window's name. It must be registered before the
        // first announced piece, which is when the window is created.
        Templates.Register("UI/" + EquipManager.RewardPanel, static () =>
        {
            var go = GameObject.CreateUI(EquipManager.RewardPanel);
            go.AddComponent<RecordingPanel>();
            return go;
        });
        var equip = game.GM.equipManager;

        equip.AddEquipToProperty(20201, false);
        // With the flag off the window is not even created, so the panel is absent rather than
        // hidden.
        Assert.False(game.UI.panelDic.ContainsKey(EquipManager.RewardPanel));
        equip.AddEquipToProperty(10201, true);
        var panel = game.UI.GetUIPanel<RecordingPanel>(EquipManager.RewardPanel)!;
        Assert.Equal(new object[] { 10201, ItemType.Equip }, panel.args);

        // Cleared so that a second announcement of the same piece would leave a trace.
        panel.args = null;
        equip.AddEquipToProperty(10201, true);
        Assert.Null(panel.args);
    }

    /// <summary>
    /// Keeps the arguments of its latest Show call, so a test can tell what was announced, or that
    /// nothing was.
    /// </summary>
    private sealed class RecordingPanel : UIPanelBase
    {
        public object[]? args;

        public override void Show(bool isFirstOpen, object[] args)
        {
            base.Show(isFirstOpen, args);
            this.args = args;
        }
    }
}
