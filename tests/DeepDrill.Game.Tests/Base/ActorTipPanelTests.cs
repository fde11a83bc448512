/*
 * Tests the speech bubble panel in the real game: how long it stays, how it is dismissed and how
 * it is shown again. The panel takes its text and an optional time as arguments, and after that
 * time or a touch it plays a way out of OutSeconds before it hides, so the tests wait that long
 * and 0.1 s more.
 */
using DeepDrill.Engine.UI;
using DeepDrill.Game.Base;
using DeepDrill.Game.Tests.Vehicle;

namespace DeepDrill.Game.Tests.Base;

public class ActorTipPanelTests
{
    /// <summary>Arguments after the text, and how long the bubble stays.</summary>
    [Theory]
    [InlineData(null, 8f)]
    [InlineData(2f, 2f)]
    [InlineData(3.5, 3.5f)]
    public void The_bubble_says_its_text_for_its_time_in_real_time_and_goes(object? seconds, float stays)
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        // The paused game shows that the bubble's time does not depend on game time.
        game.GM.Pause();
        // With no time given the panel uses 8 s. The rows pass both a float and a double, so the
        // panel must accept either.
        var args = seconds == null ? new object[] { "Hello there" } : new[] { "Hello there", seconds };
        var panel = (ActorTipPanel)game.UI.ShowUIPanelImmediately(ActorTipPanel.PanelName, args)!;
        Assert.Equal("Hello there", panel.Label!.text);
        Assert.Equal(stays, panel.ShowSeconds);

        game.StepSeconds(stays - 0.2f);
        Assert.True(game.IsShowing(ActorTipPanel.PanelName));
        game.StepSeconds(0.2f + ActorTipPanel.OutSeconds + 0.1f);
        Assert.False(game.IsShowing(ActorTipPanel.PanelName));
    }

    [Fact]
    public void A_click_or_a_swipe_on_the_bubble_sends_it_away_and_it_comes_back_for_the_next_text()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        game.UI.ShowUIPanelImmediately(ActorTipPanel.PanelName, "One");
        game.StepSeconds(0.5f);
        var bubble = game.UI.GetUIPanel<ActorTipPanel>(ActorTipPanel.PanelName)!.GetComponentInChildren<ActorTipBubble>()!;
        bubble.OnPointerClick(new PointerEventData());
        game.StepSeconds(ActorTipPanel.OutSeconds + 0.1f);
        Assert.False(game.IsShowing(ActorTipPanel.PanelName));

        var panel = (ActorTipPanel)game.UI.ShowUIPanelImmediately(ActorTipPanel.PanelName, "Two")!;
        Assert.Equal("Two", panel.Label!.text);
        game.StepSeconds(1f);
        Assert.True(game.IsShowing(ActorTipPanel.PanelName));
        // The bubble found during the first showing is used again here, so the panel must keep the
        // same object for the second text.
        bubble.OnEndDrag(new PointerEventData());
        game.StepSeconds(ActorTipPanel.OutSeconds + 0.1f);
        Assert.False(game.IsShowing(ActorTipPanel.PanelName));
    }
}
