/*
 * Drives the car's state machine through a recording state to check the order of calls, the
 * arguments and the fuel burnt, then checks that a game restart replaces the shared state
 * instances.
 */
using DeepDrill.Game.Core;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Tests.Vehicle;

public class StateCtrlTests
{
    private sealed class Burner : StateBase
    {
        public readonly List<string> calls = new();

        public override void OnStart(object[] args) => calls.Add("start:" + string.Join(",", args));

        public override void OnQuit(object[] args) => calls.Add("quit:" + string.Join(",", args));

        public override float GetOil() => 2f;

        public override void OnRestartGame() => calls.Add("restart");
    }

    [Fact]
    public void The_machine_starts_standing_switches_with_shared_arguments_and_burns_at_the_current_rate()
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        var machine = car.stateCtrl!;
        Assert.IsType<IdleStates>(machine.currentState);
        Assert.Equal(StateType.Idle, car.stateType);

        var burner = new Burner();
        machine.ChangeToState(burner, new object[] { "a" });
        machine.ChangeToState(burner, new object[] { "b" });
        // Changing to the state already current still quits and restarts it, and both calls get
        // the new change's arguments, hence quit:b rather than quit:a.
        Assert.Equal(new[] { "start:a", "quit:b", "start:b" }, burner.calls);

        var values = game.GM.valueManager;
        var oil = values.currentOil;
        game.StepSeconds(1f);
        Assert.Equal(oil - 2f * StateCtrl.SurfaceOilFactor, values.currentOil, 2);

        game.GM.carCell.SetUnderground(true);
        // Read again so the surface second's burn is not counted; underground the full rate of 2
        // per second applies, without SurfaceOilFactor.
        oil = values.currentOil;
        game.StepSeconds(1f);
        Assert.Equal(oil - 2f, values.currentOil, 2);
    }

    [Fact]
    public void A_restart_drops_the_states_so_the_next_game_binds_fresh_ones_to_its_new_car()
    {
        using var game = CarTestKit.Enter();
        var first = IdleStates.GetInstance();
        game.GM.RestartGame();
        game.ToTitle();
        game.EnterSlot(CarTestKit.Slot);
        // Fetched only after the slot is entered again, so its carController can be compared with
        // the new game's car.
        var second = IdleStates.GetInstance();
        Assert.NotSame(first, second);
        Assert.Same(game.Car(), second.carController);
    }
}
