namespace Game.Composition;

/// <summary>An egg was picked in a corral's egg picker.</summary>
public sealed class ClickInventoryObjectSignal
{
    public string CorralId;
    public string EggId;

    public ClickInventoryObjectSignal(string corralId, string eggId)
    {
        CorralId = corralId;
        EggId = eggId;
    }
}
