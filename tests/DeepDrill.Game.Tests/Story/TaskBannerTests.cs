/*
 * Runs the task progress banner in a booted game whose task table has four extra entries: kills,
 * gems, flagged and deep. The constructor puts the changed tables in place before it creates the
 * harness, so the game starts with them, and Dispose undoes both in reverse. Tests mostly report
 * progress through TriggerTask, step the clock and read Banner.view. The waiting list, the pause
 * state and the finish tip all depend on that clock, so the step lengths in a test add up and
 * cannot be changed one at a time.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Progression;
using DeepDrill.Game.Tests.Content;
using DeepDrill.Game.Tests.Data;
using DeepDrill.Game.UI.Story;

namespace DeepDrill.Game.Tests.Story;

/// <summary>The progress banner on the real task manager, with a few tasks of its own added to the game's table.</summary>
public sealed class TaskBannerTests : IDisposable
{
    private readonly TempAssets assets;
    private readonly GameHarness game;

    public TaskBannerTests()
    {
        var table = RepoContent.ReadJson("Json/TaskMap");
        table["kills"] = JsonValue.Parse("""{"type": 1, "count": 5, "langKey": "combo", "rewardTypeId": 3, "rewardId": 2, "rewardCount": 10, "enable": 1}""");
        table["gems"] = JsonValue.Parse("""{"type": 1, "count": 10, "langKey": "combo", "rewardTypeId": 3, "rewardId": 2, "rewardCount": 10, "enable": 1}""");
        // Shares the type of deep but has a goal of 1. The text test expects its {0} to stay
        // unfilled, while deep gets its 50 written in.
        table["flagged"] = JsonValue.Parse("""{"type": 2, "count": 1, "langKey": "combo", "rewardTypeId": 3, "rewardId": 2, "rewardCount": 10, "enable": 1}""");
        table["deep"] = JsonValue.Parse("""{"type": 2, "count": 50, "langKey": "depthTask", "rewardTypeId": 3, "rewardId": 2, "rewardCount": 10, "enable": 1}""");
        var english = RepoContent.ReadJson("Json/langConfig_ENG");
        // Added to the English table only, the language the expected texts below are written in.
        english["depthTask"] = "Reach {0} m";
        // Must come before the harness, or the game would boot on the unchanged tables.
        assets = TempAssets.OverRepo(("Json/TaskMap.json", table.ToJson()), ("Json/langConfig_ENG.json", english.ToJson()));
        game = new GameHarness();
        try
        {
            game.ToTitle();
            game.EnterSlot(1);
            game.Step();
        }
        catch
        {
            // xunit never disposes a test whose constructor threw; the swapped tables must not outlive it.
            Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        // The game goes first, so it is shut down before the tables it runs on are taken away.
        game.Dispose();
        assets.Dispose();
    }

    private TaskManager Tasks => game.GM.taskManager;

    private TaskProgressPanel Banner => game.UI.GetUIPanel<TaskProgressPanel>(TaskProgressPanel.PanelName)!;

    private bool TipShowing => game.IsShowing(ActorTipPanel.PanelName);

    [Fact]
    public void Reports_for_a_waiting_banner_fold_into_it_and_its_bar_starts_where_the_task_stood()
    {
        // Takes the banner at once, which leaves the kills reports below waiting behind it.
        Tasks.TriggerTask("gems");
        Tasks.TriggerTask("kills");
        Tasks.TriggerTask("kills");
        Tasks.TriggerTask("kills");

        var waiting = Assert.Single(Banner.taskList);
        // Three reports became one entry: count 3 and addCount 3 of 5. The bar starts from count
        // minus addCount, here 3 - 3 = 0, and ends at 3/5 = 0.6.
        Assert.Equal(("kills", 3, 3, 5), (waiting.id, waiting.count, waiting.addCount, waiting.totleCount));

        Assert.True(game.StepUntil(() => Banner.view.progressText.text == "3/5", 240), "the waiting banner never showed");
        // One frame of its 0.5 s run may already have passed: it rises from empty, not from the 3 reported.
        Assert.InRange(Banner.view.slider.value, 0f, 0.05f);
        game.StepSeconds(0.6f);
        Assert.Equal(0.6f, Banner.view.slider.value, 3);
    }

    [Fact]
    public void A_step_to_four_of_five_waits_for_the_open_window_then_moves_the_bar_from_0_6_to_0_8_without_a_stamp()
    {
        // Set directly, so no banner appears for the first three and the next report makes it 4 of
        // 5.
        Tasks.TaskDic["kills"].currentCount = 3;
        game.GM.Pause();

        Tasks.TriggerTask("kills");
        game.StepSeconds(1f);
        Assert.False(Banner.isShowing, "a banner came in over the open window");
        game.GM.Continue();
        game.Step();

        Assert.True(Banner.isShowing);
        // The run starts at 3/5 = 0.6; the extra 0.02 leaves room for the first frame of its way
        // to 4/5 = 0.8.
        Assert.InRange(Banner.view.slider.value, 0.6f, 0.62f);
        Assert.Equal("4/5", Banner.view.progressText.text);
        Assert.Equal("Combo x5", Banner.view.content.text);
        game.StepSeconds(0.6f);
        Assert.Equal(0.8f, Banner.view.slider.value, 3);
        Assert.Equal(TaskProgressPanel.InX, Banner.view.tipPanel.anchoredPosition.x, 1);
        Assert.False(Banner.view.isComplete.gameObject.activeSelf);
        game.StepSeconds(4f);
        Assert.False(Banner.isShowing);
        Assert.Equal(TaskProgressPanel.OutX, Banner.view.tipPanel.anchoredPosition.x, 1);
        // The task is one short of its goal, so no finish tip may follow the banner.
        Assert.False(TipShowing);
    }

    [Fact]
    public void Finishing_stamps_the_banner_and_the_finish_tip_waits_until_a_second_after_the_last_banner()
    {
        // One short of the goal, so the next report finishes the task, while gems queues behind it
        // as an unfinished one.
        Tasks.TaskDic["kills"].currentCount = 4;
        Tasks.TriggerTask("kills");
        Tasks.TriggerTask("gems");

        // The checks at 0.45 s and 0.75 s bracket the stamp: it is absent while the bar is still
        // running its 0.5 s and present soon after.
        game.StepSeconds(0.45f);
        Assert.False(Banner.view.isComplete.gameObject.activeSelf);
        game.StepSeconds(0.3f);
        Assert.True(Banner.view.isComplete.gameObject.activeSelf);
        // The tip is only noted here; it stays pending while banners are still to come.
        Assert.True(Banner.needShowTip);

        // The finished task's banner leaves at 3.5 s and the other one follows; no tip in between.
        game.StepSeconds(3.5f);
        Assert.Equal("1/10", Banner.view.progressText.text);
        Assert.False(Banner.view.isComplete.gameObject.activeSelf);
        Assert.False(TipShowing);
        // The clock is now at 7.85 s. Two banners of 3.5 s end at about 7 s, so the second is gone
        // but the one-second wait is not over. The next step, to 8.85 s, passes it.
        game.StepSeconds(3.6f);
        Assert.False(Banner.isShowing);
        Assert.False(TipShowing);
        game.StepSeconds(1f);
        Assert.True(TipShowing);
        Assert.Equal(Game.Data.MutilangManager.GetMuti(TaskProgressPanel.FinishTipKey),
            game.UI.GetUIPanel<ActorTipPanel>(ActorTipPanel.PanelName)!.Label!.text);
        // The note is cleared once the tip is up, so one finish is not told twice.
        Assert.False(Banner.needShowTip);
    }

    [Fact]
    public void Of_two_waiting_banners_the_later_shows_first_and_a_click_sends_a_banner_away_at_once()
    {
        // Shows at once, so only kills and gems are waiting. The list is served from its newest
        // entry: gems comes next, then kills.
        Tasks.TriggerTask("flagged");
        Tasks.TriggerTask("kills");
        Tasks.TriggerTask("gems");
        // Gives the banner time to slide in, since the click aims at wherever the panel is at that
        // moment.
        game.StepSeconds(0.6f);

        Click(Banner.view.tipPanel);
        game.StepSeconds(0.6f);
        Assert.Equal("1/10", Banner.view.progressText.text);

        Click(Banner.view.tipPanel);
        game.StepSeconds(0.6f);
        Assert.Equal("1/5", Banner.view.progressText.text);
        Assert.Empty(Banner.taskList);
    }

    [Fact]
    public void Over_a_paused_screen_a_click_on_the_banner_goes_through_to_the_screen()
    {
        Tasks.TriggerTask("kills");
        game.StepSeconds(0.6f);
        game.GM.Pause();
        // Lets a frame pass with the game paused before the click arrives.
        game.Step();
        Click(Banner.view.tipPanel);
        game.StepSeconds(0.6f);
        Assert.True(Banner.isShowing, "the click meant for the screen beneath sent the banner away");

        // The same click works once play resumes, which shows that the pause, not a missed target,
        // kept the banner up before.
        game.GM.Continue();
        game.Step();
        Click(Banner.view.tipPanel);
        game.StepSeconds(0.6f);
        Assert.False(Banner.isShowing);
    }

    [Theory]
    [InlineData("kills", 0, "Combo x5", "0/5")]
    [InlineData("flagged", 0, "Combo x{0}", "0/1")]
    [InlineData("deep", 0, "Reach 50 m", "0/50")]
    [InlineData("deep", -12, "Reach 50 m", "0/50")]
    public void The_banner_text_names_the_goal_where_the_task_has_one_and_an_unknown_depth_shows_0(string id, int count, string desc, string progress)
    {
        Tasks.TaskDic[id].currentCount = count;

        // Opened directly with 0 added instead of through TriggerTask, which would raise the count
        // under test. A count of -12 must read as 0/50 with an empty bar.
        game.UI.ShowUIPanelImmediately(TaskProgressPanel.PanelName, id, 0);

        Assert.Equal(desc, Banner.view.content.text);
        Assert.Equal(progress, Banner.view.progressText.text);
        Assert.Equal(0f, Banner.view.slider.value);
    }

    private void Click(RectTransform rt) => Stations.ShopKit.Click(game, rt.gameObject);

    /// <summary>
    /// The car put at a spot of the screen (canvas units from the centre, y up): the banner, a floating tip
    /// and a speech bubble each take their usual place unless the car is there, and then the other one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, false, false)]
    [InlineData(0f, 400f, false, true, true)]
    [InlineData(-700f, 100f, true, false, false)]
    [InlineData(-700f, -180f, false, false, false)]
    public void Banners_tips_and_bubbles_go_where_the_car_is_not(float x, float y, bool bannerLow, bool tipLow, bool bubbleLow)
    {
        var camera = Engine.Rendering.Camera.main!;
        var car = game.GM.PlayerTrans!.position;
        // orthographicSize is half the view's height in world units and 540 is that half in canvas
        // units. With a size of 5.4, one world unit is 100 canvas units.
        var perUnit = 540f / camera.orthographicSize;
        // The camera moves, not the car, so the offset is subtracted: at that scale x = -700 puts
        // the camera 7 units to the car's right, and the car appears left of centre.
        camera.transform.position = new Vec3(car.x - x / perUnit, car.y - y / perUnit, camera.transform.position.z);

        // No frame is stepped from here to the checks, so they see the places chosen when the
        // panels open, before the camera or the tips can move on.
        Tasks.TriggerTask("kills");
        game.UI.ShowUIPanel("TextTipsPanel", "a tip");
        game.UI.ShowUIPanel(ActorTipPanel.PanelName, "a bubble");

        Assert.Equal(bannerLow ? TaskProgressLayout.LowTop : TaskProgressLayout.Top, Banner.view.tipPanel.anchoredPosition.y);
        var tip = game.UI.GetUIPanel<Game.UI.TextTipsPanel>("TextTipsPanel")!.tipsItems.Single();
        Assert.Equal(tipLow ? Game.UI.TextTipsPanel.LowStartPosition.y : Game.UI.TextTipsPanel.StartPosition.y, tip.transform.localPosition.y);
        var bubble = game.UI.GetUIPanel<ActorTipPanel>(ActorTipPanel.PanelName)!.grid!;
        // High, the bubble keeps under the HUD's gauges, so it may sit lower than its usual place.
        if (bubbleLow) Assert.Equal(-ActorTipPanel.BubbleY, bubble.anchoredPosition.y);
        else Assert.InRange(bubble.anchoredPosition.y, 100f, ActorTipPanel.BubbleY);
    }
}
