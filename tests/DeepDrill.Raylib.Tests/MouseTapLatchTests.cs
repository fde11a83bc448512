using DeepDrill.Engine.Raylib;

namespace DeepDrill.Raylib.Tests;

public class MouseTapLatchTests
{
    /// <summary>
    /// Each step is what happened between two frames: the button events the window delivered, then the
    /// button's state when the frame polled ("v" press, "^" release, "" nothing); the expected column is
    /// whether the frame reads the left button as down.
    /// </summary>
    [Theory]
    [InlineData("v^,,", false, "down,up,up")]
    [InlineData("v^v^,,", false, "down,up,up")]
    [InlineData("v,,^", true, "down,down,up")]
    [InlineData("v^v,,^", true, "down,down,up")]
    [InlineData(",v^,", false, "up,down,up")]
    public void A_press_released_before_the_frame_reads_as_down_for_that_frame_once(string events, bool heldAfterFirst, string expected)
    {
        var latch = new MouseTapLatch();
        var held = false;
        var frames = events.Split(',');
        var seen = new List<string>();
        for (var i = 0; i < frames.Length; i++)
        {
            foreach (var e in frames[i])
            {
                held = e == 'v';
                latch.OnButton(0, held);
            }
            if (i == 0) Assert.Equal(heldAfterFirst, held);
            latch.Poll(b => b == 0 && held);
            seen.Add(latch.IsDown(0, held) ? "down" : "up");
        }

        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void Other_buttons_and_unknown_ones_keep_their_own_state()
    {
        var latch = new MouseTapLatch();
        latch.OnButton(1, true);
        latch.OnButton(1, false);
        latch.OnButton(7, true);
        latch.Poll(_ => false);

        Assert.False(latch.IsDown(0, false));
        Assert.True(latch.IsDown(1, false));
        Assert.False(latch.IsDown(7, false));
        Assert.True(latch.IsDown(7, true));
    }
}
