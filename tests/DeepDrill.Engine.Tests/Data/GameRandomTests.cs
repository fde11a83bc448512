/*
 * Pins down the number stream of GameRandom: the exact raw draws for given seeds, how floats are
 * made from them, and the bounds of both Range overloads. Each test uses a fixed seed, so even the
 * counting tests give the same result on each run. The shared static generator is checked by
 * running it beside an instance with the same seed.
 */
using DeepDrill.Engine.Data;

namespace DeepDrill.Engine.Tests.Data;

public class GameRandomTests
{
    // Saved maps replay from their seed: these literals must never change.
    [Theory]
    [InlineData(0, new uint[] { 3809008728u, 1133695204u, 53579671u, 2891528803u, 139681546u })]
    [InlineData(1, new uint[] { 2442144158u, 3238099751u, 3819917871u, 2104621829u, 2021136066u })]
    [InlineData(-7, new uint[] { 4105674630u, 1549025917u, 1462909597u, 1494321277u, 4127257517u })]
    public void Seed_gives_the_golden_sequence_and_reseeding_repeats_it(int seed, uint[] expected)
    {
        var random = new GameRandom(seed);
        // The second round shows that InitState resets the whole state: after five draws and a
        // reseed the same five values return.
        for (int round = 0; round < 2; round++)
        {
            foreach (uint value in expected) Assert.Equal(value, random.NextUInt());
            random.InitState(seed);
        }
    }

    [Fact]
    public void Value_comes_from_the_top_24_bits()
    {
        var random = new GameRandom(0);
        // Seed 0 first draws 3809008728, and dropping its low 8 bits leaves 14878940. The divisor
        // is 2^24 - 1, so Value can reach exactly 1.
        Assert.Equal(14878940 / 16777215f, random.Value);
        Assert.Equal(4428496 / 16777215f, random.Value);
    }

    [Fact]
    public void Shared_instance_follows_its_seed_like_any_other()
    {
        GameRandom.SInitState(-7);
        var own = new GameRandom(-7);
        // Each pair must use up the same number of draws, or the two streams would drift apart
        // before the last check.
        Assert.Equal(own.Value, GameRandom.SValue);
        Assert.Equal(own.Range(2f, 5f), GameRandom.SRange(2f, 5f));
        Assert.Equal(own.Range(0, 1000), GameRandom.SRange(0, 1000));
        Assert.Equal(own.NextUInt(), GameRandom.Shared.NextUInt());
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3.5f, 2.25f)]
    [InlineData(5f, -5f)]
    [InlineData(7f, 7f)]
    [InlineData(-1e-8f, 1f)]
    public void Float_range_stays_in_the_closed_range(float min, float max)
    {
        var random = new GameRandom(42);
        // Range accepts its bounds in either order, as with 5 and -5.
        float low = Math.Min(min, max), high = Math.Max(min, max);
        for (int i = 0; i < 20000; i++)
        {
            float v = random.Range(min, max);
            Assert.InRange(v, low, high);
        }
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 2)]
    [InlineData(10, 11)]
    public void Int_range_hits_every_value_and_nothing_outside(int min, int maxExclusive)
    {
        var random = new GameRandom(9);
        var counts = new int[maxExclusive - min];
        // Each value is expected about 6000 times. One outside the range would index past the
        // array and throw.
        int draws = 6000 * counts.Length;
        for (int i = 0; i < draws; i++) counts[random.Range(min, maxExclusive) - min]++;
        foreach (int count in counts) Assert.InRange(count, 5500, 6500);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Empty_int_range_returns_min(int min, int maxExclusive) =>
        Assert.Equal(min, new GameRandom(3).Range(min, maxExclusive));

    [Fact]
    public void Widest_int_range_does_not_overflow()
    {
        var random = new GameRandom(5);
        bool sawNegative = false, sawPositive = false;
        for (int i = 0; i < 1000; i++)
        {
            // The span is 4294967295, which wraps to -1 in int arithmetic and would look like an
            // empty range.
            int v = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            sawNegative |= v < 0;
            sawPositive |= v > 0;
        }
        Assert.True(sawNegative && sawPositive);
    }
}
