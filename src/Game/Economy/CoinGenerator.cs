using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.Sounds;

namespace Game.Economy;

/// <summary>
/// A brainrot's coin counter: it grows by <see cref="coinPerSecond"/> every second while enabled and is
/// paid into the player's coins when the player arrives (not while the player stays). The waiting coins
/// are never stored, so they start at 0 each time the generator is enabled.
/// </summary>
public sealed class CoinGenerator : ObservedObject
{
    public const string RateFormat = "$ {0}/s";
    public const string CurrencyMark = "$";

    private static readonly WaitForSeconds s_second = new(1f);

    public float coinPerSecond;
    public Label? GenerationCoinText;
    public Label? CoinPerSecondText;
    public ParticleSystem? particle;
    public bool autoInit;

    [NonCopied] private IInventoryService? _inventoryService;
    [NonCopied] private float _generatedCoins;
    [NonCopied] private Coroutine? _routine;

    public float GeneratedCoins => _generatedCoins;

    public void Construct(IInventoryService inventoryService)
    {
        ArgumentNullException.ThrowIfNull(inventoryService);
        _inventoryService = inventoryService;
    }

    public void Init(float perSecond, bool hideCanvas)
    {
        coinPerSecond = perSecond;
        if (CoinPerSecondText is not null)
            CoinPerSecondText.Text = string.Format(CultureInfo.InvariantCulture, RateFormat, perSecond);
        if (hideCanvas)
            permanentCanvas?.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        if (autoInit)
            Init(coinPerSecond, false);
    }

    protected override void OnEnable()
    {
        _generatedCoins = 0f;
        ShowGenerated();
        if (CoinPerSecondText is not null)
            CoinPerSecondText.Text = coinPerSecond.ToString(CultureInfo.InvariantCulture);
        _routine = StartCoroutine(Generate());
    }

    protected override void OnDisable()
    {
        if (_routine is not null)
            StopCoroutine(_routine);
        _routine = null;
    }

    public override void OnObservedEnter(Observer observer)
    {
        base.OnObservedEnter(observer);
        if (particle is not null)
        {
            particle.Stop();
            particle.Play();
        }
        SoundsController.PlaySound(FXSoundNames.Cashregister);
        _inventoryService?.AddItem(EconomyConfigValidator.CoinsId, (int)_generatedCoins);
        _generatedCoins = 0f;
        ShowGenerated();
    }

    private IEnumerator Generate()
    {
        while (true)
        {
            yield return s_second;
            _generatedCoins += coinPerSecond;
            ShowGenerated();
        }
    }

    private void ShowGenerated()
    {
        if (GenerationCoinText is not null)
            GenerationCoinText.Text = CurrencyMark + _generatedCoins.ToString(CultureInfo.InvariantCulture);
    }
}
