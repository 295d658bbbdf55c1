namespace Game.Composition;

/// <summary>The player removes the hatched brainrot of a corral.</summary>
public sealed class RemoveRuvizavoFormCorralSignal
{
    public string CorralId;

    public RemoveRuvizavoFormCorralSignal(string corralId) => CorralId = corralId;
}
