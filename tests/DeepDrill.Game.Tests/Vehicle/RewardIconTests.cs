/*
 * Shows the car's reward icon twice, the second time in mid-rise, and samples its local height and
 * visibility between timed steps.
 */
namespace DeepDrill.Game.Tests.Vehicle;

public class RewardIconTests
{
    /// <summary>Shown again while still rising, the icon starts over from the bottom; it rises half a cell and goes.</summary>
    [Fact]
    public void The_icon_rises_from_its_start_each_time_and_hides_when_done()
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        var icon = car.GetRewradImage!;
        var sprite = icon.sprite ?? game.GM.CommonAssets.diamond!;
        var startY = icon.transform.localPosition.y;

        car.GetRewrad(sprite);
        game.StepSeconds(0.4f);
        var midway = icon.transform.localPosition.y;
        Assert.InRange(midway, startY + 0.2f, startY + 0.49f);

        car.GetRewrad(sprite);
        Assert.Equal(startY, icon.transform.localPosition.y, 3);
        Assert.True(icon.gameObject.activeSelf);
        // By now 0.9 s have passed since the first call but only 0.5 s since the second, so an
        // icon still active proves the second call restarted the timing. The next 0.4 s bring the
        // second showing to 0.9 s, when it must be hidden half a cell up.
        game.StepSeconds(0.5f);
        Assert.True(icon.gameObject.activeSelf, "the second showing ended with the first one's time");
        game.StepSeconds(0.4f);
        Assert.False(icon.gameObject.activeSelf);
        Assert.Equal(startY + 0.5f, icon.transform.localPosition.y, 3);
    }
}
