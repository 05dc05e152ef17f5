namespace Heft.Runner.Audio;

/// <summary>White noise from a seeded xorshift generator, so every build of the sound bank is the same.</summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 1u : seed;

    /// <summary>The next sample in [-1, 1].</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x / (float)uint.MaxValue * 2f - 1f;
    }
}
