using DeepDrill.Engine.Backends;
using DeepDrill.Game.Core;

namespace DeepDrill.Bot;

/// <summary>
/// After the car is destroyed: names the cause, waits for the death screen, takes the free revive the first
/// time (the screen offers the diamond revive free once) and gives up for the crane's rescue after that,
/// then waits until the car is back in play.
/// </summary>
internal sealed class DeathDesk
{
    private readonly BotHands hands;
    private readonly PacingLog log;

    public DeathDesk(BotHands hands, PacingLog log)
    {
        this.hands = hands;
        this.log = log;
    }

    public IEnumerable<int> Handle()
    {
        hands.LetGo();
        // Row and cause are read before any waiting, because a revive or rescue can change the
        // car's state and position.
        var row = GameView.Row;
        var cause = Cause();
        // Also ends when the car is alive again, so a death without a screen does not use up the
        // whole wait.
        foreach (var f in Waits.AtMost(() => GameView.IsShowing(ShopControls.Death) || !GameView.Dead, Waits.FramesOf(8f))) yield return f;
        var choice = "none (the game brought the car back by itself)";
        if (GameView.IsShowing(ShopControls.Death))
        {
            foreach (var f in Waits.Seconds(0.5f)) yield return f;
            // The count is still 0 on the first death because this death is added only further
            // down; adding it earlier would skip the free revive.
            var revive = log.Deaths.Count == 0 ? ShopControls.Find(ShopControls.Death, ShopControls.DiamondRevive) : null;
            // Also the fallback when a first death shows no revive button.
            var button = revive ?? ShopControls.Find(ShopControls.Death, ShopControls.GiveUp);
            if (button != null)
            {
                choice = revive != null ? "revive (first one free)" : "give up (rescue)";
                foreach (var f in hands.Click(button.gameObject)) yield return f;
            }
            else
            {
                choice = "give up (Esc; no button found)";
                log.Note($"the death screen has none of the buttons the bot knows; its buttons: {ShopControls.ButtonsOf(ShopControls.Death)}");
                foreach (var f in hands.Tap(Key.Escape)) yield return f;
            }
        }
        else if (GameView.Dead)
        {
            choice = "none (no death screen)";
        }
        log.Deaths.Add(new PacingLog.Death(log.Minute, row, cause, choice));
        foreach (var f in Waits.Until(() => !GameView.Dead, Waits.FramesOf(20f), "the car was neither revived nor rescued after its death")) yield return f;
    }

    /// <summary>The game names what took the car's last hull or fuel; the bot only words it.</summary>
    private static string Cause() => GameView.Car.lastDeathCause switch
    {
        DeathCause.Fuel => "fuel ran out",
        DeathCause.Magma => "hull: magma",
        DeathCause.Fall => "hull: hard landing",
        DeathCause.Worm => "hull: worm",
        DeathCause.Trap => "hull: gun trap",
        DeathCause.Stone => "hull: falling stone",
        DeathCause.Blast => "hull: hydrogen blast",
        _ => "unknown",
    };
}
