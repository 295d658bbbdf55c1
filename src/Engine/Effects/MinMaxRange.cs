namespace Engine;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> (both included) for each particle.</summary>
public readonly record struct MinMaxRange(float Min, float Max)
{
    public static MinMaxRange Constant(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}
