/*
 * Runs the play bot on a real game started from the first-run screens and judges it by the log it
 * returns, then checks how the bot's command line is parsed. The long test makes a single Run call
 * and reads everything afterwards: progress, trips and purchases come from the log, while
 * language, map seed, changed cells, open panels and owned equipment come from the game itself.
 * The harness therefore has to stay alive until the last assertion. The parser cases need no game
 * and compare the refusal text word for word.
 */
using System.Globalization;
using DeepDrill.Bot;
using DeepDrill.Engine;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Shop;
using DeepDrill.Game.UI.Stations;

namespace DeepDrill.Game.Tests.Bot;

/// <summary>The play bot on the real game: from the first-run screens into play, down the map and back, by the controls alone.</summary>
public sealed class PlayBotTests
{
    [Fact]
    public void From_the_first_run_the_bot_enters_a_seeded_slot_digs_sells_refuels_buys_upgrades_and_goes_down_again()
    {
        using var game = new GameHarness(firstRun: true);
        var log = new PlayBot(game.Host, GameHarness.MapSeed).Run(3f);

        // Comes first because the later checks presume that play was reached; the message carries
        // the reason the run ended.
        Assert.True(log.BootFrames > 0, "the bot never got into play: " + log.EndedBy);
        Assert.Equal((int)LanguageType.ENG, PrefsStore.GetInt("langeType"));
        Assert.Equal(GameHarness.MapSeed, game.GM.levelManager.RandomSeed);
        Assert.True(log.DeepestRow > 10, $"the bot only reached row {log.DeepestRow}");
        // Every drilled cell went through the game's own drill, which records the change in the map.
        Assert.True(log.CellsDrilled > 10, $"the bot drilled {log.CellsDrilled} cells");
        // A lower bound, because the map may record changes the bot did not drill itself.
        Assert.True(game.GM.levelManager.changeDic.Count >= log.CellsDrilled);
        Assert.NotEmpty(log.OreDrilled);
        Assert.Empty(log.Deaths);

        Assert.True(log.Trips.Count >= 2, $"the bot went home {log.Trips.Count} times: {string.Join("; ", log.Notes)}");
        var trip = log.Trips[0];
        // Only the first trip is looked at closely. Its bag must have filled every slot, so the
        // coin gain checked next is the pay for a full load.
        Assert.Equal(trip.BagSlots, trip.Bag);
        Assert.True(trip.CoinsAfter > trip.CoinsBefore, $"selling a full bag paid {trip.CoinsAfter - trip.CoinsBefore} coins: {string.Join("; ", log.Notes)}");
        Assert.True(trip.FuelAfter > 0.99f, $"the repair stop left the tank at {trip.FuelAfter:P0}: {string.Join("; ", log.Notes)}");
        Assert.True(log.CoinsEarned > 0);
        Assert.False(game.IsShowing("MineralBoursePanel"), "the exchange was left open");
        Assert.False(game.IsShowing("FixCarPanel"), "the repair shop was left open");

        // The starting coins cover upgrades at the first visit home. Every bought piece stays owned, and the
        // last one bought of each kind is the one on the car.
        Assert.NotEmpty(log.Purchases);
        var equip = game.GM.equipManager;
        var lastOfKind = new Dictionary<EquipType, EquipItemBase>();
        foreach (var bought in log.Purchases)
        {
            Assert.True(bought.Bought);
            Assert.True(equip.IsHaveEquipById(bought.Id), $"{bought.Item} is not owned");
            var piece = equip.allEquip[bought.Id.ToString(CultureInfo.InvariantCulture)];
            // A later purchase overwrites an earlier one of its kind, so after two pieces of one
            // kind only the second is compared with what the car carries.
            lastOfKind[piece.EquipType] = piece;
        }
        foreach (var (kind, piece) in lastOfKind)
            Assert.Equal(piece.ID, equip.GetCurrentEquip(kind)!.ID);
        Assert.False(game.IsShowing("StorePanel"), "the shop counter was left open");
        Assert.False(game.IsShowing("EquipStorePanel"), "the equipment store was left open");
    }

    /// <summary>
    /// The last row gives neither --seed nor --minutes, yet must be refused for --jobs: the missing
    /// pair may not hide the bad value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--minutes", "3" }, "--seed and --minutes are both needed")]
    [InlineData(new[] { "--seed", "x", "--minutes", "3" }, "--seed takes a whole number, not 'x'")]
    [InlineData(new[] { "--seed", "1", "--minutes", "0" }, "--minutes takes a positive number, not '0'")]
    [InlineData(new[] { "--seed", "1", "--minutes" }, "--minutes needs a value")]
    [InlineData(new[] { "--seed", "1", "--minutes", "2", "--fast" }, "--fast needs a value")]
    [InlineData(new[] { "--seed", "1", "--minutes", "2", "--style", "lazy" }, "--style takes cautious, greedy, explorer, not 'lazy'")]
    [InlineData(new[] { "--pacing", "docs", "--jobs", "0" }, "--jobs takes a positive whole number, not '0'")]
    public void Bad_command_lines_are_refused_with_the_reason(string[] args, string error)
    {
        Assert.False(BotOptions.TryParse(args, out _, out var message));
        Assert.Equal(error, message);
    }
}
