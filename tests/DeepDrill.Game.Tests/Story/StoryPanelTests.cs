/*
 * Drives the story screen inside a booted game, sending mouse and key input through the harness
 * and reading the panel's state back. The constructor enters slot 1 with keepStory, so a test
 * begins with the FirIn story open and the game paused. Tap and Press feed the input frame by
 * frame, and TapThrough and FinishStory repeat Tap until a story is over. Tests that need a clear
 * screen call FinishStory first. The last two tests check the language tables behind the stories
 * instead of the screen.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Progression;
using DeepDrill.Game.Tests.Content;
using DeepDrill.Game.UI.Story;

namespace DeepDrill.Game.Tests.Story;

/// <summary>The story screen in a real game, opened as a new slot's first dive opens it.</summary>
public sealed class StoryPanelTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so no story or pause state
    /// carries over from one to the next.
    /// </summary>
    private readonly GameHarness game = new();

    public StoryPanelTests()
    {
        game.ToTitle();
        game.EnterSlot(1, keepStory: true);
    }

    public void Dispose() => game.Dispose();

    private StoryPanel Panel => game.UI.GetUIPanel<StoryPanel>(StoryPanel.PanelName)!;

    private bool Open => game.IsShowing(StoryPanel.PanelName);

    private static string Text(string key) => Game.Data.MutilangManager.GetMuti(key);

    [Fact]
    public void A_new_slot_tells_the_welcome_a_tap_ends_the_typing_and_the_next_moves_on_with_its_picture()
    {
        Assert.True(Open);
        Assert.Equal(StoryKeys.FirIn, Panel.CurrentKey);
        Assert.Equal(GameState.Pause, game.GM.GameState);
        var full = Text(StoryTemplates.FirInMessages[0]);
        game.StepSeconds(0.1f);
        Assert.True(Panel.isShowing);
        // Bounds of 1 and Length - 1 prove the line is partly typed, neither still empty nor
        // already complete.
        Assert.InRange(Panel.view.message.text.Length, 1, full.Length - 1);

        Assert.False(Panel.view.nextMark.gameObject.activeSelf);
        // During typing a tap only completes the line, which is why messageIndex is still 0 below.
        Tap();
        Assert.Equal(full, Panel.view.message.text);
        Assert.False(Panel.isShowing);
        Assert.Equal(0, Panel.messageIndex);
        // One more frame runs before the mark is read, so it need not appear in the very frame
        // that handled the tap.
        game.Step();
        Assert.True(Panel.view.nextMark.gameObject.activeSelf);

        Tap();
        Assert.Equal(1, Panel.messageIndex);
        Assert.True(Panel.isShowing);
        var pictures = Panel.storyItem!.storyObj;
        // Message 1 shows the second of the five pictures and hides the first again.
        Assert.Equal(new[] { false, true, false, false, false }, pictures.Select(p => p.activeSelf));

        // Space and Enter tap as well; past the last message the story closes and play resumes.
        while (Open) Press(Panel.isShowing ? Key.Space : Key.Enter);
        Assert.Equal(GameState.Game, game.GM.GameState);
        // Passing true searches inactive objects as well, so a story item that was only hidden,
        // not removed, fails here.
        Assert.Empty(game.GM.UIRoot!.GetComponentsInChildren<StoryItem>(true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Esc_or_the_skip_button_ends_the_whole_story_and_the_waiting_one_is_told_next(bool escape)
    {
        // FirIn is still open, so this request has to wait behind it.
        game.UI.ShowUIPanelImmediately(StoryPanel.PanelName, StoryKeys.UnlockWorld2);
        game.StepSeconds(0.1f);
        Assert.Equal("Skip  Esc", Panel.view.skipText.text);
        // One skip drops all the messages left in FirIn, and the waiting story then starts from
        // its own message 0.
        Skip(escape);
        Assert.True(Open);
        Assert.Equal(StoryKeys.UnlockWorld2, Panel.CurrentKey);
        Assert.Equal(0, Panel.messageIndex);

        Skip(escape);
        Assert.False(Open);
        Assert.Equal(GameState.Game, game.GM.GameState);
        // The Esc that ended the story must be used up by it and not open the pause menu as well.
        Assert.False(game.IsShowing("PausePanel"));
    }

    private void Skip(bool escape)
    {
        // The label lies inside the button, so the click aims at the centre of its parent.
        if (escape) Press(Key.Escape);
        else Stations.ShopKit.Click(game, Panel.view.skipText.transform.parent!.gameObject);
    }

    [Fact]
    public void A_tap_completes_the_line_of_the_world_two_story_too()
    {
        FinishStory();
        game.UI.ShowUIPanelImmediately(StoryPanel.PanelName, StoryKeys.UnlockWorld2);
        // A third of charRate is short enough to leave the first line still typing, so the tap
        // that follows has something to complete.
        game.StepSeconds(Panel.charRate / 3);
        Assert.True(Panel.isShowing);

        Tap();
        Assert.False(Panel.isShowing);
        Assert.Equal(0, Panel.messageIndex);
        Assert.Equal(Text(StoryTemplates.UnlockWorld2Messages[0]), Panel.view.message.text);
        Tap();
        Assert.Equal(1, Panel.messageIndex);
    }

    [Fact]
    public void A_story_opened_while_the_game_is_paused_leaves_it_paused()
    {
        // Ending the first story beforehand makes the pause below the test's own, not one the
        // story screen put in place.
        FinishStory();
        game.GM.Pause();

        game.UI.ShowUIPanelImmediately(StoryPanel.PanelName, StoryKeys.FirIn);
        FinishStory();

        Assert.Equal(GameState.Pause, game.GM.GameState);
    }

    [Fact]
    public void A_story_asked_for_while_one_is_told_waits_for_it_and_the_game_runs_again_after_both()
    {
        game.UI.ShowUIPanelImmediately(StoryPanel.PanelName, StoryKeys.UnlockWorld2);
        Assert.Equal(StoryKeys.FirIn, Panel.CurrentKey);
        Assert.Equal(0, Panel.messageIndex);

        // Stops as soon as CurrentKey changes, so it plays FirIn only and leaves the second story
        // untouched.
        TapThrough();
        Assert.True(Open);
        Assert.Equal(StoryKeys.UnlockWorld2, Panel.CurrentKey);
        // The game must not resume in the gap between two queued stories.
        Assert.Equal(GameState.Pause, game.GM.GameState);

        FinishStory();
        Assert.Equal(GameState.Game, game.GM.GameState);
    }

    [Fact]
    public void The_arrival_hides_the_text_box_plays_on_real_time_without_pausing_and_closes_itself()
    {
        FinishStory();

        game.UI.ShowUIPanelImmediately(StoryPanel.PanelName, StoryKeys.EnterWorld2);
        Assert.False(Panel.view.content.activeSelf);
        Assert.Equal(GameState.Game, game.GM.GameState);
        // The arrival runs on a timer, so this tap must not end it early. The steps below then
        // stop 0.3 s short of ArriveSeconds and 0.1 s past it, not counting the tap's own frames.
        Tap();
        game.StepSeconds(StoryTemplates.ArriveSeconds - 0.3f);
        Assert.True(Open);
        game.StepSeconds(0.4f);
        Assert.False(Open);
        Assert.Equal(GameState.Game, game.GM.GameState);
    }

    [Fact]
    [ExpectsLogError("[story] no story \"StoryNowhere\"")]
    public void A_missing_story_is_reported_and_the_one_after_it_is_still_told()
    {
        // Both requests queue behind FirIn, so the bad key is only reached once that story ends,
        // and it must not block the key behind it.
        game.UI.ShowUIPanelImmediately(StoryPanel.PanelName, "StoryNowhere");
        game.UI.ShowUIPanelImmediately(StoryPanel.PanelName, StoryKeys.UnlockWorld2);

        TapThrough();

        Assert.Equal(StoryKeys.UnlockWorld2, Panel.CurrentKey);
        FinishStory();
        Assert.False(Open);
        Assert.Equal(GameState.Game, game.GM.GameState);
    }

    [Fact]
    public void Every_story_has_its_texts_in_all_three_languages()
    {
        // Gaps are gathered first and asserted once, so a single failing run lists each missing
        // text with its language.
        var missing = new List<string>();
        foreach (var language in Enum.GetValues<LanguageType>())
        {
            // The enum's name is part of the file name, as in langConfig_ENG.
            var table = RepoContent.ReadJson("Json/langConfig_" + language);
            foreach (var key in StoryTemplates.FirInMessages.Concat(StoryTemplates.UnlockWorld2Messages).Append(TaskProgressPanel.FinishTipKey))
                if (table[key] is not { IsString: true }) missing.Add($"{language}: {key}");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void The_world_two_story_names_the_world_gate_by_its_own_caption_in_every_language()
    {
        // Each language quotes a button's caption its own way.
        var quotes = new Dictionary<LanguageType, (string, string)>
        {
            [LanguageType.CN] = ("\u201c", "\u201d"),
            [LanguageType.ENG] = ("\"", "\""),
            [LanguageType.JP] = ("\u300c", "\u300d"),
        };
        foreach (var (language, (open, close)) in quotes)
        {
            var table = RepoContent.ReadJson("Json/langConfig_" + language);
            // The caption is read from the same table as the story, so renaming the button without
            // updating the story's text fails here.
            var quoted = open + table["interactWorld"]!.AsString + close;
            Assert.Contains(StoryTemplates.UnlockWorld2Messages, key => table[key]!.AsString.Contains(quoted, StringComparison.Ordinal));
        }
    }

    /// <summary>Taps until the current story is over.</summary>
    private void TapThrough()
    {
        var key = Panel.CurrentKey;
        // A message takes up to two taps, one to complete its line and one to move on, so 40 taps
        // cover 20 messages. The limit turns a stuck story into a failed assertion instead of an
        // endless loop.
        for (var guard = 0; guard < 40 && Open && Panel.CurrentKey == key; guard++)
        {
            Tap();
        }
    }

    private void FinishStory()
    {
        // Fails if another story was waiting, because the panel then stays open. Use it for the
        // last story in the queue.
        TapThrough();
        Assert.False(Open);
    }

    /// <summary>A click in the middle of the screen, on the story's picture.</summary>
    private void Tap() => Stations.ShopKit.Click(game, Panel.view.storyPoint.gameObject);

    private void Press(Key key)
    {
        // Down and up each get a frame of their own; without the step between them the key would
        // be up again before a frame could see it.
        game.Host.Input.SetKey(key, true);
        game.Step();
        game.Host.Input.SetKey(key, false);
        game.Step();
    }
}
