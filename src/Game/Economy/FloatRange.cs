using Engine;

namespace Game.Economy;

/// <summary>A range of floats to draw from or to map values into.</summary>
public struct FloatRange
{
    public float Min;
    public float Max;

    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>Uniform between <see cref="Min"/> and <see cref="Max"/>, both included.</summary>
    public readonly float GetRandom() => GameRandom.Range(Min, Max);

    public readonly float GetDistance() => MathF.Abs(Max - Min);

    public readonly float Lerp(float delta) => Min + Mathf.Clamp01(delta) * (Max - Min);

    /// <summary>Where the value lies in the range, 0 to 1; 0 for an empty range.</summary>
    public readonly float InverseLerp(float value) => Min == Max ? 0f : Mathf.Clamp01((value - Min) / (Max - Min));

    /// <summary>Like <see cref="InverseLerp"/>, but 1 for an empty range.</summary>
    public readonly float GetDelta(float value)
    {
        var span = Max - Min;
        return span == 0f ? 1f : Mathf.Clamp(value - Min, 0f, span) / span;
    }
}
