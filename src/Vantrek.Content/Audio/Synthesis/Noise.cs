namespace Vantrek.Content.Audio.Synthesis;

/// <summary>Seeded white noise (xorshift), so every sound renders the same on every machine.</summary>
public struct Noise
{
    private uint _state;

    public Noise(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>A value in [-1, 1).</summary>
    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2.0 / 16777216.0) - 1.0;
    }
}
