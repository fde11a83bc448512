/*
 * Checks that a listener added to an event on the game manager hears it raised once, and hears
 * nothing after it is removed. A table holds closures for each event that subscribe, unsubscribe
 * and cause the raise, and one loop takes the rows through the same steps in a single running
 * game. The rows share the counter and the game's state, so their order and the state each leaves
 * behind matter.
 */
using DeepDrill.Engine;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Tests.Flow;

/// <summary>Panels listen on the game manager's events while the services raise them: the two ends must meet.</summary>
public class GameManagerServicesTests
{
    [Fact]
    public void A_listener_added_on_the_game_manager_hears_the_service_until_it_is_removed()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        var gm = game.GM;
        var heard = 0;
        VoidNullFunction count = () => heard++;
        VoidVector3Function moved = _ => heard++;
        // The pause and continue rows make the same round trip, as do down and up; only the
        // subscribed half of the pair counts. Ending back in play or above ground lets the second
        // raise repeat the change.
        var events = new (string Name, Action Add, Action Remove, Action Raise)[]
        {
            ("start", () => gm.OnStartGameEvent += count, () => gm.OnStartGameEvent -= count, () => gm.flow.SetState(GameState.Game)),
            ("pause", () => gm.OnPauseEvent += count, () => gm.OnPauseEvent -= count, () => { gm.flow.SetState(GameState.Pause); gm.flow.SetState(GameState.Game); }),
            ("continue", () => gm.OnContinueEvent += count, () => gm.OnContinueEvent -= count, () => { gm.flow.SetState(GameState.Pause); gm.flow.SetState(GameState.Game); }),
            ("cell", () => gm.OnPlayerPosChangeEvent += moved, () => gm.OnPlayerPosChangeEvent -= moved, () => gm.SetPlayerPos(gm.PlayerTrans!.position)),
            ("down", () => gm.OnInUnderground += count, () => gm.OnInUnderground -= count, () => { gm.carCell.SetUnderground(true); gm.carCell.SetUnderground(false); }),
            ("up", () => gm.OnOutUnderground += count, () => gm.OnOutUnderground -= count, () => { gm.carCell.SetUnderground(true); gm.carCell.SetUnderground(false); }),
            ("money", () => gm.OnMoneyValueChangeEvent += count, () => gm.OnMoneyValueChangeEvent -= count, () => gm.AddDiamond(1)),
        };

        foreach (var (name, add, remove, raise) in events)
        {
            // Cleared per row only: the 1 from the first raise must still be 1 after the second.
            heard = 0;
            add();
            raise();
            Assert.True(heard == 1, $"{name}: heard {heard} times while listening");
            remove();
            raise();
            Assert.True(heard == 1, $"{name}: still heard after the listener was removed");
        }
    }
}
