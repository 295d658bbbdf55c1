using Game.Economy;

namespace Game.Progress;

/// <summary>What a corral holds: its status, and once an egg has hatched, the brainrot and its size.</summary>
[Serializable]
public sealed class ContainedObject
{
    public CorralStatus CorralStatus;
    public RuvizavoModels RuvizavoModels;
    public float Scale;
    public bool IsApply;

    /// <summary>The item id of the egg placed in the corral; null while it is empty.</summary>
    public string? ObjectId;

    public ContainedObject()
    {
    }

    public ContainedObject(RuvizavoModels ruvizavoModels, float scale)
    {
        RuvizavoModels = ruvizavoModels;
        Scale = scale;
    }
}
