namespace Bubblewell.Platform.Random;

/// <summary>
/// The game's one seeded random source: every random choice draws from <see cref="Shared"/>, so a test that
/// seeds it (<see cref="Reseed"/>) or swaps it (<see cref="Use"/>) replays the same game.
/// </summary>
public sealed class GameRandom
{
    // 2^24 + 1 evenly spaced steps from 0 to 1 inclusive; each is an exact float.
    private const uint UnitSteps = (1u << 24) + 1;
    private const float UnitScale = 1f / (1 << 24);

    // xoshiro256** state, seeded through splitmix64 so that any seed, zero included, gives a full state.
    private ulong s0;
    private ulong s1;
    private ulong s2;
    private ulong s3;

    /// <summary>Makes a source whose sequence is fixed by the seed.</summary>
    public GameRandom(int seed)
    {
        var mix = unchecked((ulong)(uint)seed);
        s0 = SplitMix(ref mix);
        s1 = SplitMix(ref mix);
        s2 = SplitMix(ref mix);
        s3 = SplitMix(ref mix);
    }

    private GameRandom(ulong a, ulong b, ulong c, ulong d)
    {
        s0 = a;
        s1 = b;
        s2 = c;
        s3 = d | 1;
    }

    /// <summary>The source the whole game draws from.</summary>
    public static GameRandom Shared { get; private set; } = new(Environment.TickCount);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value => Below(UnitSteps) * UnitScale;

    /// <summary>Makes <paramref name="source"/> the one the game draws from (host start-up, tests).</summary>
    public static void Use(GameRandom source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shared = source;
    }

    /// <summary>Replaces the shared source by a fresh one with the given seed.</summary>
    public static void Reseed(int seed) => Shared = new GameRandom(seed);

    /// <summary>Uniform on the closed range between the two bounds: both can be drawn, in either order.</summary>
    public float Range(float min, float max)
    {
        double t = Value;
        // Interpolating from both ends gives exactly min at t = 0 and exactly max at t = 1.
        var drawn = (float)((min * (1.0 - t)) + (max * t));
        var low = Math.Min(min, max);
        var high = Math.Max(min, max);
        return Math.Clamp(drawn, low, high);
    }

    /// <summary>Uniform int in [min, maxExclusive); answers min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        var span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)Below(span));
    }

    /// <summary>A new source for choices that must not disturb this one (looks, decoration): seeded from this
    /// source's present state and <paramref name="salt"/>, without drawing from it, so the game's own sequence is
    /// unchanged and the forked one is as reproducible as the seed.</summary>
    public GameRandom Fork(int salt)
    {
        var mix = s0 ^ ulong.RotateLeft(s1, 13) ^ ulong.RotateLeft(s2, 29) ^ ulong.RotateLeft(s3, 43) ^ (uint)salt;
        return new GameRandom(SplitMix(ref mix), SplitMix(ref mix), SplitMix(ref mix), SplitMix(ref mix));
    }

    /// <summary>A random 128-bit key from this source, all bits drawn (for shuffling by key).</summary>
    public Guid NewKey()
    {
        Span<byte> bytes = stackalloc byte[16];
        BitConverter.TryWriteBytes(bytes, NextBits());
        BitConverter.TryWriteBytes(bytes[8..], NextBits());
        return new Guid(bytes);
    }

    /// <summary>64 random bits.</summary>
    internal ulong NextBits()
    {
        var result = ulong.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = ulong.RotateLeft(s3, 45);
        return result;
    }

    // Unbiased draw in [0, bound) by multiply-and-reject on the high half of a 128-bit product.
    private ulong Below(ulong bound)
    {
        var high = Math.BigMul(NextBits(), bound, out var low);
        if (low < bound)
        {
            var threshold = unchecked(0 - bound) % bound;
            while (low < threshold)
            {
                high = Math.BigMul(NextBits(), bound, out low);
            }
        }

        return high;
    }

    private static ulong SplitMix(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
