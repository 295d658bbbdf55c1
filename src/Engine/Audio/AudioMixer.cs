namespace Engine;

/// <summary>The mixer groups of a running game, found by name. Every group sends to <see cref="Master"/> or to a group under it.</summary>
public sealed class AudioMixer
{
    public const string MasterGroupName = "Master";

    private readonly Dictionary<string, AudioMixerGroup> _byName = new(StringComparer.Ordinal);
    private readonly List<AudioMixerGroup> _groups = new();

    internal AudioMixer()
    {
        Master = new AudioMixerGroup(MasterGroupName, null);
        _byName.Add(Master.Name, Master);
        _groups.Add(Master);
    }

    public AudioMixerGroup Master { get; }

    /// <summary>Every group, the master first, then in the order they were added.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public AudioMixerGroup? FindGroup(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _byName.GetValueOrDefault(name);
    }

    /// <summary>Adds a group under <paramref name="parent"/> (the master when null). Names are unique.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        parent ??= Master;
        if (!_groups.Contains(parent))
            throw new ArgumentException($"Group '{parent.Name}' belongs to another mixer.", nameof(parent));
        if (_byName.ContainsKey(name))
            throw new ArgumentException($"The mixer already has a group named '{name}'.", nameof(name));
        var group = new AudioMixerGroup(name, parent);
        _byName.Add(name, group);
        _groups.Add(group);
        return group;
    }

    /// <summary>The group of that name, added under the master when there is none yet.</summary>
    public AudioMixerGroup GetOrAddGroup(string name) => FindGroup(name) ?? AddGroup(name);
}
