namespace Engine;

/// <summary>
/// The effects' own random numbers, so that sparkles never shift the game's seeded random sequence.
/// </summary>
internal struct EffectRandom
{
    private uint _state;

    public EffectRandom(int seed) => _state = (uint)seed * 2654435761u | 1u;

    /// <summary>0..1, both included.</summary>
    public float Value()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0xFFFFFF;
    }

    public float Range(MinMaxRange range) => range.Lerp(Value());

    public float Range(float min, float max) => min + (max - min) * Value();
}
