using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A corral's egg picker: built when the corral opens it, and not following later inventory changes.
/// A picked cell places its egg in that corral. Says so when there is no egg to pick.
/// </summary>
public sealed class Inventory : EggListView
{
    /// <summary>Shown instead of the cells while the player holds no egg.</summary>
    public GameObject? emptyNote;

    /// <summary>Closes the picker without picking (the pointer's way; the keys close it with Escape).</summary>
    public Button? closeButton;

    public void InitInventory(string corralId)
    {
        ArgumentNullException.ThrowIfNull(corralId);
        BuildList(corralId);
        emptyNote?.SetActive(Cells.Count == 0);
    }
}
