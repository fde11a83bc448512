/*
 * Runs the daily sign-in against a game whose clock is fed by a local time server, or by the
 * device when that server stays silent. A claim has three steps: OnClickItem either shows a tip or
 * asks for a video, Confirm starts the video, and its result pays the reward and stores the day.
 * Entries count from 0, so up to the repeating one the next entry to claim has the index of the
 * number of days stored. SignInKit moves the clock and seeds the record, and its Record counts
 * from the game's current day, so a clock change must come before it.
 */
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Shop;
using DeepDrill.Game.UI.SignIn;
using DeepDrill.TimeServer;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.SignIn;

/// <summary>Which entry may be claimed when, on the game's trusted clock, and what a claim pays and records.</summary>
public sealed class SignInClaimTests
{
    /// <summary>
    /// With six days stored, entry 6 is next, so pressing 7 is too early even though today is open.
    /// With seven stored, 7 is next, and only the date of the last sign-in decides: yesterday opens
    /// it, today does not. The row with a single sign-in seven days back shows that a gap neither
    /// resets nor skips an entry.
    /// </summary>
    public static TheoryData<int[], int, string?> Presses => new()
    {
        // sign-ins so far (days from today), entry pressed, the tip (null: the video is offered)
        { Array.Empty<int>(), 0, null },
        { new[] { 0 }, 1, "signNotTime" },
        { new[] { -1 }, 1, null },
        { new[] { -7 }, 1, null },
        { new[] { -2, -1 }, 4, "signNotTime" },
        { new[] { -2, -1 }, 0, "signAlready" },
        { new[] { -6, -5, -4, -3, -2, -1 }, 7, "signNotTime" },
        { new[] { -7, -6, -5, -4, -3, -2, -1 }, 7, null },
        { new[] { -7, -6, -5, -4, -3, -2, 0 }, 7, "signNotTime" },
        // The clock was set back two days since the last sign-in: nothing opens until the day after it, and the tip says why.
        { new[] { 2 }, 1, "clockWentBack" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void An_entry_is_offered_only_when_it_is_next_and_today_is_still_open(int[] before, int entry, string? tip)
    {
        using var kit = new SignInKit();
        kit.Record(before);
        var panel = kit.Open();

        panel.OnClickItem(entry);

        Assert.Equal(tip == null, kit.DialogAsksForVideo());
        if (tip != null) Assert.Contains(MutilangManager.GetMuti(tip), kit.Tips());
        // Pressing an entry only asks the question, so the record keeps its length even where the
        // video is offered.
        Assert.Equal(before.Length, kit.Stored().Count);
    }

    [Fact]
    public void Day_one_pays_after_the_video_and_day_two_opens_on_the_next_calendar_day()
    {
        using var kit = new SignInKit();
        // Two minutes before midnight, so that the later jump to 00:01 crosses a date after only
        // three minutes. A rule of 24 hours between claims would fail here.
        kit.SetClock(SignInKit.Noon.Date.AddHours(23).AddMinutes(58));
        var hud = kit.GM.mainPanel!;
        var panel = kit.Open();
        Assert.True(hud.view.signRedPoint.activeSelf);

        kit.SignIn(panel, 0);

        Assert.Equal(new[] { kit.Today }, kit.Stored());
        // The save is JSON held as a string inside prefs.json, hence the backslash before each
        // quote in the expected text. Reading the file proves that the claim reached the disk and
        // not just memory.
        Assert.Contains($"\\\"signIn\\\":[{kit.Today}]", File.ReadAllText(Path.Combine(kit.Game.DataDir, "prefs.json")));
        Assert.Equal(SignInRewards.Entries[0].count, kit.GM.valueManager.money);
        Assert.True(panel.view.Items[0].go1!.activeSelf);
        Assert.False(hud.view.signRedPoint.activeSelf);
        panel.OnClickItem(1);
        Assert.False(kit.DialogAsksForVideo());
        Assert.Contains(MutilangManager.GetMuti("signNotTime"), kit.Tips());

        kit.SetClock(SignInKit.Noon.Date.AddDays(1).AddMinutes(1));
        panel.Close();
        // The window is closed and nothing here asks for a refresh, so the red point has to notice
        // the new day by itself within 61 seconds of play.
        kit.Game.StepSeconds(61);
        Assert.True(hud.view.signRedPoint.activeSelf);
        panel = kit.Open();
        kit.SignIn(panel, 1);

        Assert.Equal(2, kit.Stored().Count);
        Assert.Equal(SignInRewards.Entries[1].count, kit.GM.bagManager.GetToolCount(SignInRewards.Entries[1].itemId));
        Assert.False(hud.view.signRedPoint.activeSelf);
    }

    [Fact]
    public void Day_seven_gives_the_wingman_and_the_repeating_entry_then_pays_money_once_a_day()
    {
        using var kit = new SignInKit();
        // Six sign-ins that leave out yesterday and today: the seventh entry, index 6, is next and
        // open.
        kit.Record(-7, -6, -5, -4, -3, -2);
        var panel = kit.Open();
        Assert.True(panel.view.Items[6].gameObject.activeSelf);
        Assert.False(panel.view.Items[SignInPanel.RepeatIndex].gameObject.activeSelf);

        kit.SignIn(panel, 6);

        Assert.True(kit.GM.equipManager.IsHaveEquipById(WingmanStorePanel.SignInWingman));
        Assert.False(panel.view.Items[6].gameObject.activeSelf);
        Assert.True(panel.view.Items[SignInPanel.RepeatIndex].gameObject.activeSelf);
        // On the repeating entry go1 is on while it can be claimed, whereas day one's go1 is on
        // after its claim. Here today was just used by entry 6, so it must be off.
        Assert.False(panel.view.Items[SignInPanel.RepeatIndex].go1!.activeSelf);

        kit.SetClock(SignInKit.Noon.AddDays(1));
        // The window stayed open while the day changed, so it is refreshed by hand before its
        // items are read.
        panel.RefreshPanel();
        Assert.True(panel.view.Items[SignInPanel.RepeatIndex].go1!.activeSelf);
        var repeat = SignInRewards.Entries[SignInPanel.RepeatIndex];
        Assert.Equal((ItemType.Money, GlobleEnums.MONEY_diamond), (repeat.itemType, repeat.itemId));
        var diamonds = kit.GM.valueManager.diamond;
        kit.SignIn(panel, SignInPanel.RepeatIndex);

        Assert.Equal(diamonds + repeat.count, kit.GM.valueManager.diamond);
        // Six seeded days, the wingman's day and the first repeat make eight: the repeating entry
        // adds to the record like the others.
        Assert.Equal(8, kit.Stored().Count);
        Assert.False(panel.view.Items[SignInPanel.RepeatIndex].go1!.activeSelf);
    }

    [Fact]
    public void Without_a_time_server_the_device_clock_signs_in_and_a_clock_set_back_is_refused()
    {
        using var kit = new SignInKit(SntpServer.Mode.Silent);
        // The lambda reads this variable at each call, so assigning to it later moves the game's
        // device clock.
        var device = DateTime.Now;
        kit.GM.systemInfoManager.deviceNow = () => device;
        kit.VideoReady();
        var panel = kit.Open();
        // Counted before the claim, so that the wait below can tell a query sent from here on from
        // those sent while the game started.
        var asked = kit.Server.Requests;

        kit.SignIn(panel, 0);
        Assert.Equal(new[] { Expand.ToTimeStamp(device.Date) }, kit.Stored());
        Assert.True(kit.Game.StepUntil(() =>
        {
            Thread.Sleep(1);
            return kit.Server.Requests > asked;
        }), "no new time query was sent");

        // The stored day now lies three days ahead of the device's date, so the press must be
        // refused with the clock tip and not with the one for coming too early.
        device = device.AddDays(-3);
        kit.Game.Step();
        panel.OnClickItem(1);
        Assert.False(kit.DialogAsksForVideo());
        Assert.Contains(MutilangManager.GetMuti("clockWentBack"), kit.Tips());

        // Three days back and four forward end one day after the sign-in, the first day on which
        // entry 1 may open again.
        device = device.AddDays(4);
        kit.Game.Step();
        kit.SignIn(panel, 1);
        Assert.Equal(2, kit.Stored().Count);
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_records_nothing()
    {
        using var kit = new SignInKit();
        var panel = kit.Open();

        kit.SignIn(panel, 0, toTheEnd: false);

        Assert.Empty(kit.Stored());
        Assert.Equal(0, kit.GM.valueManager.money);
        Assert.True(kit.GM.mainPanel!.view.signRedPoint.activeSelf);
        // The claim must be released when the video is skipped, as the red point still promises
        // that today can be claimed.
        Assert.False(panel.IsClaiming);
    }

    [Fact]
    public void A_video_ending_after_midnight_signs_in_for_the_day_Confirm_was_pressed_and_the_new_day_stays_open()
    {
        using var kit = new SignInKit();
        kit.SetClock(SignInKit.Noon.Date.AddHours(23).AddMinutes(59).AddSeconds(50));
        // Taken before the clock moves, because kit.Today follows the server and will name the
        // next day once the video ends.
        var confirmDay = kit.Today;
        var panel = kit.Open();
        // The steps of kit.SignIn are spelled out here because the clock has to pass midnight
        // between Confirm and the end of the video.
        panel.OnClickItem(0);
        kit.VideoReady();
        kit.Confirm();
        var video = SignInKit.Showing();

        kit.SetClock(SignInKit.Noon.Date.AddDays(1).AddSeconds(20));
        kit.EndVideo(video);

        Assert.Equal(new[] { confirmDay }, kit.Stored());
        Assert.True(kit.Today > confirmDay);
        Assert.True(kit.GM.mainPanel!.view.signRedPoint.activeSelf);
        kit.SignIn(panel, 1);
        Assert.Equal(new[] { confirmDay, kit.Today }, kit.Stored());
    }

    [Fact]
    public void A_second_Confirm_starts_no_second_video_and_a_repeated_result_pays_once()
    {
        using var kit = new SignInKit();
        var panel = kit.Open();
        var plays = new List<VoidBoolFunction>();
        // The two delegates replace the real adverts: each start is noted and its callback kept,
        // so the test decides when and how often a result arrives.
        panel.canPlayAd = () => true;
        panel.playAd = onEnd =>
        {
            plays.Add(onEnd);
            return true;
        };
        panel.OnClickItem(0);
        kit.Confirm();
        // Confirm asserts that the question is showing, so a second press may ask again while the
        // first video is pending. It is the second Confirm that must start nothing.
        panel.OnClickItem(0);
        kit.Confirm();

        // Reports success twice for each video started. The second report stands for a repeated
        // callback and must neither pay nor store a day.
        foreach (var onEnd in plays.Concat(plays)) onEnd(true);
        kit.Game.Step(3);

        Assert.Single(plays);
        Assert.Single(kit.Stored());
        Assert.Equal(SignInRewards.Entries[0].count, kit.GM.valueManager.money);
    }

    [Fact]
    public void The_keyboard_claims_an_entry_and_Escape_closes_the_window_and_lets_play_go_on()
    {
        using var kit = new SignInKit();
        var game = kit.Game;
        kit.GM.mainPanel!.OpenSignInPanel();
        game.StepSeconds(0.5f);
        Assert.Equal(GameState.Pause, kit.GM.GameState);
        kit.VideoReady();

        Press(game, Key.Enter);
        Assert.True(kit.DialogAsksForVideo());
        // The dialog's second button is Confirm, so the focus has to move right before Enter
        // starts the video.
        Press(game, Key.Right);
        Press(game, Key.Enter);
        var video = SignInKit.Showing();
        // While the video shows, Escape must not reach the window beneath, or the claim would lose
        // its panel before the result arrives.
        Press(game, Key.Escape);
        Assert.True(game.IsShowing(SignInPanel.PanelName));
        kit.EndVideo(video);
        Assert.Single(kit.Stored());

        game.StepSeconds(2.5f);
        Press(game, Key.Escape);
        Assert.False(game.IsShowing(SignInPanel.PanelName));
        Assert.Equal(GameState.Game, kit.GM.GameState);
    }
}
