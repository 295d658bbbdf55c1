using System.Globalization;
using Engine;
using Engine.UI;
using Game.Composition;
using Game.Economy;
using Game.Progress;
using Zarn.Localization;

namespace Game.UI;

/// <summary>One egg cell: its icon, how many are held, and its type and mutation in their colours.</summary>
public sealed class InventoryObject : Behaviour
{
    public Image? icon;
    public Label? count;
    public Label? type;
    public Label? mutation;
    public Button? button;

    [NonCopied] private SignalBus? _signalBus;
    [NonCopied] private IInventoryService? _inventoryService;
    [NonCopied] private ISaveLoadService? _saveLoad;

    public string? egg { get; private set; }

    /// <summary>The corral the egg goes to when picked; null in the HUD list.</summary>
    public string? corral { get; private set; }

    public void Construct(SignalBus signalBus, IInventoryService inventoryService, ISaveLoadService saveLoad)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(inventoryService);
        ArgumentNullException.ThrowIfNull(saveLoad);
        _signalBus = signalBus;
        _inventoryService = inventoryService;
        _saveLoad = saveLoad;
    }

    protected override void Awake() => button?.OnClick.AddListener(Click);

    public void Init(string? corralId, string eggId, Sprite? iconItem, int countItem, string typeEgg, string mutationEgg)
    {
        ArgumentNullException.ThrowIfNull(eggId);
        corral = corralId;
        egg = eggId;
        if (icon is not null)
            icon.Sprite = iconItem;
        if (count is not null)
            count.Text = countItem.ToString(CultureInfo.InvariantCulture);
        if (type is not null)
            type.Text = typeEgg;
        if (mutation is not null)
            mutation.Text = mutationEgg;
    }

    /// <summary>Writes the type and mutation texts again, in the new language, after each language change.</summary>
    public void FollowLanguage(Func<string> typeEgg, Func<string> mutationEgg)
    {
        if (type is not null)
            LanguageTextBinding.Show(type, typeEgg);
        if (mutation is not null)
            LanguageTextBinding.Show(mutation, mutationEgg);
    }

    /// <summary>
    /// In a picker: tells the corral first (it places the egg while it is still counted), then takes the
    /// egg; both stored in one write, so a crash never leaves the egg in the corral and in the inventory.
    /// </summary>
    public void Click()
    {
        if (string.IsNullOrEmpty(corral) || egg is null || _signalBus is null || _inventoryService is null || _saveLoad is null)
            return;
        using (_saveLoad.CombineSaves())
        {
            _signalBus.Fire(new ClickInventoryObjectSignal(corral, egg));
            _inventoryService.RemoveItem(egg, 1);
        }
    }
}
