namespace Game.Progress;

/// <summary>The state of every corral the player has met, by corral id.</summary>
[Serializable]
public sealed class CorralData
{
    public Dictionary<string, ContainedObject> Corrals;

    public CorralData() => Corrals = new Dictionary<string, ContainedObject>(StringComparer.Ordinal);

    public CorralData(Dictionary<string, ContainedObject> corrals)
    {
        ArgumentNullException.ThrowIfNull(corrals);
        Corrals = corrals;
    }
}
