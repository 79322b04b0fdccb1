namespace Munch.Authoring.Sounds;

/// <summary>White noise from a seeded xorshift, so every run draws the same sequence.</summary>
public struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed)
    {
        // xorshift never leaves 0
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next value in [-1, 1).</summary>
    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / 2147483648.0 - 1;
    }
}
