using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Title;

namespace DeepDrill.Bot;

/// <summary>
/// From the first frame to play, with the keyboard as a player would: the first-run language choice
/// (English), the title's Start, the first save slot. A new slot's map is seeded from the bot's seed just
/// before the slot is picked, where the game would take the clock.
/// </summary>
internal sealed class BootPilot
{
    public const int Slot = 1;

    private const int Frames20s = 1200;

    private readonly BotHands hands;
    private readonly PacingLog log;

    public BootPilot(BotHands hands, PacingLog log)
    {
        this.hands = hands;
        this.log = log;
    }

    public IEnumerable<int> Run(int seed)
    {
        foreach (var f in Waits.Until(() => GameView.IsShowing("LangSelect") || TitleReady(), Frames20s, "neither the language choice nor the title appeared"))
            yield return f;
        if (GameView.IsShowing("LangSelect"))
        {
            var lang = UIManager.instance!.GetUIPanel<LangSelect>("LangSelect")!;
            foreach (var f in TabTo(lang.langButtons[(int)LanguageType.ENG - 1].gameObject)) yield return f;
            foreach (var f in hands.Tap(Key.Enter)) yield return f;
            foreach (var f in TabTo(lang.Confirm!.gameObject)) yield return f;
            foreach (var f in hands.Tap(Key.Space)) yield return f;
        }
        foreach (var f in Waits.Until(TitleReady, Frames20s, "the title screen never appeared")) yield return f;
        var title = UIManager.instance!.GetUIPanel<TitleScenePanel>("TitleScenePanel")!;
        foreach (var f in Waits.Until(() => Focused() == title.startBtn!.gameObject, Frames20s, "the title's Start never took the focus")) yield return f;
        foreach (var f in hands.Tap(Key.Enter)) yield return f;
        foreach (var f in Waits.Until(() => Focused() == title.firstSlotBtn!.gameObject, Frames20s, "the slot list never took the focus")) yield return f;
        SeedSlot(seed);
        foreach (var f in hands.Tap(Key.Enter)) yield return f;
        foreach (var f in Waits.Until(() => GameView.InPlay && (GameView.GM.GameState == GameState.Game || GameView.IsShowing(StoryPanel)), Frames20s, "the game scene never started"))
            yield return f;
        // A new slot opens on the mechanic's welcome, which holds the game; Enter reads through it.
        for (var i = 0; i < 40 && GameView.IsShowing(StoryPanel); i++)
            foreach (var f in hands.Tap(Key.Enter)) yield return f;
        foreach (var f in Waits.Until(() => GameView.GM.GameState == GameState.Game, Frames20s, "the game never ran after the welcome story")) yield return f;
    }

    private const string StoryPanel = "StoryPanel";

    private static bool TitleReady() =>
        SceneManager.ActiveSceneName == GameScenes.TitleScene && UIManager.instance?.panelDic.ContainsKey("TitleScenePanel") == true;

    private static GameObject? Focused() => EventSystem.current.currentSelectedGameObject;

    /// <summary>Presses Tab until <paramref name="target"/> has the focus.</summary>
    private IEnumerable<int> TabTo(GameObject target)
    {
        for (var i = 0; i < 20 && Focused() != target; i++)
            foreach (var f in hands.Tap(Key.Tab)) yield return f;
        if (Focused() != target) throw new BotStuck($"Tab never reached {target.name}");
    }

    /// <summary>Gives a slot without a map both worlds' maps from the seed; a slot that has one keeps its own.</summary>
    private void SeedSlot(int seed)
    {
        SaveManager.InitSaveData(Slot);
        if (SaveManager.ReadSaveData(null, SaveDataType.Map) != null)
        {
            log.Note($"slot {Slot} already had a map: its own seed was played, not {seed}");
            return;
        }
        foreach (var world in new[] { "1", "2" })
            SaveManager.SaveSaveData(world, Engine.Data.JsonValue.Parse(
                $"{{\"RandomSeed\":{seed},\"change\":{{}},\"changeListCount\":0}}"), SaveDataType.Map);
    }
}
