/*
 * Boots the game on save files it cannot fully use and checks the notice the player gets. BootWith
 * puts raw bytes on disk before the startup scene loads; the tests then wait for
 * CommonConfirmPanel and compare its text with the translated message. Another test makes a write
 * fail while the game runs, and the last one starts with an undefined language. The system
 * language is an environment variable shared by the whole process, so its old value is kept and
 * put back by Dispose.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Storage;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Menus;
using DeepDrill.Game.UI.Title;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.Title;

/// <summary>What the player is told on the title screen about a save file that was damaged, hand-edited or cannot be written.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    /// <summary>
    /// Read before a test changes it. Null means it was not set, and writing null back removes it
    /// again.
    /// </summary>
    private readonly string? systemLanguage = Environment.GetEnvironmentVariable("DEEPDRILL_SYSTEM_LANGUAGE");

    public void Dispose() => Environment.SetEnvironmentVariable("DEEPDRILL_SYSTEM_LANGUAGE", systemLanguage);

    [Fact]
    public void A_damaged_save_is_told_once_in_the_system_language_with_where_the_copy_is()
    {
        // Must be set before the boot: a save this damaged yields no language, so the notice has
        // to use the system's.
        Environment.SetEnvironmentVariable("DEEPDRILL_SYSTEM_LANGUAGE", "ja");
        // A fixed pattern of 300 bytes (0, 37, 74, ...) that is not JSON and is the same on each
        // run.
        using var game = BootWith(Enumerable.Range(0, 300).Select(i => (byte)(i * 37 % 256)).ToArray());

        Assert.True(game.StepUntil(() => game.IsShowing("CommonConfirmPanel")), "the player was not told");
        var copy = Assert.Single(Directory.GetFiles(game.DataDir, "prefs.json.corrupt-*"));
        Assert.Equal(LanguageType.JP, game.GM.language);
        Assert.Equal(MutilangManager.GetMuti("saveDamaged", copy), DialogText(game));
        Assert.Contains(copy, DialogText(game));
        Assert.True(game.IsShowing("LangSelect"), "a damaged save starts as a first run");

        OkButton(game).onClick.Invoke();
        var choice = game.UI.GetUIPanel<LangSelect>("LangSelect")!;
        choice.SelectLang((int)LanguageType.ENG);
        choice.ChangeLange();
        game.ToTitle();
        // Time for a repeated notice to show up; checking straight after the title loads could
        // miss it.
        game.StepSeconds(2f);
        Assert.False(game.IsShowing("CommonConfirmPanel"), "told a second time");
    }

    [Fact]
    public void A_hand_edited_save_keeps_every_good_entry_and_tells_the_player_in_their_language()
    {
        // Two entries do not fit their types: 1e39 is beyond a float's maximum of about 3.4e38,
        // and 99999999999 is beyond an int's 2147483647. The rest is valid, including language 3,
        // which is expected to load as Japanese.
        using var game = BootWith(System.Text.Encoding.UTF8.GetBytes(
            "{\"version\":1,\"values\":{\"isNotFirstOpen\":{\"t\":\"i\",\"v\":1},\"langeType\":{\"t\":\"i\",\"v\":3},"
            + "\"ctrlAlpha\":{\"t\":\"f\",\"v\":1e39},\"ctrlSize\":{\"t\":\"i\",\"v\":99999999999},"
            + "\"File/o1\":{\"t\":\"s\",\"v\":\"{\\\"world\\\":1,\\\"maxDepth\\\":-52}\"}}}"));

        game.ToTitle();
        Assert.True(game.StepUntil(() => game.IsShowing("CommonConfirmPanel")), "the player was not told");

        var copy = Assert.Single(Directory.GetFiles(game.DataDir, "prefs.json.bad-*"));
        Assert.Equal(LanguageType.JP, game.GM.language);
        // The 2 counts the skipped entries, ctrlAlpha and ctrlSize.
        Assert.Equal(MutilangManager.GetMuti("saveEntriesSkipped", 2, copy), DialogText(game));
        Assert.Equal(-52, SaveManager.ReadDataBySaveDataId(SaveDataType.Other, 1)!["maxDepth"]!.AsInt);
        Assert.False(PrefsStore.HasKey("ctrlAlpha"));
    }

    [Fact]
    [ExpectsLogError("[prefs] could not write")]
    public void Saving_the_settings_into_a_folder_tells_the_player_keeps_the_settings_and_writes_them_once_it_can()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.StepSeconds(2.5f);
        game.UI.ShowUIPanel("SettingPanel");
        var settings = game.UI.GetUIPanel<SettingPanel>("SettingPanel")!;
        var file = Path.Combine(game.DataDir, "prefs.json");
        if (File.Exists(file)) File.Delete(file);
        // A folder that bears the file's name makes the write fail without touching permissions.
        Directory.CreateDirectory(file);

        settings.view.musicToggle.isOn = false;
        settings.OnSaveBtn();
        game.Step();

        Assert.True(game.IsShowing("CommonConfirmPanel"), "a failed save looked like a saved one");
        Assert.Equal(MutilangManager.GetMuti("saveFailedFolder", file), DialogText(game));
        Assert.Contains(file, DialogText(game));
        // The choice stays in effect for the running game although it did not reach the disk.
        Assert.False(game.GM.audioManager.isMusicOpen);

        OkButton(game).onClick.Invoke();
        // With the path free again, the retry alone must write the file; the test does not save a
        // second time.
        Directory.Delete(file);
        game.StepSeconds(SaveRetry.FirstDelay + 0.5f);

        var stored = JsonValue.Parse(File.ReadAllText(file));
        Assert.Equal(0, stored["values"]!["musicIsOpen"]!["v"]!.AsInt);
        Assert.False(game.IsShowing("CommonConfirmPanel"));
    }

    [Theory]
    [InlineData("ja", LanguageType.JP)]
    [InlineData("en", LanguageType.ENG)]
    [InlineData("xx", LanguageType.ENG)]
    public void An_unknown_language_setting_falls_back_to_the_system_language_else_english(string system, LanguageType expected)
    {
        Environment.SetEnvironmentVariable("DEEPDRILL_SYSTEM_LANGUAGE", system);
        // Recording starts before the harness, so a warning logged during boot is caught too.
        using var log = new LogRecorder();
        using var game = new GameHarness(language: (LanguageType)99);

        game.ToTitle();

        Assert.Equal(expected, game.GM.language);
        Assert.Equal(expected, MutilangManager.CurrentLanguage);
        Assert.Equal(MutilangManager.langConfig["moneyNotEnough"]!.AsString, MutilangManager.GetMuti("moneyNotEnough"));
        // If the text were missing from the table, GetMuti could hand back the key itself; this
        // shows that a real translation was found.
        Assert.NotEqual("moneyNotEnough", MutilangManager.GetMuti("moneyNotEnough"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("[lang]", StringComparison.Ordinal) && l.Message.Contains("99"));
    }

    /// <summary>Boots with <paramref name="prefs"/> as the file on disk.</summary>
    private static GameHarness BootWith(byte[] prefs)
    {
        // With boot set to false the harness has its data folder but has not loaded the startup
        // scene, which leaves room to swap the file. The store is closed before the write and
        // reopened after it, so it reads these bytes, and only then does the game start.
        var game = new GameHarness(firstRun: true, boot: false);
        PrefsStore.Close();
        File.WriteAllBytes(Path.Combine(game.DataDir, "prefs.json"), prefs);
        PrefsStore.Open(game.DataDir);
        SceneManager.LoadSceneNow(GameScenes.Startup);
        return game;
    }

    private static CommonConfirmPanel Dialog(GameHarness game) => game.UI.GetUIPanel<CommonConfirmPanel>("CommonConfirmPanel")!;

    private static string DialogText(GameHarness game) => Dialog(game).transform.Find("Window/Text")!.GetComponent<Text>()!.text;

    private static Button OkButton(GameHarness game) => Dialog(game).transform.Find("Window/Btn1")!.GetComponent<Button>()!;
}
