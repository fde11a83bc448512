using DeepDrill.Bot;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests.Hazards;

namespace DeepDrill.Game.Tests.Bot;

/// <summary>The bot's reading of a gun trap's line of fire, checked against the shots the real trap fires.</summary>
public sealed class LineOfFireTests
{
    // A room x 3..11, rows 3..5, floored at row 6; each trap's cell sets the way it shoots.
    [Theory]
    [InlineData(7, 5, 5, 5)] // shoots left
    [InlineData(5, 5, 7, 5)] // shoots right
    [InlineData(6, 5, 6, 4)] // shoots up, at a car standing on it
    [InlineData(9, 4, 9, 5)] // shoots down
    public void A_cell_the_bot_calls_in_the_line_of_fire_is_shot_and_one_behind_the_trap_is_not(int trapX, int trapRow, int carX, int carRow)
    {
        using var stage = new TrapsStage();
        stage.Room(3, 11, 3, 5);
        stage.Set(trapX, trapRow, ItemItem.GunTrapId);
        var sense = new MapSense(new GameView());

        Assert.Equal((Math.Sign(carX - trapX), Math.Sign(carRow - trapRow)), MapSense.FireWay(trapX, trapRow));
        Assert.True(sense.InLineOfFire(carX, carRow));
        Assert.False(sense.InLineOfFire(2 * trapX - carX, 2 * trapRow - carRow));

        var values = stage.Game.GM.valueManager;
        values.currentLife = values.lifeCap;
        stage.PlaceCar(carX, carRow);
        Assert.True(stage.Game.StepUntil(() => values.currentLife < values.lifeCap, 180), "the trap never hit the car the bot saw in its line");

        // Rock between the trap and the cell stops the shots.
        var between = (X: (trapX + carX) / 2, Row: (trapRow + carRow) / 2);
        if (between != (trapX, trapRow) && between != (carX, carRow))
        {
            stage.Set(between.X, between.Row, TrapsStage.Ground);
            Assert.False(sense.InLineOfFire(carX, carRow));
        }
    }
}
