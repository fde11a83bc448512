using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Raylib;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests;
using DeepDrill.Game.UI.Title;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// Boots the real game in a window and plays a script of steps and screenshots through it, in a fresh data
/// folder; the pictures land in this run's own temp folder, under a name the caller gives. The script waits
/// for the title first. The run steps a fixed frame time without the frame cap, and ends when the script does.
/// Every shot must look drawn; the caller's checks then say what each one shows.
/// </summary>
internal sealed class GameShotRun
{
    private GameShotRun(string dir) => Dir = dir;

    public string Dir { get; }

    public string PathOf(string shot) => Path.Combine(Dir, shot + ".png");

    /// <summary>
    /// Runs <paramref name="script"/> for at most <paramref name="frames"/> frames, checks every named shot
    /// was written and looks drawn, then hands the shots to <paramref name="expect"/>.
    /// </summary>
    public static void Capture(string folder, string[] shots, int frames, Func<GameShotRun, IEnumerator> script,
        Action<IReadOnlyDictionary<string, ShotCheck>> expect, LanguageType language = LanguageType.ENG)
    {
        var run = new GameShotRun(ShotFolder.Of(folder));
        current = run;
        using var game = new GameHarness(language: language, boot: false);

        bool written;
        Log.AddSink(run.Record);
        try
        {
            written = WindowedHost.RunCapture(() => run.Boot(script), frames, run.PathOf("last"), unpaced: true);
        }
        finally
        {
            Log.RemoveSink(run.Record);
            current = null;
        }

        Assert.True(written, "the run ended before its last picture");
        Assert.True(run.finished, $"the script did not finish within {frames} frames; {run.WhereItStopped()}");
        var checks = new Dictionary<string, ShotCheck>();
        foreach (var shot in shots)
        {
            Assert.True(File.Exists(run.PathOf(shot)), shot + " was not captured");
            checks[shot] = ShotCheck.Load(shot, run.PathOf(shot)).LooksDrawn();
        }
        expect(checks);
    }

    private bool finished;
    private string step = "waiting for the title";
    private int stepFrame;
    private readonly Queue<string> lastLines = new();

    /// <summary>What the script was doing when the run ran out of frames, and what the log said last.</summary>
    private string lastState = "";

    private string WhereItStopped() =>
        $"its last step was \"{step}\" (frame {stepFrame}); at the end {lastState}; the log's last warnings and errors:\n  "
        + (lastLines.Count == 0 ? "(none)" : string.Join("\n  ", lastLines));

    /// <summary>The run a script is playing, so the shared steps below can say where they wait.</summary>
    private static GameShotRun? current;

    internal static void Step(string what)
    {
        if (current == null) return;
        current.step = what;
        current.stepFrame = Time.frameCount;
    }

    private static string DescribeState()
    {
        var gm = GameManager.Instance;
        var open = UIManager.instance?.panelDic.Where(p => p.Value != null && p.Value.IsOpen).Select(p => p.Key) ?? Enumerable.Empty<string>();
        return $"frame {Time.frameCount}: scene {SceneManager.ActiveSceneName}, state {(gm == null ? "no game" : gm.GameState.ToString())}, open panels [{string.Join(", ", open)}]";
    }

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Info) return;
        lock (lastLines)
        {
            lastLines.Enqueue($"{level} at frame {Time.frameCount}: {message}");
            while (lastLines.Count > 12) lastLines.Dequeue();
        }
    }

    public static readonly LanguageType[] Languages = { LanguageType.ENG, LanguageType.CN, LanguageType.JP };

    /// <summary>The shot names of pages taken once per language: page + "-" + language.</summary>
    public static string[] InEveryLanguage(string[] pages) => Languages.SelectMany(l => pages.Select(p => p + "-" + l)).ToArray();

    /// <summary>For each language in turn: switch to it (the game returns to the title), enter slot 1 and play the pages.</summary>
    public static IEnumerator InEveryLanguage(Func<string, IEnumerator> pages)
    {
        foreach (var language in Languages)
        {
            if (GameManager.Instance.language != language)
            {
                PrefsStore.SetInt("langeType", (int)language);
                MutilangManager.ClearCache();
                GameManager.Instance.SetLanguage(language);
                Step($"switching to {language}: waiting for the title");
                yield return new WaitUntil(() => UIManager.instance?.panelDic.ContainsKey("TitleScenePanel") == true);
            }
            yield return EnterSlot();
            yield return new WaitForSecondsRealtime(1.5f);
            yield return pages(language.ToString());
        }
    }

    /// <summary>Waits <paramref name="after"/> seconds of real time, then captures the next frame as <paramref name="shot"/>.</summary>
    public IEnumerator Snap(string shot, float after)
    {
        Step("before " + shot);
        yield return new WaitForSecondsRealtime(after);
        EngineRuntime.GetSystem<RenderSystem>().RequestScreenshot(PathOf(shot));
        yield return null;
    }

    /// <summary>Picks slot 1 and waits until play has started; a new slot's first-dive story is put away unless asked for.</summary>
    public static IEnumerator EnterSlot(bool keepStory = false)
    {
        var gm = GameManager.Instance;
        gm.SelectSaveData(1);
        gm.EnterGame();
        Step("entering slot 1: waiting for play or the story");
        yield return new WaitUntil(() => GameManager.Instance.GameState == GameState.Game || StoryShowing());
        if (keepStory) yield break;
        if (StoryShowing()) UIManager.instance.CloseUIByName(StoryPanel);
        Step("entering slot 1: waiting for play");
        yield return new WaitUntil(() => GameManager.Instance.GameState == GameState.Game);
    }

    private const string StoryPanel = "StoryPanel";

    private static bool StoryShowing() =>
        UIManager.instance?.panelDic.TryGetValue(StoryPanel, out var p) == true && p.IsOpen;

    private void Boot(Func<GameShotRun, IEnumerator> script)
    {
        GameBoot.Register();
        SceneManager.LoadSceneNow(GameScenes.Startup);
        var director = new GameObject("ShotDirector");
        GameObject.DontDestroyOnLoad(director);
        var d = director.AddComponent<Director>();
        d.Script = () => script(this);
        d.Done = () => finished = true;
        d.Started = () => Step("the script's start");
        d.EverySecond = () => lastState = DescribeState();
        d.LastShot = PathOf("last");
    }

    private sealed class Director : Component
    {
        public Func<IEnumerator>? Script;
        public Action? Done;
        public Action? Started;
        public string LastShot = "";

        public Action? EverySecond;

        protected override void Start() => StartCoroutine(Run());

        protected override void Update()
        {
            if (Time.frameCount % 60 == 0) EverySecond?.Invoke();
        }

        private IEnumerator Run()
        {
            yield return new WaitUntil(() => UIManager.instance?.panelDic.ContainsKey("TitleScenePanel") == true);
            Started?.Invoke();
            if (Script != null) yield return Script();
            Done?.Invoke();
            EngineRuntime.GetSystem<RenderSystem>().RequestScreenshot(LastShot);
            yield return null;
            yield return null;
            Application.Quit();
        }
    }
}
