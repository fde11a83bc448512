/*
 * Covers the position and values that pass through the save record, both when written and when
 * read back. One group saves a car in awkward states, flying or with values that are not finite,
 * and inspects the stored JSON. The other enters the game from a hand-written record and checks
 * where the car ends up and what it still owns. positionData holds the cell's column and row
 * followed by two velocity parts.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Tests.Vehicle;

/// <summary>What a restart gives back: the car whole, where it last stood, never thrown by the speed it had when saved.</summary>
public class CarRestoreTests
{
    [Fact]
    public void A_save_taken_in_mid_air_keeps_the_cell_the_car_last_stood_in_and_no_fall()
    {
        using var game = CarTestKit.Enter();
        var car = game.Car();
        game.PastLoadGrace();
        Assert.Equal(new Int2(4, 1), game.GM.GetPlayerIntPosition());

        car.transform.position = new Vec3(9, 8, 0);
        car.rigidbody!.velocity = new Vec2(2f, -12f);
        // Three steps are enough to register the car as airborne, but too few for it to reach the
        // floor from this height.
        game.Step(3);
        Assert.False(car.IsOnGround);
        game.GM.AddMoney(5);

        var saved = SaveManager.ReadSaveData("positionData", SaveDataType.PlayerValue)!;
        // Column 4 is where it last stood, not column 9 above which it flies, and the velocity of
        // (2, -12) is stored as zeros.
        Assert.Equal("[4,1,0.0,0.0]", saved.ToJson());

        // Sideways motion is stopped so that the car drops straight down; once it rests there, the
        // record moves on to column 9.
        car.rigidbody.velocity = Vec2.zero;
        car.currentSpeedX = 0;
        Assert.True(game.StepUntil(() => car.IsOnGround && car.rigidbody.velocity.y == 0, 600), "the car never landed");
        game.Step(2);
        saved = SaveManager.ReadSaveData("positionData", SaveDataType.PlayerValue)!;
        Assert.Equal((9, 1), (Expand.ToInt(saved[0]), Expand.ToInt(saved[1])));
    }

    /// <summary>
    /// Records as older runs wrote them: taken at a landing (a fast fall in the velocity), in mid-air high over
    /// the surface, with a speed no car has. Each comes back with its hull as saved and the car at rest on the
    /// ground within the map.
    /// </summary>
    [Theory]
    [InlineData("[6,1,0,-30]")]
    [InlineData("[6,12,0,-8]")]
    [InlineData("[6,1,9.2e18,9.2e18]")]
    [InlineData("[6,1,-9.2e18,0]")]
    public void A_restored_car_takes_no_damage_and_no_speed_from_its_record(string position)
    {
        using var game = CarTestKit.Enter(() => CarTestKit.StoreRecord(
            $$"""{"positionData":{{position}},"life":34,"oil":99,"money":5,"money2":0,"diamond":0,"shield":0}"""));
        var car = game.Car();
        // Even a stored speed of 9.2e18 must come back no larger than the faster of driving and
        // flying.
        var top = Math.Max(game.GM.valueManager.speed, game.GM.valueManager.flySpeed);
        Assert.InRange(car.rigidbody!.velocity.x, -top, top);
        Assert.InRange(car.rigidbody.velocity.y, -top, top);

        Assert.True(game.StepUntil(() => car.IsOnGround, 600), "the car never came to the ground");
        // Two more seconds let late landing damage show itself and the load grace run out, which
        // the last check confirms.
        game.StepSeconds(2f);
        Assert.Equal(34f, game.GM.valueManager.currentLife);
        // One column either side of the saved 6 is allowed for.
        Assert.InRange(game.GM.GetPlayerIntPosition().x, 5, 7);
        Assert.False(car.InLoadGrace);
    }

    [Fact]
    public void A_slot_whose_map_is_lost_puts_the_car_on_the_surface_and_says_so()
    {
        using var game = CarTestKit.Enter(() =>
        {
            CarTestKit.StoreRecord("""{"positionData":[7,-30,0,0],"life":60,"oil":99,"money":321,"money2":0,"diamond":4,"shield":0}""");
            // Overwrites the map with content that cannot be used. The saved cell lies 30 rows off
            // the surface, and its surroundings are gone with the map, so the car returns to its
            // starting cell while money and hull stay.
            SaveManager.SaveSaveData(null, JsonValue.Parse("""{"1":"gone"}"""), SaveDataType.Map);
        });
        Assert.True(game.GM.levelManager.mapMadeAnew);
        Assert.Equal(new Int2(4, 1), game.GM.GetPlayerIntPosition());
        Assert.Equal(321, game.GM.valueManager.moneyforWorld1);
        Assert.Equal(60f, game.GM.valueManager.currentLife);
        // The notice comes some frames after loading, so the test waits for it and wants it
        // exactly once.
        Assert.True(game.StepUntil(() => Tests.Economy.BagKit.Tips(game, "mapLostTip") == 1, 300), "the player was not told");
    }

    [Fact]
    public void A_value_gone_infinite_or_nan_is_saved_as_a_number_and_saving_goes_on()
    {
        using var game = CarTestKit.Enter();
        var values = game.GM.valueManager;
        // JSON has no numerals for infinity or NaN. An infinite hull is written as the cap and NaN
        // money as 0, so the text still parses.
        values.currentLife = float.PositiveInfinity;
        values.moneyforWorld1 = double.NaN;

        game.Car().SaveSaveData();

        var stored = JsonValue.Parse(Engine.Storage.PrefsStore.GetString(SaveManager.GetPath(SaveDataType.PlayerValue)!));
        Assert.Equal(values.lifeCap, stored["life"]!.AsFloat);
        Assert.Equal(0, stored["money"]!.AsDouble);
    }
}
