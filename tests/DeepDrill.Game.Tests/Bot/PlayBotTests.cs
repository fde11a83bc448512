using DeepDrill.Bot;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Tests.Bot;

/// <summary>The play bot on the real game: from the first-run screens into play and down the map, by the controls alone.</summary>
public sealed class PlayBotTests
{
    [Fact]
    public void From_the_first_run_the_bot_picks_a_language_enters_a_seeded_slot_digs_deep_and_climbs_home()
    {
        using var game = new GameHarness(firstRun: true);

        var log = new PlayBot(game.Host, GameHarness.MapSeed).Run(3f);

        Assert.True(log.BootFrames > 0, "the bot never got into play: " + log.EndedBy);
        Assert.Equal((int)LanguageType.ENG, PrefsStore.GetInt("langeType"));
        Assert.Equal(GameHarness.MapSeed, game.GM.levelManager.RandomSeed);
        Assert.True(log.DeepestRow > 10, $"the bot only reached row {log.DeepestRow}");
        Assert.True(log.CellsDrilled > 10, $"the bot drilled {log.CellsDrilled} cells");
        // Every drilled cell went through the game's own drill, which records the change in the map.
        Assert.True(game.GM.levelManager.changeDic.Count >= log.CellsDrilled);
        Assert.NotEmpty(log.OreDrilled);
        Assert.NotEmpty(log.Trips);
        var trip = log.Trips[0];
        Assert.True(trip.Row > 10, $"the first trip home started from row {trip.Row}");
        Assert.True(trip.Fuel > 0, "the car came home on an empty tank");
        Assert.Empty(log.Deaths);
    }

    [Theory]
    [InlineData(new[] { "--minutes", "3" }, "--seed and --minutes are both needed")]
    [InlineData(new[] { "--seed", "x", "--minutes", "3" }, "--seed takes a whole number, not 'x'")]
    [InlineData(new[] { "--seed", "1", "--minutes", "0" }, "--minutes takes a positive number, not '0'")]
    [InlineData(new[] { "--seed", "1", "--minutes" }, "--minutes needs a value")]
    [InlineData(new[] { "--seed", "1", "--minutes", "2", "--fast" }, "--fast needs a value")]
    public void Bad_command_lines_are_refused_with_the_reason(string[] args, string error)
    {
        Assert.False(BotOptions.TryParse(args, out _, out var message));
        Assert.Equal(error, message);
    }
}
