namespace Munch.Engine;

/// <summary>
/// A seedable random source (xoshiro128**). An int range excludes its top, a float range includes both
/// ends. The game draws only from the runtime's instance, so a seed replays a game.
/// </summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    public GameRandom(int seed) => SetSeed(seed);

    /// <summary>The current runtime's random source.</summary>
    public static GameRandom Shared => Runtime.Current.Random;

    public void SetSeed(int seed)
    {
        // splitmix32 spreads any seed, including 0, over the four words
        uint x = (uint)seed;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    public uint NextUInt()
    {
        uint result = BitRotate(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitRotate(_s3, 11);
        return result;
    }

    /// <summary>A value in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A value in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        float value = min + (max - min) * Value;
        return Math.Clamp(value, min, max);
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public float Value => NextUInt() / (float)uint.MaxValue;

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}
