using DeepDrill.Engine;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Title;

namespace DeepDrill.Game.Tests;

/// <summary>
/// Boots the real game headless in a fresh data folder: "Startup", the logo, the title scene, and on
/// from there as a test drives it. Disposing forgets the process state, so each test is a new start.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    public GameHarness(bool firstRun = false, LanguageType language = LanguageType.ENG, bool boot = true)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "deepdrill-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Environment.SetEnvironmentVariable("DEEPDRILL_DATA_DIR", DataDir);
        ProcessState.Reset();
        PrefsStore.Open(DataDir);
        if (!firstRun)
        {
            PrefsStore.SetInt("isNotFirstOpen", 1);
            PrefsStore.SetInt("musicIsOpen", 1);
            PrefsStore.SetInt("audioIsOpen", 1);
            PrefsStore.SetInt("shakeIsOpen", 1);
            PrefsStore.SetInt("langeType", (int)language);
            PrefsStore.SetInt("ctrlType", 1);
            PrefsStore.SetInt("ctrlSize", 3);
            PrefsStore.SetFloat("ctrlAlpha", 0.6f);
        }
        Host = new HeadlessHost();
        if (boot) GameBoot.Start();
        else GameBoot.Register();
    }

    public HeadlessHost Host { get; }

    public string DataDir { get; }

    public GameManager GM => GameManager.Instance;

    public UIManager UI => UIManager.instance;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames = 3000) => Host.StepUntil(condition, maxFrames);

    /// <summary>Steps until the title screen is up (logo, then the title scene and its panel).</summary>
    public void ToTitle()
    {
        Assert.True(StepUntil(() => SceneManager.ActiveSceneName == GameScenes.TitleScene && UI?.panelDic.ContainsKey("TitleScenePanel") == true),
            "the title screen never appeared");
    }

    /// <summary>The seed of every map a test slot starts with, so what the rows hold is the same on every run.</summary>
    public const int MapSeed = 20261224;

    /// <summary>
    /// Picks a slot and steps until play has started in the game scene. A slot without a map gets one seeded
    /// with <see cref="MapSeed"/> (the game would seed it from the clock). A new slot's first-dive story
    /// pauses the game as it starts; it is dismissed unless <paramref name="keepStory"/> asks to watch it.
    /// </summary>
    public void EnterSlot(int id, bool keepStory = false)
    {
        GM.SelectSaveData(id);
        if (SaveManager.ReadSaveData(null, SaveDataType.Map) == null) SeedMaps();
        GM.EnterGame();
        // A car saved with a broken hull dies as play starts; its death sequence has taken over by then.
        Assert.True(StepUntil(() => SceneManager.ActiveSceneName == GameScenes.Game
                && (GM.GameState == GameState.Game || GM.sceneObjectManager?.isPlayingDieAnim == true || IsShowing(StoryPanel))),
            "the game scene never started");
        if (!keepStory && IsShowing(StoryPanel)) UI.CloseUIByName(StoryPanel);
    }

    private const string StoryPanel = "StoryPanel";

    private static void SeedMaps()
    {
        foreach (var world in new[] { "1", "2" })
            SaveManager.SaveSaveData(world, Engine.Data.JsonValue.Parse(
                $"{{\"RandomSeed\":{MapSeed},\"change\":{{}},\"changeListCount\":0}}"), SaveDataType.Map);
    }

    public bool IsShowing(string panel) => UI != null && UI.panelDic.TryGetValue(panel, out var p) && p.IsOpen;

    public void Dispose()
    {
        // Destroying runs OnDestroy, which lets the game's singletons go before the next test.
        foreach (var go in EngineRuntime.Objects.ToArray())
            if (go.transform.parent == null) GameObject.Destroy(go);
        ProcessState.Reset();
        Environment.SetEnvironmentVariable("DEEPDRILL_DATA_DIR", null);
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
