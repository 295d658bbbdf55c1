namespace Game.Composition;

/// <summary>An item count has changed: its quantity before (0 when it was not held) and after (0 when deleted).</summary>
public sealed class UpdateInventorySignal
{
    public string ItemId;
    public int oldValue;
    public int newValue;

    public UpdateInventorySignal(string itemId, int oldValue, int newValue)
    {
        ItemId = itemId;
        this.oldValue = oldValue;
        this.newValue = newValue;
    }
}
