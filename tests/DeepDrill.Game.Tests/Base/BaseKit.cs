using DeepDrill.Engine;
using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Tests.Vehicle;
using DeepDrill.Game.UI;

namespace DeepDrill.Game.Tests.Base;

/// <summary>A game entered on the surface with the base built, and ways to kill the car and sit out the death sequence.</summary>
internal static class BaseKit
{
    public static SceneObjectManager Base(this GameHarness game) => game.GM.sceneObjectManager!;

    /// <summary>Capacities and prices of the rescue case: a full repair costs 100 × 2 + 200 × 1 = 400.</summary>
    public static void PriceRescueAt400(this GameHarness game, double coins)
    {
        var values = game.GM.valueManager;
        values.lifeCap = 100;
        values.oilCap = 200;
        game.GM.globalSetting.lifePriceBase = 2;
        game.GM.globalSetting.oilPriceBase = 1;
        values.money = coins;
    }

    /// <summary>A last hit small enough to show no number: the car dies where it stands.</summary>
    public static void Kill(this GameHarness game)
    {
        game.GM.valueManager.currentLife = 1f;
        game.Car().Hit(1f, cantRevie: true);
    }

    /// <summary>Steps until the death sequence has ended and play runs again.</summary>
    public static void SitOutDeath(this GameHarness game) =>
        Assert.True(game.StepUntil(() => !game.Base().isPlayingDieAnim && game.GM.GameState == GameState.Game, 1200),
            "the death sequence never ended");

    /// <summary>The texts of the floating tips shown so far.</summary>
    public static List<string> Tips(this GameHarness game)
    {
        var panel = game.UI.GetUIPanel<TextTipsPanel>("TextTipsPanel");
        return panel == null ? new List<string>() : panel.tipsItems.Select(i => i.text.text).ToList();
    }

    /// <summary>Places the car standing on the surface at <paramref name="x"/>.</summary>
    public static void PlaceCar(this GameHarness game, float x)
    {
        game.GM.SetPlayerPos(new Vec3(x, 1f, 0));
        game.Car().rigidbody!.velocity = Vec2.zero;
    }
}
