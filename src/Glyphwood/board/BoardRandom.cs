using System.Runtime.CompilerServices;

namespace Glyphwood.board;

/// <summary>
/// The pseudo-random generator of one generation run (xoshiro256**), with a fresh seed per run drawn
/// from a per-thread source that the system seeds once: a new system-seeded generator per board
/// costs more than a small board's whole fill.
/// </summary>
internal sealed class BoardRandom
{
    [ThreadStatic]
    private static Random? s_seeds;

    private ulong _s0;
    private ulong _s1;
    private ulong _s2;
    private ulong _s3;

    private BoardRandom(ulong seed)
    {
        _s0 = SplitMix(ref seed);
        _s1 = SplitMix(ref seed);
        _s2 = SplitMix(ref seed);
        _s3 = SplitMix(ref seed);
    }

    /// <summary>A generator for a new run.</summary>
    public static BoardRandom Fresh() => new((ulong)(s_seeds ??= new Random()).NextInt64());

    /// <summary>The generator of a seeded run: one seed, one sequence, on every machine.</summary>
    public static BoardRandom FromSeed(int seed) => new(0x9E3779B97F4A7C15UL ^ (uint)seed);

    /// <summary>A uniform integer in [0, <paramref name="n"/>); <paramref name="n"/> must be positive.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Next(int n)
    {
        // Lemire's multiply-and-reject: the high half of a 64 × 64-bit product, redrawn in the rare
        // low range that would favour some results.
        ulong high = Math.BigMul(NextUInt64(), (ulong)n, out ulong low);
        if (low < (ulong)n)
        {
            ulong threshold = (0UL - (ulong)n) % (ulong)n;
            while (low < threshold)
            {
                high = Math.BigMul(NextUInt64(), (ulong)n, out low);
            }
        }

        return (int)high;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ulong NextUInt64()
    {
        ulong result = ulong.RotateLeft(_s1 * 5, 7) * 9;
        ulong t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = ulong.RotateLeft(_s3, 45);
        return result;
    }
}
