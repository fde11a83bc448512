using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Ads;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI;

namespace DeepDrill.Game.Tests.Stations;

/// <summary>Shared steps of the shop tests: a running slot, a bag with given ore, clicks, keys, tips and videos.</summary>
internal static class ShopKit
{
    public static GameHarness Play(LanguageType language = LanguageType.ENG)
    {
        var game = new GameHarness(language: language);
        game.ToTitle();
        game.EnterSlot(1);
        // A new slot starts with some coins; the shop tests count from none.
        game.GM.valueManager.money = 0;
        return game;
    }

    /// <summary>The capacities the repair tests count with, whatever the worn equipment makes of them.</summary>
    public static ValueManager Tank(GameHarness game, float oilCap = 180f, float lifeCap = 80f)
    {
        var values = game.GM.valueManager;
        values.oilCap = oilCap;
        values.lifeCap = lifeCap;
        return values;
    }

    /// <summary>The bag's slots hold these pieces in this order, the rest empty.</summary>
    public static void FillBag(GameHarness game, params int[] pieces)
    {
        var size = Math.Max(pieces.Length + 2, game.GM.valueManager.bagGrideCount);
        var slots = new int[size];
        pieces.CopyTo(slots, 0);
        game.GM.bagManager.bagItems = slots;
    }

    public static void SetSkills(GameHarness game, params int[] skills)
    {
        var active = game.GM.equipManager.skillActiveDic;
        active.Clear();
        active.AddRange(skills);
    }

    public static T Open<T>(GameHarness game, string name) where T : UIPanelBase
    {
        var panel = (T)game.UI.ShowUIPanelImmediately(name)!;
        game.StepSeconds(0.6f);
        return panel;
    }

    /// <summary>Presses and releases the left button over the centre of <paramref name="go"/>.</summary>
    public static void Click(GameHarness game, GameObject go)
    {
        var rt = go.rectTransform!;
        var canvas = rt.root.gameObject.GetComponent<Canvas>()!;
        game.Host.Input.MousePosition = canvas.CanvasToScreen(rt.localToWorld.MultiplyPoint(rt.rect.center));
        game.Step();
        game.Host.Input.SetMouseButton(0, true);
        game.Step();
        game.Host.Input.SetMouseButton(0, false);
        game.Step();
    }

    public static void Press(GameHarness game, Engine.Backends.Key key)
    {
        game.Host.Input.SetKey(key, true);
        game.Step();
        game.Host.Input.SetKey(key, false);
        game.Step();
    }

    public static GameObject? Focused() => EventSystem.current.currentSelectedGameObject;

    /// <summary>The texts of the tips floating now.</summary>
    public static string[] Tips(GameHarness game)
    {
        var tips = game.UI.GetUIPanel<TextTipsPanel>("TextTipsPanel");
        return tips == null ? Array.Empty<string>() : tips.tipsItems.Where(t => t.isUsing).Select(t => t.text.text).ToArray();
    }

    /// <summary>Videos of every stand-in network ready at once and short, until disposed; taken before the game boots.</summary>
    public static IDisposable QuickAdverts()
    {
        RewardedVideoStandIn.ResetAll();
        foreach (var network in Networks) RewardedVideoStandIn.SetBehaviour(network, new StandInBehaviour(0f, 1f));
        return new Scope(RewardedVideoStandIn.ResetAll);
    }

    private static readonly string[] Networks = { "VexaAds", "Admob", "TouTiao" };

    private sealed class Scope(Action end) : IDisposable
    {
        public void Dispose() => end();
    }

    /// <summary>Waits for a video to be ready, lets <paramref name="press"/> start it, and sits through it (or not).</summary>
    public static void WatchAdvert(GameHarness game, Action press, bool toTheEnd)
    {
        Assert.True(game.StepUntil(() =>
        {
            StandInThread.Settle();
            return GameManager.adManager.CanPlay();
        }), "no video became ready");
        press();
        var standIn = Networks.Select(RewardedVideoStandIn.Get).FirstOrDefault(s => s.IsShowing);
        Assert.NotNull(standIn);
        game.StepSeconds(toTheEnd ? standIn!.RemainingSeconds + 0.5f : 0.5f);
        standIn!.Close();
        Assert.True(game.StepUntil(() =>
        {
            StandInThread.Settle();
            return !GameManager.adManager.isPlaying && GameManager.adManager.CallBack == null;
        }), "the video's result never arrived");
        game.Step(3);
    }
}
