using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Data;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Tests.Vehicle;

/// <summary>
/// Letting go of thrust in the car's own one-cell shaft is the newcomer's first move on the way home;
/// falls into caves and open drops stay a hazard.
/// </summary>
public class ShaftFallTests
{
    private const int Column = 4;
    private const int Bedrock = 103;

    /// <summary>
    /// A shaft dug from the surface at <see cref="Column"/> down through row <paramref name="depth"/> - 1,
    /// its floor at row <paramref name="depth"/>, walled by bedrock on both sides; saved as dug, so rows
    /// streamed in again as the car moves keep it.
    /// </summary>
    private static void DigShaft(GameHarness game, int depth, int wallsFrom = 0)
    {
        for (var row = 0; row <= depth; row++)
        {
            var inShaft = row < depth;
            Set(game, Column, row, inShaft ? ItemItem.EmptyId : Bedrock);
            if (row < wallsFrom) continue;
            Set(game, Column - 1, row, Bedrock);
            Set(game, Column + 1, row, Bedrock);
        }
    }

    private static void Set(GameHarness game, int x, int row, int item)
    {
        game.Pave(x, row, row, item);
        game.Map().ChangeTileAndSave(new Int2(x, row), item);
    }

    /// <summary>The car at rest on the floor of a <paramref name="depth"/>-row shaft, past the landings forgiven after a load.</summary>
    private static CarController AtShaftFoot(GameHarness game, int depth)
    {
        var car = game.Settled();
        DigShaft(game, depth);
        car.transform.position = new Vec3(Column, FloorTopOfRow(depth) + CarTemplate.Size.y / 2f + 0.01f, 0);
        car.rigidbody!.velocity = Vec2.zero;
        game.PastLoadGrace();
        return car;
    }

    private static float FloorTopOfRow(int row) => 0.5f - row;

    private static float Bottom(CarController car) => car.transform.position.y - CarTemplate.Size.y / 2f;

    /// <summary>
    /// Thrusting up an eight-row shaft and letting go at any height, even with the car's bottom a hair under
    /// the lip, brings the car back down its shaft without a scratch.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(5.5f)]
    [InlineData(7.4f)]
    [InlineData(7.9f)]
    public void Letting_go_of_thrust_in_the_own_shaft_costs_no_hull(float releaseHeight)
    {
        const int depth = 8;
        using var game = CarTestKit.Enter();
        var car = AtShaftFoot(game, depth);
        var hull = game.GM.valueManager.currentLife;
        var falls = new List<float>();
        game.GM.OnFall += falls.Add;

        game.Hold(Key.Space);
        var floor = FloorTopOfRow(depth);
        Assert.True(game.StepUntil(() => Bottom(car) >= floor + releaseHeight, 600), $"the climb stalled at {car.transform.position}");
        game.Hold(Key.Space, false);
        falls.Clear();
        Assert.True(game.StepUntil(() => falls.Count > 0 && car.IsOnGround, 900), $"the car never landed: {car.transform.position}");
        game.StepSeconds(0.3f);

        Assert.Equal(hull, game.GM.valueManager.currentLife);
        Assert.Equal(Column, car.transform.position.x, 1);
        Assert.True(Bottom(car) < floor + 0.05f, $"the car stopped at {car.transform.position}, not on the shaft's floor");
    }

    /// <summary>
    /// Caught in the shaft at any height and speed (a car already dropping fast from the sky or a cave above
    /// enters it at speed), the car reaches the foot no faster than the shaft lets it, and the landing is free.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 3.8f)]
    [InlineData(4f, -3f)]
    [InlineData(1f, -12f)]
    [InlineData(7f, -20f)]
    public void A_car_caught_in_a_shaft_sinks_to_its_foot_unhurt(float depthOfBottom, float speedY)
    {
        const int depth = 12;
        using var game = CarTestKit.Enter();
        AtShaftFoot(game, depth);
        var car = game.Car();
        var hull = game.GM.valueManager.currentLife;
        var falls = new List<float>();
        game.GM.OnFall += falls.Add;

        car.transform.position = new Vec3(Column, 0.5f - depthOfBottom + CarTemplate.Size.y / 2f, 0);
        car.rigidbody!.velocity = new Vec2(0, speedY);
        Assert.True(game.StepUntil(() => falls.Count > 0 && car.IsOnGround, 900), $"the car never landed: {car.transform.position}");
        game.StepSeconds(0.3f);

        Assert.True(-falls.Min() <= FlyState.ShaftFallSpeed + 0.5f, $"landed at {falls.Min()}");
        Assert.Equal(hull, game.GM.valueManager.currentLife);
    }

    /// <summary>
    /// Real drops still cost: an open cave underground, and the cave a shaft opens into (the car leaves the
    /// shaft slowly but falls free below it). The cave is columns 1-7, rows 4-11, floored at row 12.
    /// </summary>
    [Theory]
    [InlineData(false, 12f)]
    [InlineData(true, 10f)]
    public void Drops_in_open_caves_keep_their_fall_damage(bool throughShaft, float leastDamage)
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        DigShaft(game, 4);
        for (var row = 4; row <= 12; row++)
            for (var x = 1; x <= 7; x++)
                Set(game, x, row, row == 12 ? Bedrock : ItemItem.EmptyId);
        game.PastLoadGrace();
        var hull = game.GM.valueManager.currentLife;
        var topOfCave = FloorTopOfRow(3);

