using DeepDrill.Bot;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests.Hazards;

namespace DeepDrill.Game.Tests.Bot;

/// <summary>The bot following a shaft it dug, down and back up, on a staged map.</summary>
public sealed class DescentTests
{
    private const int mouth = 10;

    /// <summary>A block of plain ground around column <see cref="mouth"/>, and a shaft sunk there that has dug nothing yet.</summary>
    private static (MapSense sense, Shaft shaft) SinkShaft(TrapsStage stage)
    {
        for (var x = mouth - 2; x <= mouth + 3; x++)
            for (var row = 0; row <= 12; row++)
                stage.Set(x, row, TrapsStage.Ground);
        var sense = new MapSense(new GameView());
        var shaft = new Shaft();
        shaft.Sink(sense, mouth, sense.Width);
        return (sense, shaft);
    }

    private static (Miner miner, BotHands hands) MinerFor(TrapsStage stage, MapSense sense, Shaft shaft, BotStyle style)
    {
        var host = stage.Game.Host;
        var hands = new BotHands(host.Input);
        Waits.FrameSeconds = host.FrameSeconds;
        var miner = new Miner(sense, hands, shaft, new TripPlanner(new GameView(), style), 3,
            new ToolUser(hands, new PacingLog { FrameSeconds = host.FrameSeconds }));
        return (miner, hands);
    }

    [Fact]
    public void Down_an_old_shaft_the_car_keeps_out_of_a_pool_under_its_side_step()
    {
        using var stage = new TrapsStage();
        var (sense, shaft) = SinkShaft(stage);
        Assert.Equal(mouth, shaft.Column);
        // Dug straight down to row 6, one cell right round the pool under it, and on down to row 10.
        for (var row = 0; row <= 6; row++) shaft.Observe(row, mouth);
        for (var row = 7; row <= 10; row++) shaft.Observe(row, mouth + 1);
        for (var row = 2; row <= 6; row++) stage.Set(mouth, row, ItemItem.EmptyId);
        for (var row = 6; row <= 10; row++) stage.Set(mouth + 1, row, ItemItem.EmptyId);
        stage.Set(mouth, 7, ItemItem.MagmaId);

        var host = stage.Game.Host;
        var (miner, hands) = MinerFor(stage, sense, shaft, BotStyle.Cautious);
        var values = stage.Game.GM.valueManager;
        values.currentLife = values.lifeCap;
        values.currentOil = values.oilCap;
        stage.PlaceCar(mouth, 3);

        var frames = 0;
        var inPool = false;
        foreach (var wait in miner.Descend())
        {
            for (var i = 0; i < wait; i++)
            {
                host.Step();
                inPool |= sense.Type(GameView.Column, GameView.Row) == ItemItem.MagmaId;
            }
            frames += wait;
            // Inside the hover's time, after which a car caught on a corner gives up and drops.
            if (frames > 60 * 5) break;
        }
        hands.LetGo();

        Assert.False(inPool, "the car fell into the pool beside the way down");
        Assert.Equal(values.lifeCap, values.currentLife);
        Assert.True(GameView.Row <= 6 || GameView.Column == mouth + 1, $"the car ended in column {GameView.Column} row {GameView.Row}");
    }

    [Fact]
    public void Climbing_home_the_car_drills_through_a_side_step_a_stone_filled()
    {
        using var stage = new TrapsStage();
        var (sense, shaft) = SinkShaft(stage);
        // Down to row 6, two cells right, on down to row 9; then ground fills the step's first cell.
        for (var row = 0; row <= 6; row++) shaft.Observe(row, mouth);
        for (var row = 7; row <= 9; row++) shaft.Observe(row, mouth + 2);
        for (var row = 2; row <= 5; row++) stage.Set(mouth, row, ItemItem.EmptyId);
        stage.Set(mouth + 1, 6, ItemItem.EmptyId);
        for (var row = 6; row <= 9; row++) stage.Set(mouth + 2, row, ItemItem.EmptyId);

        var host = stage.Game.Host;
        var (miner, hands) = MinerFor(stage, sense, shaft, BotStyle.Greedy);
        var values = stage.Game.GM.valueManager;
        values.currentOil = values.oilCap;
        stage.PlaceCar(mouth + 2, 9);

        var frames = 0;
        foreach (var wait in miner.Climb())
        {
            for (var i = 0; i < wait; i++) host.Step();
            frames += wait;
            if (GameView.Row <= 4 || frames > 60 * 20) break;
        }
        hands.LetGo();

        Assert.True(GameView.Row <= 4, $"the car stayed in column {GameView.Column} row {GameView.Row} below the filled step");
        Assert.True(sense.IsOpen(mouth, 6), "the filled cell was not drilled");
    }
}
