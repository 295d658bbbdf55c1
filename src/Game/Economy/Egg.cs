using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Characters;
using Game.Composition;
using Game.Progress;
using Game.Scripts.Infrastructure.Service.Analytics;
using Game.Sounds;
using Game.UI;
using Zarn;
using Zarn.Localization;

namespace Game.Economy;

/// <summary>
/// An egg of a type and mutation: on the conveyor it shows its kind and price and is bought with its
/// button; in a corral it hatches. The body variant of its type stands on the object's origin, its
/// height <see cref="bodyHeight"/> at scale 1; the labels float above it.
/// </summary>
public sealed class Egg : ObservedObject
{
    public const string PriceFormat = "${0}";
    public const string BoughtLogFormat = "Купили яйцо {0} {1}";
    public const string ColorTagFormat = "<color=#{0:X2}{1:X2}{2:X2}>{3}</color>";

    public EggType eggType;
    public EggMutation eggMutation;
    public Label? typeText;
    public Label? mutationText;
    public Label? priceText;
    public List<EggTypeList> eggTypeList = new();

    /// <summary>The body: every variant is a child of it, and the conveyor sizes it by type.</summary>
    public Transform? egg;

    /// <summary>Height of the body at scale 1; the collider and the labels follow the body's size.</summary>
    public float bodyHeight = 0.3f;

    /// <summary>Gap between the top of the body and the label canvas; the button canvas floats above the label.</summary>
    public float labelGap = 0.35f;
    public float buttonGap = 1f;

    /// <summary>How far the refusal's line stands above the button.</summary>
    private const float NoticeGap = 0.8f;

    /// <summary>The top of the tallest body's ornaments as a share of its height.</summary>
    private const float TopFactor = 1.25f;

    /// <summary>The hatching countdown, shown only while the egg lies in a corral.</summary>
    public EggTimer? eggTimer;

    /// <summary>How a purchase without the coins for it answers: the button shakes and a line says why.</summary>
    public RefusalFeedback? refusal;

    [NonCopied] private IStaticDataService? _staticData;
    [NonCopied] private IInventoryService? _inventory;
    [NonCopied] private ISaveLoadService? _saveLoad;
    [NonCopied] private ISendAnalyticsService? _analytics;
    [NonCopied] private SignalBus? _signalBus;
    [NonCopied] private int _price;

    public int Price => _price;

    public void Construct(IStaticDataService staticData, IInventoryService inventory, ISaveLoadService saveLoad, ISendAnalyticsService analytics, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(staticData);
        ArgumentNullException.ThrowIfNull(inventory);
        ArgumentNullException.ThrowIfNull(saveLoad);
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(signalBus);
        _staticData = staticData;
        _inventory = inventory;
        _saveLoad = saveLoad;
        _analytics = analytics;
        _signalBus = signalBus;
    }

    /// <summary>The corral the egg lies in and its item id; null on the conveyor.</summary>
    public string? CorralId { get; private set; }

    public string? EggId { get; private set; }

    /// <summary>A belt egg (and the starter egg) is bought within reach around the character; a corral's egg is not for sale.</summary>
    public override bool ObservedInReach => CorralId is null;

    /// <summary>Makes a new egg a corral egg: no price and no buy button, its hatching countdown running.</summary>
    public void InitCorralEgg(string corralId, string eggId, float hatchSeconds)
    {
        ArgumentNullException.ThrowIfNull(corralId);
        ArgumentNullException.ThrowIfNull(eggId);
        CorralId = corralId;
        EggId = eggId;
        button?.GameObject.SetActive(false);
        permanentCanvas?.GameObject.SetActive(false);
        if (eggTimer is null)
            return;
        eggTimer.GameObject.SetActive(true);
        eggTimer.StartTimer(hatchSeconds);
    }

    /// <summary>Makes a new egg a conveyor egg of that kind: sized body, labels with the price, the buy button shown.</summary>
    public void InitConveyorEgg(EggType type, EggMutation mutation)
    {
        eggType = type;
        eggMutation = mutation;
        SetEgg(type, mutation, useScale: true);
        SetInfo();
        button?.GameObject.SetActive(true);
    }

    /// <summary>Shows the body variant of the type with the effect of the mutation; sizes the body by type on the conveyor only.</summary>
    public void SetEgg(EggType type, EggMutation mutation, bool useScale)
    {
        eggType = type;
        eggMutation = mutation;
        if (useScale && egg is not null && ConveyorScale(type) is { } scale)
            egg.LocalScale = new Vector3(scale);
        EggObject? shown = null;
        foreach (var entry in eggTypeList)
        {
            if (entry.EggObject is not { } variant)
                continue;
            var wanted = shown is null && entry.EggType == type;
            variant.GameObject.SetActive(wanted);
            if (wanted)
                shown = variant;
        }
        shown?.ShowMutation(mutation);
        FitToBody();
    }