        var bottom = throughShaft ? FloorTopOfRow(1) : topOfCave - 0.05f;
        car.transform.position = new Vec3(Column, bottom + CarTemplate.Size.y / 2f, 0);
        car.rigidbody!.velocity = Vec2.zero;
        Assert.True(game.StepUntil(() => car.IsOnGround && car.transform.position.y < FloorTopOfRow(11), 900), $"the car never landed: {car.transform.position}");
        game.StepSeconds(0.3f);

        Assert.True(hull - game.GM.valueManager.currentLife >= leastDamage, $"the drop cost {hull - game.GM.valueManager.currentLife}");
    }

    /// <summary>
    /// Standing on the surface with the shaft's mouth under its middle but a track still on the lip, holding
    /// down slides the car over the mouth and it drops in; so does a car balanced on the lip's very corner.
    /// With its middle over the lip, or standing firmly without down, it stays where it stands.
    /// </summary>
    [Theory]
    [InlineData(0.35f, true, true)]
    [InlineData(0.2f, true, true)]
    [InlineData(-0.3f, true, true)]
    [InlineData(0.35f, false, false)]
    [InlineData(0.12f, false, true)]
    [InlineData(-0.13f, false, true)]
    [InlineData(0.6f, true, false)]
    [InlineData(-0.65f, true, false)]
    public void Down_on_the_lip_of_the_own_shaft_drops_the_car_in(float offset, bool down, bool dropsIn)
    {
        const int depth = 6;
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        DigShaft(game, depth);
        car.transform.position = new Vec3(Column + offset, CarTestKit.FloorTop + CarTemplate.Size.y / 2f + 0.01f, 0);
        car.rigidbody!.velocity = Vec2.zero;
        game.PastLoadGrace();
        var hull = game.GM.valueManager.currentLife;

        if (down) game.Hold(Key.Down);
        game.StepSeconds(2.5f);
        game.Hold(Key.Down, false);
        game.StepSeconds(0.3f);

        if (dropsIn)
        {
            Assert.True(Bottom(car) < FloorTopOfRow(depth) + 0.05f, $"the car is at {car.transform.position}, not at the shaft's foot");
            Assert.InRange(car.transform.position.x, Column - 0.11f, Column + 0.11f);
        }
        else
        {
            Assert.Equal(CarTestKit.FloorTop, Bottom(car), 1);
            Assert.Equal(Column + offset, car.transform.position.x, 2);
        }
        Assert.Equal(hull, game.GM.valueManager.currentLife);
    }

    /// <summary>
    /// A dug shaft seldom ends clean: here its last row but one is two cells wide and its last row is a
    /// tunnel, open both ways. Caught anywhere above, the car still lands there unhurt.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void A_shaft_ending_in_a_pocket_and_a_tunnel_still_lands_the_car_unhurt(float depthOfBottom)
    {
        const int depth = 10;
        using var game = CarTestKit.Enter();
        AtShaftFoot(game, depth);
        Set(game, Column + 1, depth - 2, ItemItem.EmptyId);
        for (var x = 1; x <= 7; x++) Set(game, x, depth - 1, ItemItem.EmptyId);
        for (var x = 1; x <= 7; x++) Set(game, x, depth, Bedrock);
        var car = game.Car();
        var hull = game.GM.valueManager.currentLife;

        car.transform.position = new Vec3(Column, 0.5f - depthOfBottom + CarTemplate.Size.y / 2f, 0);
        car.rigidbody!.velocity = Vec2.zero;
        Assert.True(game.StepUntil(() => car.IsOnGround && Bottom(car) < FloorTopOfRow(depth) + 0.05f, 900), $"the car never landed: {car.transform.position}");
        game.StepSeconds(0.3f);

        Assert.Equal(hull, game.GM.valueManager.currentLife);
    }

    /// <summary>
    /// The shaft's hold ends with the next thrust: a car that sank in its shaft, then flew up into the cave
    /// above it and let go over the cave's floor, falls free and pays for the drop.
    /// </summary>
    [Fact]
    public void Thrust_ends_the_shafts_hold_so_a_drop_in_the_cave_above_still_costs()
    {
        using var game = CarTestKit.Enter();
        var car = game.Settled();
        for (var row = 1; row <= 9; row++)
            for (var x = 1; x <= 8; x++)
                Set(game, x, row, ItemItem.EmptyId);
        for (var x = 1; x <= 8; x++) Set(game, x, 10, x == Column ? ItemItem.EmptyId : Bedrock);
        for (var row = 11; row <= 14; row++)
        {
            Set(game, Column, row, row == 14 ? Bedrock : ItemItem.EmptyId);
            Set(game, Column - 1, row, Bedrock);
            Set(game, Column + 1, row, Bedrock);
        }
        game.PastLoadGrace();
        car.transform.position = new Vec3(Column, FloorTopOfRow(12) + CarTemplate.Size.y / 2f, 0);
        car.rigidbody!.velocity = new Vec2(0, -1f);
        game.StepSeconds(0.1f);
        var hull = game.GM.valueManager.currentLife;

        car.transform.position = new Vec3(6.5f, FloorTopOfRow(2) + CarTemplate.Size.y / 2f, 0);
        car.rigidbody.velocity = Vec2.zero;
        game.Hold(Key.Space);
        game.Step(2);
        game.Hold(Key.Space, false);
        Assert.True(game.StepUntil(() => car.IsOnGround && Bottom(car) < FloorTopOfRow(9), 600), $"the car never landed: {car.transform.position}");
        game.StepSeconds(0.3f);

        Assert.True(hull - game.GM.valueManager.currentLife > 10f, $"a seven-row drop cost {hull - game.GM.valueManager.currentLife}");
    }
}
