/*
 * Feeds the game save records with one damaged member each and checks that the slot still opens,
 * the damage is logged once and the neighbouring records survive. The theory receives only a case
 * name and looks the case up in Cases. It stores healthy player, bag and other records, stores the
 * damaged text last, and enters the game. After ten frames it runs the case's own Repaired check,
 * counts the warning, and compares the records that were not damaged.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.Tests.Vehicle;

namespace DeepDrill.Game.Tests.Data;

/// <summary>
/// Save records as damage and hand edits leave them. Each opens a playable slot, the repair is told once in
/// the log by record, member and value, and the records beside the damaged one come back as they were.
/// </summary>
public sealed class DamagedRecordTests
{
    /// <summary>
    /// The healthy player record, which the player cases alter with Replace. The text replaced must
    /// match this literal exactly, or the case would quietly test an undamaged record. The third
    /// number of positionData becomes the car's horizontal speed, which the first case overloads.
    /// </summary>
    private const string Player = """{"positionData":[6,1,0,0],"life":50,"oil":90,"money":321,"money2":7,"diamond":4,"shield":0}""";
    private const string Bag = """{"bagItem":[10,11,0,0,0],"tool":{"1":2}}""";
    /// <summary>
    /// Three portals are owned but only one is placed. With count raised to 99999 the repair must
    /// cut the count to portalMaxCount and still keep that one position.
    /// </summary>
    private const string Other = """{"world":1,"maxDepth":-40,"Portal":{"count":3,"positions":[[4,0]]}}""";

    /// <summary>A record replaced by damaged text, the warning its repair must log, and what the repaired slot holds.</summary>
    public sealed record Case(string Record, string Text, string Warning, Func<GameManager, bool> Repaired);

    /// <summary>
    /// The checks are delegates, so the cases stay here and the theory passes their names. Each
    /// entry gives the record letter, the damaged text, a piece of the expected warning and the
    /// repaired state. A bad hull or tank goes to its cap, negative coins go to zero, and of a
    /// member given twice the last value counts: 5 then 321 gives 321. Tank checks allow one unit
    /// below the cap, as fuel may burn before they run.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["a speed of 9.2e18"] = new("p", Player.Replace("[6,1,0,0]", "[6,1,9.2e18,0]"), "member \"positionData\" is 9.2E+18",
            gm => Math.Abs(gm.carController!.rigidbody!.velocity.x) <= Math.Max(gm.valueManager.speed, gm.valueManager.flySpeed)),
        ["a hull of 1e300"] = new("p", Player.Replace("\"life\":50", "\"life\":1e300"), "member \"life\" is 1E+300",
            gm => gm.valueManager.currentLife == gm.valueManager.lifeCap && SavesFinite(gm)),
        ["a tank past its cap"] = new("p", Player.Replace("\"oil\":90", "\"oil\":99999"), "member \"oil\" is 99999",
            gm => gm.valueManager.currentOil > gm.valueManager.oilCap - 1),
        ["no hull"] = new("p", Player.Replace("\"life\":50,", ""), "member \"life\" is missing",
            gm => gm.valueManager.currentLife == gm.valueManager.lifeCap),
        ["a tank that is no number"] = new("p", Player.Replace("\"oil\":90", "\"oil\":\"lots\""), "member \"oil\" is \"lots\"",
            gm => gm.valueManager.currentOil > gm.valueManager.oilCap - 1),
        ["negative coins"] = new("p", Player.Replace("\"money2\":7", "\"money2\":-1000"), "member \"money2\" is -1000",
            gm => gm.valueManager.moneyforWorld2 == 0 && gm.valueManager.moneyforWorld1 == 321),
        ["coins given twice"] = new("p", Player.Replace("\"money\":321", "\"money\":5,\"money\":321"), "member \"money\" appears twice",
            gm => gm.valueManager.moneyforWorld1 == 321),
        ["a chunk count of 1e300"] = new("m", """{"1":{"RandomSeed":20261224,"change":{},"changeListCount":1e300}}""", "member \"changeListCount\" is 1E+300",
            gm => gm.levelManager.dexJsonList.Count == 0 && gm.levelManager.RandomSeed == 20261224),
        ["99999 portal places"] = new("o", Other.Replace("\"count\":3", "\"count\":99999"), "member \"count\" is 99999",
            gm => PortalRecord.Read().Count == gm.globalSetting.portalMaxCount && PortalRecord.Read().Placed == 1),
        ["a NaN deepest depth"] = new("o", Other.Replace("-40", "NaN"), "member \"maxDepth\" is NaN",
            gm => PortalRecord.Read().Placed == 1 && gm.level == 1),
        ["a bag that is no array"] = new("b", Bag.Replace("[10,11,0,0,0]", "{\"a\":10,\"b\":11}"), "member \"bagItem\" is {\"a\":10,\"b\":11}",
            gm => gm.bagManager.bagItems[0] == 10 && gm.bagManager.bagItems[1] == 11 && gm.bagManager.toolData[1] == 2),
        ["owned pieces as a list"] = new("e", """{"body":10201,"track":20101,"drill":30101,"fan":40101,"property":[10201,20201,20101,30101,40101],"wingmanUnlockCount":1,"wingMan":[]}""",
            "member \"property\" is [10201,20201",
            gm => gm.equipManager.IsHaveEquipById(20201) && gm.equipManager.body.ID == 10201),
        ["a worn piece that is no number"] = new("e", """{"body":"x","track":20101,"drill":30101,"fan":40101,"property":{"10101":1,"20101":1,"30101":1,"40101":1,"20201":1},"wingmanUnlockCount":1,"wingMan":[]}""",
            "member \"body\" is \"x\"",
            gm => gm.equipManager.body.ID == 10101 && gm.equipManager.IsHaveEquipById(20201)),
    };

    /// <summary>
    /// Taking the names from the dictionary's keys means a new case is run without being listed a
    /// second time.
    /// </summary>
    public static TheoryData<string> Names() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_damaged_record_opens_a_playable_slot_with_one_warning_and_the_rest_intact(string name)
    {
        var damaged = Cases[name];
        using var log = new LogRecorder();
        // The slot is initialised before its records are written. The damaged text goes in last,
        // so it replaces the healthy record of the same letter; letters m and e have no healthy
        // text here and are simply added.
        using var game = CarTestKit.Enter(() =>
        {
            SaveManager.InitSaveData(CarTestKit.Slot);
            Store("p", Player);
            Store("b", Bag);
            Store("o", Other);
            Store(damaged.Record, damaged.Text);
        });
        game.Step(10);

        Assert.Equal(GameState.Game, game.GM.GameState);
        Assert.True(game.Car().enable);
        Assert.True(damaged.Repaired(game.GM), "the slot did not hold its repaired value");
        // Exactly one is required: none would hide the repair from the log, and more would mean
        // the record is repaired again on a later read or frame.
        Assert.Equal(1, log.Count(damaged.Warning));
        var values = game.GM.valueManager;
        // The record under test is left out of these comparisons, since its values may have been
        // repaired. For m and e all of them run.
        if (damaged.Record != "p")
        {
            Assert.Equal((50f, 321.0, 4.0), (values.currentLife, values.moneyforWorld1, values.diamond));
            // The tank was stored at 90 and the car has run for ten frames, so a little fuel may
            // be gone.
            Assert.InRange(values.currentOil, 89f, 90f);
        }
        if (damaged.Record != "b") Assert.Equal(10, game.GM.bagManager.bagItems[0]);
        if (damaged.Record != "o") Assert.Equal(-40, Expand.ToInt(SaveManager.ReadSaveData("maxDepth", SaveDataType.Other)));
    }

    /// <summary>
    /// Builds the storage key from the save path, the record letter and the slot number, and writes
    /// the text raw, so damaged text gets past the game's own writer.
    /// </summary>
    private static void Store(string letter, string text) => PrefsStore.SetString(SaveManager.SaveData_Path + "/" + letter + CarTestKit.Slot, text);

    /// <summary>The car's next save writes a record that reads back with finite values.</summary>
    private static bool SavesFinite(GameManager gm)
    {
        // Saving again shows whether a bad value lingers in memory. The number 1e300 is a finite
        // double but lies beyond the range of a float, where it would turn into infinity and spoil
        // the next record.
        gm.carController!.SaveSaveData();
        var stored = Engine.Data.JsonValue.Parse(PrefsStore.GetString(SaveManager.GetPath(SaveDataType.PlayerValue)!));
        return double.IsFinite(stored["life"]!.AsDouble);
    }
}
