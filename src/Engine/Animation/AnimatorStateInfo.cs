namespace Engine;

/// <summary>Where an animator is in a state: its name, how far it has played (1 per clip length) and the clip's length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
