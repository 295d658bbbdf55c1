using System.Numerics;

namespace Engine;

/// <summary>A motion made in code: channels of part offsets over <see cref="Length"/> seconds, looping or holding its end.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public List<AnimationChannel> Channels { get; } = new();

    public AnimationClip Animate(string path, AnimatedProperty property, Func<float, Vector3> curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        Channels.Add(new AnimationChannel(path, property, curve));
        return this;
    }

    /// <summary>The clip's own time for a state that has played <paramref name="seconds"/>.</summary>
    internal float LocalTime(float seconds) => Loop ? Mathf.Repeat(seconds, Length) : Math.Clamp(seconds, 0f, Length);
}