    /// <summary>The conveyor's body size of a type; none for <see cref="EggType.Basic"/>, which keeps the template's.</summary>
    public static float? ConveyorScale(EggType type) => type switch
    {
        EggType.Rare => 2.6f,
        EggType.Epic => 3f,
        EggType.Pixel => 4f,
        EggType.Angel => 5f,
        EggType.Spike => 6f,
        _ => null,
    };

    /// <summary>Shows the label canvas with the coloured type and mutation names (in the current language) and the price.</summary>
    public void SetInfo()
    {
        permanentCanvas?.GameObject.SetActive(true);
        var configs = _staticData?.Configs
            ?? throw new InvalidOperationException("The egg's configuration is not loaded: the egg was not made through the container.");
        var colors = configs.EggColorConfig ?? throw new InvalidOperationException("EggColorConfig is missing from the configuration.");
        var prices = configs.EggPriceConfig ?? throw new InvalidOperationException("EggPriceConfig is missing from the configuration.");
        var type = eggType;
        var mutation = eggMutation;
        if (typeText is not null)
            LanguageTextBinding.Show(typeText, () => ColorizeText(EconomyTexts.TypeName(type), colors.GetTypeColor(type)));
        if (mutationText is not null)
            LanguageTextBinding.Show(mutationText, () => ColorizeText(EconomyTexts.MutationName(mutation), colors.GetMutationColor(mutation)));
        _price = prices.GetPrice(eggType, eggMutation);
        if (priceText is not null)
            priceText.Text = string.Format(CultureInfo.InvariantCulture, PriceFormat, _price);
    }

    /// <summary>The text wrapped in a colour tag of the colour's red, green and blue; alpha is not used.</summary>
    public static string ColorizeText(string text, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        return string.Format(CultureInfo.InvariantCulture, ColorTagFormat, Channel(color.R), Channel(color.G), Channel(color.B), text);
    }

    public override void Click() => Buy();

    /// <summary>
    /// Pays the price in coins and puts one egg of this kind into the inventory, then pops the egg
    /// away. Too few coins only shakes the button.
    /// </summary>
    public void Buy()
    {
        if (_inventory is null || _saveLoad is null || _signalBus is null || _analytics is null)
            throw new InvalidOperationException("The egg cannot be bought: it was not made through the container.");
        // The coins and the egg are stored in one write: a crash keeps both or neither.
        using (_saveLoad.CombineSaves())
        {
            if (!_inventory.RemoveItem(EconomyConfigValidator.CoinsId, _price))
            {
                refusal?.NotEnoughCoins(button);
                return;
            }
            Log.Info(string.Format(CultureInfo.InvariantCulture, BoughtLogFormat, eggType, eggMutation), this);
            _inventory.AddItem(EggItemId.Of(eggType, eggMutation), 1);
        }
        SoundsController.PlaySoundInStreamGroup(FXSoundNames.Buy, StreamGroup.FX);
        button?.GameObject.SetActive(false);
        var go = GameObject;
        Tween.Sequence()
            .Then(Tween.Scale(Transform, 1.2f, 0.15f).WithEase(Ease.OutBack))
            .Then(Tween.Scale(Transform, 0f, 0.2f).WithEase(Ease.InBack))
            .ThenCall(() => Destroy(go))
            .LinkTo(go);
        _signalBus.Fire(new BuyEggSignal());
        _analytics.SendEggBuy(eggType, eggMutation, _price);
    }

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.AwayFromZero);

    // The labels ride above the body and what stands on it (a halo, a crown), and the egg is touched where its body is.
    private void FitToBody()
    {
        var size = (egg?.LocalScale.Y ?? 1f) * bodyHeight;
        var label = size * TopFactor + labelGap;
        if (permanentCanvas is not null)
            permanentCanvas.Transform.LocalPosition = new Vector3(0f, label, 0f);
        if (hiddenCanvas is not null)
            hiddenCanvas.Transform.LocalPosition = new Vector3(0f, label + buttonGap, 0f);
        if (refusal?.noticeCanvas is { } notice)
            notice.Transform.LocalPosition = new Vector3(0f, label + buttonGap + NoticeGap, 0f);
        if (GetComponent<SphereCollider>() is { } touch)
        {
            touch.Radius = size * 0.5f;
            touch.Center = new Vector3(0f, size * 0.5f, 0f);
        }
    }
}
