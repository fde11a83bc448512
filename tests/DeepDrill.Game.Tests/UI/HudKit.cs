using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Progression;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Hud;
using DeepDrill.Game.UI.Menus;

namespace DeepDrill.Game.Tests.UI;

/// <summary>A game in slot 1 with the HUD up, a clock the test sets, and a stand-in ad broker it answers by hand.</summary>
internal sealed class HudKit : IDisposable
{
    public static readonly DateTime Start = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Local);

    public HudKit(Action? beforeEntering = null)
    {
        Game = new GameHarness();
        Game.ToTitle();
        Now = Start;
        Game.GM.systemInfoManager.deviceNow = () => Now;
        beforeEntering?.Invoke();
        Game.EnterSlot(1);
        Game.Step();
    }

    public GameHarness Game { get; }

    public DateTime Now { get; set; }

    public GameManager GM => Game.GM;

    public MainPanel Hud => GM.mainPanel!;

    public bool AdReady { get; set; } = true;

    /// <summary>The result handlers the broker was asked to play with, in order.</summary>
    public List<VoidBoolFunction> Plays { get; } = new();

    /// <summary>Moves the clock and lets a frame pass so the game reads it.</summary>
    public void SetClock(DateTime at)
    {
        Now = at;
        Game.Step();
    }

    public void UseFakeAds(MainPanel panel)
    {
        panel.canPlayAd = () => AdReady;
        panel.playAd = Plays.Add;
    }

    public void UseFakeAds(DiePanel panel)
    {
        panel.canPlayAd = () => AdReady;
        panel.playAd = Plays.Add;
    }

    /// <summary>Reports a one-time task as done through the real task manager; a fresh slot has it undone.</summary>
    public void FinishTask(string id) => GM.taskManager.TriggerTask(id, GM.taskManager.TaskDic[id].count);

    /// <summary>A floating tip with the localised text of <paramref name="key"/> is up.</summary>
    public bool TipShown(string key, params object[] args)
    {
        var tips = Game.UI.GetUIPanel<TextTipsPanel>("TextTipsPanel");
        var text = MutilangManager.GetMuti(key, args);
        return tips != null && tips.tipsItems.Any(t => t.isUsing && t.text.text == text);
    }

    public void Dispose() => Game.Dispose();
}
