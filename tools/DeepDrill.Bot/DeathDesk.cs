/*
 * Sees one death through from wreck to return and logs it. Handle is a lazy routine whose yielded
 * values its caller must keep enumerating, since clicks and waits only progress between them. It
 * takes the row and cause first, then answers the death screen through BotHands, adds the death to
 * the log and waits for the car to live again. The log's death count also decides which button is
 * chosen.
 */
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Data;

namespace DeepDrill.Bot;

/// <summary>
/// After the car is destroyed: names the cause, waits for the death screen, takes the free revive the first
/// time (the screen offers the diamond revive free once) and gives up for the crane's rescue after that,
/// then waits until the car is back in play.
/// </summary>
internal sealed class DeathDesk
{
    private readonly BotHands hands;
    private readonly MapSense sense;
    private readonly PacingLog log;

    public DeathDesk(BotHands hands, MapSense sense, PacingLog log)
    {
        this.hands = hands;
        this.sense = sense;
        this.log = log;
    }

    /// <summary>Frame of the last hard landing that took hull, or −1.</summary>
    public long LastFallHitFrame = -1;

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

    private string Cause()
    {
        var v = GameView.Values;
        if (v.currentOil < 0) return "fuel ran out";
        if (v.currentLife >= 1) return "destroyed on purpose or by a hazard's one hit";
        // The −1 check matters early in a run: at frame 5, 5 − (−1) = 6 could pass as a recent
        // landing.
        if (LastFallHitFrame >= 0 && log.Frames - LastFallHitFrame < Waits.FramesOf(0.5f)) return "hull: hard landing";
        var x = GameView.Column;
        var row = GameView.Row;
        // Scans the 3×3 cells around the car from the row above downwards, and the first match
        // wins, so magma above is named before a worm below.
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                switch (sense.Type(x + dx, row + dy))
                {
                    case ItemItem.MagmaId: return "hull: magma";
                    case ItemItem.WormCell1Id or ItemItem.WormCell2Id: return "hull: worm";
                    case ItemItem.GunTrapId: return "hull: gun trap";
                }
            }
        // An open cell overhead counts as well, since a stone that fell has left its cell; a cell
        // outside the map is not open.
        return sense.Type(x, row - 1) == ItemItem.LooseStoneId || sense.IsOpen(x, row - 1) ? "hull: falling stone or hazard" : "hull: hazard";
    }
}
