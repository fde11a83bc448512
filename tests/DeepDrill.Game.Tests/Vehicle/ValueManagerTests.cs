/*
 * Pins the car's base values, the rates derived from them and the rules for changing them at run
 * time. ValueManager starts at zero, and RefreshValue fills in the current values, so most checks
 * refresh first and then read. Two effects are applied when a value is read and leave the stored
 * one alone: the track suit's grip and the lean fuel rate. The lean rate needs a game in play,
 * which is why that test enters a real one.
 */
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Tests.Vehicle;

public class ValueManagerTests
{
    /// <summary>
    /// A manager that was never refreshed reads zero, so tests of base values start from here.
    /// </summary>
    private static ValueManager Refreshed()
    {
        var values = new ValueManager();
        values.RefreshValue();
        return values;
    }

    /// <summary>
    /// Names paired with the values expected after one refresh with nothing worn; each name needs
    /// an arm in the test's switch.
    /// </summary>
    public static TheoryData<string, float> CurrentAndDerived => new()
    {
        { "bagGrideCount", 5 },
        { "toolGrideCount", 5 },
        { "speed", 2.5f },
        { "flySpeed", 3.8f },
        { "power", 0.8f },
        { "lifeCap", 80 },
        { "oilCap", 180 },
        { "gravityScale", 1 },
        { "fallHit", 1 },
        { "runOilExpend", 1 },
        { "flyOilExpend", 1 },
        { "dillOilExpend", 2 },
        { "idleOilExpend", 0 },
        { "flyIdleExpend", 0 },
        { "runAccelerat", 2 },
        { "stopAccelerat", 1.6f },
        { "flyStopAccelerat", 2.4f },
        { "flyAcceleratOnUp", 1.2f },
        { "flyAcceleratOnDown", 16 },
        { "flyAcceleratOnHor", 4 },
        { "flyAcceleratOnRotate", 8 },
    };

    [Theory]
    [MemberData(nameof(CurrentAndDerived))]
    public void A_refresh_with_nothing_worn_gives_the_base_values_and_their_derived_rates(string name, float expected)
    {
        var v = Refreshed();
        // Reads the named member as a float; a name without an arm throws, so a mistyped row fails
        // instead of passing unnoticed.
        float actual = name switch
        {
            "bagGrideCount" => v.bagGrideCount,
            "toolGrideCount" => v.toolGrideCount,
            "speed" => v.speed,
            "flySpeed" => v.flySpeed,
            "power" => v.power,
            "lifeCap" => v.lifeCap,
            "oilCap" => v.oilCap,
            "gravityScale" => v.gravityScale,
            "fallHit" => v.fallHit,
            "runOilExpend" => v.runOilExpend,
            "flyOilExpend" => v.flyOilExpend,
            "dillOilExpend" => v.dillOilExpend,
            "idleOilExpend" => v.idleOilExpend,
            "flyIdleExpend" => v.flyIdleExpend,
            "runAccelerat" => v.runAccelerat,
            "stopAccelerat" => v.stopAccelerat,
            "flyStopAccelerat" => v.flyStopAccelerat,
            "flyAcceleratOnUp" => v.flyAcceleratOnUp,
            "flyAcceleratOnDown" => v.flyAcceleratOnDown,
            "flyAcceleratOnHor" => v.flyAcceleratOnHor,
            "flyAcceleratOnRotate" => v.flyAcceleratOnRotate,
            _ => throw new ArgumentException(name),
        };
        Assert.Equal(expected, actual, 5);
    }

    [Fact]
    public void Current_values_are_zero_until_the_first_refresh_and_a_refresh_undoes_any_change()
    {
        var v = new ValueManager();
        Assert.Equal(0, v.speed);
        Assert.Equal(0, v.oilCap);
        v.RefreshValue();
        v.speed = 9;
        v.lifeCap = 500;
        v.oilExpend = 7;
        // The second refresh must overwrite all three edits, not just fill in values that are
        // still zero.
        v.RefreshValue();
        Assert.Equal(2.5f, v.speed);
        Assert.Equal(80, v.lifeCap);
        Assert.Equal(1, v.oilExpend);
    }

    [Theory]
    [InlineData(150f, 400f, 80f, 180f)]
    [InlineData(80f, 180f, 80f, 180f)]
    [InlineData(12.5f, -3f, 12.5f, -3f)]
    public void A_refresh_clamps_the_live_values_to_the_base_capacities_only_from_above(float life, float oil, float lifeAfter, float oilAfter)
    {
        var v = new ValueManager { currentLife = life, currentOil = oil };
        // Only an excess is cut: life 150 drops to 80, while 12.5 is not topped up and oil at -3
        // is not raised to zero.
        v.RefreshValue();
        Assert.Equal(lifeAfter, v.currentLife);
        Assert.Equal(oilAfter, v.currentOil);
    }

    [Fact]
    public void A_suit_one_track_grips_harder_on_reading_without_changing_the_stored_rate()
    {
        var v = Refreshed();
        v.trackSuitId = static () => 1;
        // Suit 1 adds a tenth to the base rate of 2, and braking is 0.8 of the result: 2.2 * 0.8 =
        // 1.76.
        Assert.Equal(2.2f, v.runAccelerat, 5);
        Assert.Equal(1.76f, v.stopAccelerat, 5);
        // The delegate is swapped without a refresh, and the stored rate must still be 2.
        v.trackSuitId = static () => 2;
        Assert.Equal(2f, v.accelerat, 5);
    }

    [Fact]
    public void The_lean_fuel_rate_applies_below_thirty_only_while_playing()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        var v = game.GM.valueManager;
        v.RefreshValue();

        // The limit is strict: 29.9 already halves the rate, while exactly 30 does not.
        v.currentOil = 29.9f;
        Assert.Equal(0.5f, v.oilExpend);
        // The drill's rate follows the halved one: 2 * 0.5 = 1.
        Assert.Equal(1f, v.dillOilExpend);
        v.currentOil = 30f;
        Assert.Equal(1f, v.oilExpend);

        v.currentOil = 10f;
        // Oil is still under the limit here, so only the pause can bring the rate back to 1.
        game.GM.Pause();
        Assert.Equal(1f, v.oilExpend);
    }
}
