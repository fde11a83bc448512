/*
 * Runs the game with hazard settings that are missing or point nowhere. One test swaps the gun
 * trap's path for a key that does not load before it sets trap cells, the other loads a settings
 * asset lacking four keys; both then search the recorded log, so the wording of those messages is
 * part of what is checked.
 */
using DeepDrill.Engine;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests.Data;
using DeepDrill.Game.World;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.Hazards;

/// <summary>Hazard assets and tuning that a hand edit left out: the log names the setting to mend, and play goes on.</summary>
public sealed class TrapsAssetTests
{
    [Fact]
    [ExpectsLogError("Prefab/NoSuchTrap")]
    [ExpectsLogError("[pool] asked for a copy of no template")]
    public void A_hazard_template_that_does_not_load_is_named_by_its_key_and_its_cell_stays_plain()
    {
        using var stage = new TrapsStage();
        using var log = new LogRecorder();
        stage.Game.GM.CommonAssets.gunTrapPath = "Prefab/NoSuchTrap";

        // Two trap cells are set, yet one error naming the setting is expected below: the failed
        // load is reported once, not per cell.
        var tile = stage.Set(6, 6, ItemItem.GunTrapId);
        stage.Set(7, 6, ItemItem.GunTrapId);
        stage.Game.StepSeconds(1.5f);

        Assert.Null(tile.gunTrap);
        Assert.Equal(ItemItem.GunTrapId, tile.tileType);
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("CommonAssets \"gunTrap\" (gunTrapPath = \"Prefab/NoSuchTrap\")")));
    }

    [Fact]
    public void Hazard_tuning_the_asset_leaves_out_is_named_and_keeps_its_value()
    {
        using var assets = new TempAssets(("ScriptObject/GlobalSetting.json", "{\"bulletDamage\": 8, \"wormCostOil\": 7, \"portalBoxPrice\": 60}"));
        using var log = new LogRecorder();

        var setting = GlobalSettingSo.Load();

        // 8 and 7 come from the JSON; 1 is what wormAttackRate holds when the file leaves it out.
        Assert.Equal((8, 7, 1), (setting.bulletDamage, setting.wormCostOil, setting.wormAttackRate));
        var warned = log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains("GlobalSettingSo")).Select(l => l.Message).ToArray();
        foreach (var key in new[] { "wormAttackRate", "wormAttackTime", "wormCostLife", "portalDefualtCount" })
            Assert.Contains(warned, m => m.Contains($"\"{key}\" is not set"));
        // A warning about a key the JSON does hold, such as portalBoxPrice, would make this five.
        Assert.Equal(4, warned.Length);
    }
}
