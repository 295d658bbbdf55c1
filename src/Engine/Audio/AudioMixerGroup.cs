namespace Engine;

/// <summary>
/// A named bus that sources send to. Its volume and mute apply to every source routed to it and to
/// every group nested under it; the heard gain is the product of the volumes up to the master group.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volume = 1f;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>The group this one sends to; null only for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Linear gain, 0 and up (1 leaves the sound as it is).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A group volume must be a finite number.");
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _volume = value;
        }
    }

    public bool Mute { get; set; }

    /// <summary>The gain of this group and all its parents together; 0 when any of them is muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                if (group.Mute)
                    return 0f;
                gain *= group._volume;
            }
            return gain;
        }
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";
}
