using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The HUD's list of held eggs; rebuilt after every inventory change. Its cells do nothing when clicked.
/// Past the rows it shows, it scrolls to the card whose count just changed (an egg bought or placed), so a
/// player without a wheel sees it too.
/// </summary>
public sealed class UIInventory : EggListView
{
    [NonCopied] private Action? _onAnyItemUpdate;
    [NonCopied] private Dictionary<string, int> _shownCounts = new();
    [NonCopied] private Dictionary<string, int> _countsNow = new();
    [NonCopied] private bool _built;
    [NonCopied] private InventoryObject? _changed;
    [NonCopied] private int _changedFrame;

    /// <summary>Rebuilds the HUD list.</summary>
    public void UpdateInv()
    {
        BuildList(null);
        _changed = FirstChanged();
        _changedFrame = Time.FrameCount;
        _built = true;
    }

    protected override void Start()
    {
        if (_inventoryService is null)
            return;
        _onAnyItemUpdate = UpdateInv;
        _inventoryService.OnAnyItemUpdate += _onAnyItemUpdate;
        UpdateInv();
    }

    // A card gets its place in the layout after the updates of the frame it was made in, or of the next
    // one when it was made between frames: two frames on it has one.
    protected override void LateUpdate()
    {
        if (_changed is null || Time.FrameCount - _changedFrame < 2)
            return;
        if (IsAlive(_changed) && _changed.Transform is RectTransform card && GetComponent<ScrollRect>() is { } scroll)
            scroll.ScrollIntoView(card);
        _changed = null;
    }

    protected override void OnDestroy()
    {
        if (_inventoryService is not null && _onAnyItemUpdate is not null)
            _inventoryService.OnAnyItemUpdate -= _onAnyItemUpdate;
    }

    /// <summary>The first card whose count differs from the last build (none at the first); remembers the counts shown now.</summary>
    private InventoryObject? FirstChanged()
    {
        InventoryObject? changed = null;
        _countsNow.Clear();
        foreach (var cell in Cells)
        {
            var count = _inventoryService!.GetItemQuantity(cell.egg!);
            _countsNow[cell.egg!] = count;
            if (_built && changed is null && (!_shownCounts.TryGetValue(cell.egg!, out var shown) || shown != count))
                changed = cell;
        }
        // Kinds no longer held drop out with the old counts, so one held again counts as changed.
        (_shownCounts, _countsNow) = (_countsNow, _shownCounts);
        return changed;
    }
}
