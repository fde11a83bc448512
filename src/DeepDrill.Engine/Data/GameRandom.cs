namespace DeepDrill.Engine.Data;

/// <summary>
/// Deterministic random numbers: a saved map is only its seed plus the player's changes, so the same seed
/// must give the same sequence on every machine and runtime version. Nothing here touches System.Random.
///
/// Algorithm: xoshiro128** (Blackman and Vigna, 2018) on four 32-bit words. The words are seeded from the
/// int seed by SplitMix32: a Weyl sequence x += 0x9E3779B9, each step mixed by
/// z = (x ^ x >> 16) * 0x85EBCA6B; z = (z ^ z >> 13) * 0xC2B2AE35; z ^= z >> 16.
/// That mix is a bijection, so four consecutive outputs are never all zero (xoshiro's one bad state).
/// Floats take the top 24 bits of an output, which a float holds exactly, divided by 2^24 - 1 so that
/// both 0 and 1 can come out. Integer ranges use Lemire's multiply-shift with rejection, so they are unbiased.
///
/// <see cref="Shared"/> is for main-thread use; code on other threads makes its own instance.
/// </summary>
public sealed class GameRandom
{
    private const float TopBitsMax = 16777215f;

    private uint s0, s1, s2, s3;

    public GameRandom(int seed) => InitState(seed);

    /// <summary>Seeded from the clock: call <see cref="SInitState"/> where a run must repeat.</summary>
    public static GameRandom Shared { get; } = new((int)Environment.TickCount64);

    /// <summary>Next float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / TopBitsMax;

    public static float SValue => Shared.Value;

    public static void SInitState(int seed) => Shared.InitState(seed);

    public static float SRange(float min, float max) => Shared.Range(min, max);

    public static int SRange(int min, int maxExclusive) => Shared.Range(min, maxExclusive);

    public void InitState(int seed)
    {
        uint x = unchecked((uint)seed);
        s0 = SplitMix32(ref x);
        s1 = SplitMix32(ref x);
        s2 = SplitMix32(ref x);
        s3 = SplitMix32(ref x);
    }

    public uint NextUInt()
    {
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    /// <summary>Uniform in the closed range [min, max].</summary>
    public float Range(float min, float max)
    {
        float t = Value;
        float v = min * (1f - t) + max * t;
        float low = Math.Min(min, max), high = Math.Max(min, max);
        return Math.Clamp(v, low, high);
    }

    /// <summary>Uniform in [min, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        uint span = (uint)((long)maxExclusive - min);
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }
        return (int)(min + (long)(product >> 32));
    }

    private static uint SplitMix32(ref uint x)
    {
        x += 0x9E3779B9;
        uint z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }

    private static uint RotateLeft(uint v, int bits) => (v << bits) | (v >> (32 - bits));
}
