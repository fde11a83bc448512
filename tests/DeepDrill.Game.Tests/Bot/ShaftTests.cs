/*
 * Checks how Shaft remembers the columns it has sunk into and which one it takes when the bot
 * starts again. Each test lays plain ground over the top rows, sinks a first shaft, then calls
 * Restart in a loop and watches where Column goes.
 */
using DeepDrill.Bot;
using DeepDrill.Game.Tests.Hazards;

namespace DeepDrill.Game.Tests.Bot;

/// <summary>The bot's memory of its shafts, on a calm generated map whose first rows are plain ground.</summary>
public sealed class ShaftTests
{
    [Fact]
    public void New_mouths_keep_a_column_apart_and_an_old_shaft_taken_again_keeps_its_side_steps_and_depth()
    {
        using var stage = new TrapsStage();
        for (var x = 1; x < 29; x++)
            for (var row = 0; row <= 3; row++)
                stage.Set(x, row, TrapsStage.Ground);
        var sense = new MapSense(new GameView());
        var shaft = new Shaft();
        shaft.Sink(sense, 20, sense.Width);
        var first = shaft.Column;
        // Down five rows, a side step, and on to row 9.
        for (var row = 0; row <= 5; row++) shaft.Observe(row, first);
        for (var row = 6; row <= 9; row++) shaft.Observe(row, first + 1);

        // The i == 0 case lets the loop begin while the column is still the first one. It then
        // stops at the first return there, or after 20 restarts, in which case the equality check
        // below fails.
        for (var i = 0; i < 20 && (i == 0 || shaft.Column != first); i++)
        {
            shaft.Restart(sense, spoilt: false);
            // No row is observed inside the loop, so another shaft has no depth yet and reports
            // -1.
            if (shaft.Column != first) Assert.Equal(-1, shaft.Deepest);
        }

        Assert.Equal(first, shaft.Column);
        // Dropped straight from the mouth, the car would have missed the step into column first + 1.
        Assert.Equal(9, shaft.Deepest);
        Assert.Equal(first, shaft.EntryColumn(5));
        Assert.Equal(first + 1, shaft.EntryColumn(7));
        var mouths = shaft.Mouths.Order().ToList();
        Assert.True(mouths.Count > 3, $"only {mouths.Count} mouths were opened");
        // Sorted mouths are compared with their right-hand neighbour: 4, 6, 9 would pass with gaps
        // of 2 and 3, while 4 and 5 would fail.
        Assert.All(mouths.Zip(mouths.Skip(1)), p => Assert.True(p.Second - p.First >= 2, $"mouths {p.First} and {p.Second} are neighbours"));
    }

    [Fact]
    public void A_shaft_whose_passage_burns_is_taken_again_only_after_every_other()
    {
        using var stage = new TrapsStage();
        for (var x = 1; x < 29; x++)
            for (var row = 0; row <= 3; row++)
                stage.Set(x, row, TrapsStage.Ground);
        var sense = new MapSense(new GameView());
        var shaft = new Shaft();
        shaft.Sink(sense, 20, sense.Width);
        var burnt = shaft.Column;
        // Restart judges the shaft being left, so forGood falls on the burnt one. The loop leaves
        // its shafts spoilt without that flag, and they must all be preferred to it.
        shaft.Restart(sense, spoilt: true, forGood: true);
        for (var i = 0; i < 20; i++)
        {
            shaft.Restart(sense, spoilt: true);
            Assert.NotEqual(burnt, shaft.Column);
        }
    }
}
