using DeepDrill.Engine;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Ads;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Tests.Ads;

public class AdvertViewTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_advert_counts_down_in_real_time_while_paused_and_its_close_button_or_Esc_finishes_the_video(bool escape)
    {
        var host = new HeadlessHost();
        new GameObject("Loom").AddComponent<Loom>();
        using var kit = new AdTestKit();
        RewardedVideoStandIn.OpenView = AdvertView.Open;
        RewardedVideoStandIn.SetBehaviour("VexaAds", new StandInBehaviour(0, 2));
        var backEnd = new ADVexaAds { name = "VexaAds" };
        var broker = kit.Broker(null, false, backEnd);
        broker.Init();
        Assert.True(host.StepUntil(() => Sleepy(broker.CanPlay), 2000));
        bool? result = null;

        broker.Play(r => result = r);
        host.Step();
        var view = GameObject.Find("AdvertView");
        Assert.NotNull(view);
        var countdown = view.transform.Find("Countdown")!.GetComponent<Text>()!;
        Assert.Equal(Game.Data.MutilangManager.GetMuti("bonusBreakCountdown", 2), countdown.text);
        // The break is the game's own: no network, vendor or advert is named on it.
        foreach (var text in view.GetComponentsInChildren<Text>(true))
        {
            Assert.DoesNotContain("VexaAds", text.text);
            Assert.DoesNotContain("advert", text.text, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("bonusBreak", text.text);
        }

        // With game time frozen, 2.1 real seconds still take the countdown of 2 past its end.
        Time.timeScale = 0;
        host.StepSeconds(2.1f);
        Assert.Equal(Game.Data.MutilangManager.GetMuti("bonusBreakDone"), countdown.text);
        // The end of the countdown alone reports nothing; the result must wait for the close.
        Assert.Null(result);

        if (escape)
        {
            // Key down and key up each get a frame of their own, so the press is seen before it is
            // released.
            host.Input.SetKey(Engine.Backends.Key.Escape, true);
            host.Step();
            host.Input.SetKey(Engine.Backends.Key.Escape, false);
            host.Step();
        }
        else
        {
            Click(host, view, "Close");
        }
        Assert.True(host.StepUntil(() => Sleepy(() => result != null), 2000));
        Assert.True(result);
        Assert.Null(GameObject.Find("AdvertView"));
    }

    /// <summary>
    /// Clicks through the input system rather than calling a handler: the child's centre is turned
    /// into screen coordinates, then move, press and release each take one frame.
    /// </summary>
    private static void Click(HeadlessHost host, GameObject view, string child)
    {
        var canvas = view.GetComponent<Canvas>()!;
        var rect = view.transform.Find(child)!.gameObject.rectTransform!.WorldRect;
        host.Input.MousePosition = canvas.CanvasToScreen(rect.center);
        host.Step();
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
    }

    private static bool Sleepy(Func<bool> condition)
    {
        StandInThread.Settle();
        return condition();
    }
}
