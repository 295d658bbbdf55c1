using System.Globalization;
using Engine;
using Engine.UI;
using Game.Composition;
using Game.Economy;

namespace Game.UI;

/// <summary>
/// A list of the eggs the player holds, one cell per kind in catalogue order, made afresh on every
/// build from the "Prefabs/InventoryObject" template. The HUD list and a corral's picker share it.
/// </summary>
public abstract class EggListView : Behaviour
{
    public Transform? content;

    [NonCopied] protected readonly List<InventoryObject> _inventoryObjectList = new();
    [NonCopied] protected EggColorConfig? _colorConfig;
    [NonCopied] protected IStaticDataService? _staticDataService;
    [NonCopied] protected IInventoryService? _inventoryService;
    [NonCopied] protected IAssetProvider? _assetProvider;

    public IReadOnlyList<InventoryObject> Cells => _inventoryObjectList;

    public void Construct(IStaticDataService staticDataService, IInventoryService inventoryService, IAssetProvider assetProvider)
    {
        ArgumentNullException.ThrowIfNull(staticDataService);
        ArgumentNullException.ThrowIfNull(inventoryService);
        ArgumentNullException.ThrowIfNull(assetProvider);
        _staticDataService = staticDataService;
        _inventoryService = inventoryService;
        _assetProvider = assetProvider;
    }

    /// <summary>Destroys the cells made before.</summary>
    public void ClearInventory()
    {
        // Hidden at once so a rebuilt list never shows old and new cells together; gone at the end of the frame.
        foreach (var cell in _inventoryObjectList)
        {
            if (!IsAlive(cell))
                continue;
            cell.GameObject.SetActive(false);
            cell.Transform.SetParent(null, worldPositionStays: false);
            Destroy(cell.GameObject);
        }
        _inventoryObjectList.Clear();
    }

    /// <summary>"&lt;color=#RRGGBB&gt;text&lt;/color&gt;"; alpha is not written.</summary>
    public static string ColorizeText(string text, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        return string.Format(CultureInfo.InvariantCulture, "<color=#{0:X2}{1:X2}{2:X2}>{3}</color>",
            ToByte(color.R), ToByte(color.G), ToByte(color.B), text);
    }

    /// <summary>Rebuilds the cells; <paramref name="corralId"/> is the corral the picked egg goes to (null in the HUD).</summary>
    protected void BuildList(string? corralId)
    {
        _colorConfig = _staticDataService?.Configs?.EggColorConfig;
        ClearInventory();
        if (_inventoryService is null || _assetProvider is null || _colorConfig is null || content is null)
            return;
        foreach (var item in _inventoryService.GetFilterItem("Egg"))
        {
            if (!_inventoryService.HasItem(item.Id, 1))
                continue;
            var cell = _assetProvider.InstantiateContainer<InventoryObject>(GameAssetPath.InventoryObject, content);
            var type = ParseWord<EggType>(IdWordParser.GetSecondWord(item.Id));
            var mutation = ParseWord<EggMutation>(IdWordParser.GetThirdWord(item.Id));
            var colors = _colorConfig;
            Func<string> typeText = () => ColorizeText(EconomyTexts.TypeName(type), colors.GetTypeColor(type));
            Func<string> mutationText = () => ColorizeText(EconomyTexts.MutationName(mutation), colors.GetMutationColor(mutation));
            cell.Init(corralId, item.Id, Resources.Load<Sprite>(item.Icon), _inventoryService.GetItemQuantity(item.Id), typeText(), mutationText());
            cell.FollowLanguage(typeText, mutationText);
            _inventoryObjectList.Add(cell);
        }
    }

    /// <summary>The enumeration value named by the word in any letter case; the first value when none is.</summary>
    private static TEnum ParseWord<TEnum>(string word) where TEnum : struct, Enum =>
        Enum.TryParse<TEnum>(word, ignoreCase: true, out var value) && Enum.IsDefined(value) ? value : Enum.GetValues<TEnum>()[0];

    private static int ToByte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.ToEven);
}
