namespace Game.UI;

/// <summary>
/// A corral's egg picker: built when the corral opens it, and not following later inventory changes.
/// A picked cell places its egg in that corral.
/// </summary>
public sealed class Inventory : EggListView
{
    public void InitInventory(string corralId)
    {
        ArgumentNullException.ThrowIfNull(corralId);
        BuildList(corralId);
    }
}
