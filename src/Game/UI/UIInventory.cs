namespace Game.UI;

/// <summary>The HUD's list of held eggs; rebuilt after every inventory change. Its cells do nothing when clicked.</summary>
public sealed class UIInventory : EggListView
{
    [Engine.NonCopied] private Action? _onAnyItemUpdate;

    /// <summary>Rebuilds the HUD list.</summary>
    public void UpdateInv() => BuildList(null);

    protected override void Start()
    {
        if (_inventoryService is null)
            return;
        _onAnyItemUpdate = UpdateInv;
        _inventoryService.OnAnyItemUpdate += _onAnyItemUpdate;
        UpdateInv();
    }

    protected override void OnDestroy()
    {
        if (_inventoryService is not null && _onAnyItemUpdate is not null)
            _inventoryService.OnAnyItemUpdate -= _onAnyItemUpdate;
    }
}
