/*
 * Tests a button that clicks only after being held for three seconds, using a headless host with
 * simulated mouse input and frames. Each test builds a Rig, presses with Down, lets time run
 * through Host.StepSeconds and reads the recorded clicks and the fill. The times sit just either
 * side of three seconds, at 2.9 and 3.1, so a frame more or less does not change the outcome.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI.Controls;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Tests.Controls;

public class LongClickBtnTests
{
    private sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly LongClickBtn Button;
        public readonly Image Fill;
        public readonly List<GameObject> Clicks = new();
        private readonly Vec2 centre;
        private readonly Vec2 outside;

        public Rig()
        {
            var canvas = UIRoot.Create();
            var image = UiFactory.Image("Hold", canvas.transform, "Sprite/UI/button_red", Vec2.zero, new Vec2(300, 120));
            Fill = UiFactory.Image("Fill", image.rectTransform, "Sprite/UI/white", Vec2.zero, new Vec2(100, 100));
            // The fill lies over the button, so it must not catch the pointer, or the press would
            // land on it instead.
            Fill.raycastTarget = false;
            Fill.fillMethod = FillMethod.Radial360;
            Button = image.gameObject.AddComponent<LongClickBtn>();
            Button.fillCricle = Fill;
            Button.ClickFunction = go => Clicks.Add(go);
            Host.Step();
            centre = canvas.CanvasToScreen(Vec2.zero);
            // The button is 300 wide and centred, so it ends 150 from the middle; 600 is well
            // outside.
            outside = canvas.CanvasToScreen(new Vec2(600, 0));
        }

        public void Down()
        {
            Host.Input.MousePosition = centre;
            Host.Input.SetMouseButton(0, true);
            Host.Step();
        }

        public void Up()
        {
            Host.Input.SetMouseButton(0, false);
            Host.Step();
        }

        /// <summary>
        /// Moves the pointer away with the mouse button still down, which sets this apart from a
        /// release.
        /// </summary>
        public void SlideOff()
        {
            Host.Input.MousePosition = outside;
            Host.Step();
        }
    }

    [Fact]
    public void Held_past_the_hold_time_it_clicks_once_with_its_own_object_and_the_fill_tracks_the_time()
    {
        var rig = new Rig();
        rig.Down();
        rig.Host.StepSeconds(1.5f);
        // Half of the three seconds gives a fill near 0.5; the range leaves room for the frame
        // already run by Down and for frame rounding.
        Assert.InRange(rig.Fill.fillAmount, 0.48f, 0.53f);
        rig.Host.StepSeconds(1.6f);
        Assert.Equal(new[] { rig.Button.gameObject }, rig.Clicks);
        Assert.False(rig.Button.IsHolding);
        // The mouse is still down for longer than another full hold, yet no second click may come
        // without a new press.
        rig.Host.StepSeconds(4f);
        Assert.Single(rig.Clicks);
        rig.Up();
        Assert.Equal(0f, rig.Fill.fillAmount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Let_go_or_slid_off_at_2_9_seconds_it_does_nothing_and_starts_over(bool slideOff)
    {
        var rig = new Rig();
        rig.Down();
        rig.Host.StepSeconds(2.9f);
        if (slideOff) rig.SlideOff();
        else rig.Up();
        Assert.Empty(rig.Clicks);
        Assert.Equal(0f, rig.Fill.fillAmount);
        Assert.False(rig.Button.IsHolding);

        // After a slide the mouse is still held outside, so this second must not count. Up then
        // ends that press, and Down starts a fresh one; in the release case the extra Up changes
        // nothing.
        rig.Host.StepSeconds(1f);
        rig.Up();
        rig.Down();
        rig.Host.StepSeconds(2.9f);
        Assert.Empty(rig.Clicks);
        // The new hold reaches 3.1 seconds here. Had the first 2.9 been kept, the click would
        // already have come during the second hold.
        rig.Host.StepSeconds(0.2f);
        Assert.Single(rig.Clicks);
    }

    [Fact]
    public void The_hold_runs_on_game_time_so_a_pause_stops_it()
    {
        var rig = new Rig();
        rig.Down();
        rig.Host.StepSeconds(2f);
        Time.timeScale = 0;
        // Seven seconds have been stepped but only two counted, as scaled time stands still at
        // zero. The 1.1 seconds after the pause bring the hold to 3.1.
        rig.Host.StepSeconds(5f);
        Assert.Empty(rig.Clicks);
        Time.timeScale = 1;
        rig.Host.StepSeconds(1.1f);
        Assert.Single(rig.Clicks);
    }
}
