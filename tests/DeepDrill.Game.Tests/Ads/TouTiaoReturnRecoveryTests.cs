using System.Reflection;
using DeepDrill.Engine;
using DeepDrill.Game.Ads;

namespace DeepDrill.Game.Tests.Ads;

/// <summary>
/// The "TouTiao" back-end coming back from the background while its video is up, on the real game with the
/// game paused (the recovery must run on real time): it waits behind "WaitPanel", then either lets the
/// network's own report stand, replaces a video the network lost, or gives up with a false result.
/// </summary>
public sealed class TouTiaoReturnRecoveryTests : IDisposable
{
    private const string Network = "TouTiao";

    private readonly GameHarness game = new();
    private readonly ADTouTiao ad = new() { name = Network };
    private readonly List<bool> results = new();
    private readonly RewardedVideoStandIn standIn;
    private int shows;

    public TouTiaoReturnRecoveryTests()
    {
        game.ToTitle();
        // Forget the game's own networks, so only this back-end listens to the stand-in.
        RewardedVideoStandIn.ResetAll();
        RewardedVideoStandIn.OpenView = _ =>
        {
            shows++;
            return null;
        };
        RewardedVideoStandIn.SetBehaviour(Network, new StandInBehaviour(0, 2));
        ad.playEndCallBack = r =>
        {
            lock (results) results.Add(r);
        };
        ad.Init();
        Assert.True(StepUntil(ad.CanPlay), "the first video never loaded");
        standIn = RewardedVideoStandIn.Get(Network);
        Time.timeScale = 0;
        ad.Play();
        Assert.True(standIn.IsShowing);
        Application.SetBackground(true);
        game.StepSeconds(2.5f);
    }

    public void Dispose()
    {
        RewardedVideoStandIn.ResetAll();
        RewardedVideoStandIn.OpenView = AdvertView.Open;
        game.Dispose();
    }

    [Fact]
    public void A_video_the_network_reports_at_once_keeps_its_result_and_the_wait_lifts_after_a_moment()
    {
        Application.SetBackground(false);
        Assert.True(game.IsShowing("WaitPanel"), "the wait shows at once");
        standIn.Close();
        Assert.True(StepUntil(() => Results().Length == 1));

        Assert.True(game.IsShowing("WaitPanel"));
        game.StepSeconds(0.25f);
        Assert.False(game.IsShowing("WaitPanel"));
        game.StepSeconds(4);
        Settle();
        Assert.Equal(new[] { true }, Results());
        Assert.Equal(1, shows);
        Assert.False(standIn.IsShowing);
    }

    [Fact]
    public void A_video_the_network_lost_is_replaced_by_a_new_one_after_the_wait()
    {
        LoseVideoSilently();
        Application.SetBackground(false);
        Assert.True(game.IsShowing("WaitPanel"));

        game.StepSeconds(1.1f);
        Settle();
        Assert.False(standIn.IsReady, "the lost video is dropped only after 1.2 s");
        Assert.True(game.IsShowing("WaitPanel"), "a video still playing at 0.2 s keeps the wait up");
        game.StepSeconds(0.2f);
        Assert.True(StepUntil(() => standIn.IsReady), "no new video was loaded");

        game.StepSeconds(1.7f);
        Assert.True(game.IsShowing("WaitPanel"));
        Assert.Equal(1, shows);
        game.StepSeconds(0.2f);
        Assert.False(game.IsShowing("WaitPanel"));
        Assert.Equal(2, shows);
        Assert.True(standIn.IsShowing);
        Assert.Empty(Results());

        game.StepSeconds(2.5f);
        standIn.Close();
        Assert.True(StepUntil(() => Results().Length > 0));
        Settle();
        Assert.Equal(new[] { true }, Results());
    }

    [Fact]
    public void Without_a_new_video_the_wait_ends_with_one_false_result_and_later_returns_are_ignored()
    {
        LoseVideoSilently();
        RewardedVideoStandIn.SetBehaviour(Network, new StandInBehaviour(0, 2, failLoad: true));
        Application.SetBackground(false);

        game.StepSeconds(3.1f);
        Settle();
        Assert.True(game.IsShowing("WaitPanel"));
        Assert.Empty(Results());
        game.StepSeconds(0.2f);
        Settle();
        Assert.False(game.IsShowing("WaitPanel"));
        Assert.Equal(new[] { false }, Results());
        Assert.Equal(1, shows);

        Application.SetBackground(true);
        Application.SetBackground(false);
        Assert.False(game.IsShowing("WaitPanel"), "the back-end stops listening once the video is over");
        game.StepSeconds(4);
        Settle();
        Assert.Equal(new[] { false }, Results());
    }

    /// <summary>
    /// The failure the recovery exists for: the network drops the video while the app is away and never
    /// says so. The stand-in always reports, so its showing flag is cleared behind the back-end's back.
    /// </summary>
    private void LoseVideoSilently()
    {
        var showing = typeof(RewardedVideoStandIn).GetField("showing", BindingFlags.NonPublic | BindingFlags.Instance);
        Assert.NotNull(showing);
        showing.SetValue(standIn, false);
    }

    private bool[] Results()
    {
        lock (results) return results.ToArray();
    }

    /// <summary>Lets the network thread deliver what is queued, then runs a frame for the main-thread hand-over.</summary>
    private void Settle()
    {
        StandInThread.Settle();
        game.Step();
    }

    private bool StepUntil(Func<bool> condition) =>
        game.StepUntil(() =>
        {
            StandInThread.Settle();
            return condition();
        }, 2000);
}
