/*
 * Shows the held quantity of the configured item and follows inventory signals. Construct has to
 * supply the services before Start, which writes the first value without a tween, loads the icon
 * and subscribes. Each matching signal then starts a tween from the number on the label to the new
 * quantity, and OnDestroy unsubscribes and kills the last tween.
 */
using System.Globalization;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Composition;
using Game.Economy;

namespace Game.UI;

/// <summary>The balance of one item (the coins) in full numbers, counting up or down to every new value.</summary>
public sealed class CurrencyDisplay : Behaviour
{
    public ItemConfig? Config;
    public float animationDuration = 0.5f;
    public Image? icon;
    public Label? display;

    [NonCopied] private SignalBus? _signalBus;
    [NonCopied] private IInventoryService? _inventoryService;
    [NonCopied] private Tween _counter;
    /// <summary>
    /// Made once in the constructor, so subscribing and unsubscribing pass the same delegate and a
    /// change of balance creates none.
    /// </summary>
    [NonCopied] private readonly Action<UpdateInventorySignal> _onUpdate;
    [NonCopied] private readonly Func<int> _shownValue;
    [NonCopied] private readonly Action<int> _show;

    public CurrencyDisplay()
    {
        _onUpdate = OnInventoryUpdated;
        _shownValue = ShownValue;
        _show = Show;
    }

    public void Construct(SignalBus signalBus, IInventoryService inventoryService)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(inventoryService);
        _signalBus = signalBus;
        _inventoryService = inventoryService;
    }

    protected override void Start()
    {
        // With the item or a service missing, the label stays as it is and no signal is followed.
        if (Config is null || _inventoryService is null || _signalBus is null)
            return;
        Show(_inventoryService.GetItemQuantity(Config.Id));
        if (icon is not null && !string.IsNullOrEmpty(Config.Icon))
            icon.Sprite = Resources.Load<Sprite>(Config.Icon);
        _signalBus.Subscribe(_onUpdate);
    }

    protected override void OnDestroy()
    {
        _signalBus?.Unsubscribe(_onUpdate);
        _counter.Kill();
    }

    private void OnInventoryUpdated(UpdateInventorySignal signal)
    {
        if (Config is null || signal.ItemId != Config.Id)
            return;
        // Each change counts from what is shown now; a later change's counter ends last.
        _counter = Tween.To(_shownValue, _show, signal.newValue, animationDuration).WithEase(Ease.OutCubic).LinkTo(GameObject);
    }

    /// <summary>
    /// The label itself stores the current count. It must stay in the plain digits Show writes:
    /// "1250" reads back as 1250, but "1,250" would fail to parse and count from 0.
    /// </summary>
    private int ShownValue() =>
        display is not null && int.TryParse(display.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : 0;

    private void Show(int value)
    {
        if (display is not null)
            display.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
