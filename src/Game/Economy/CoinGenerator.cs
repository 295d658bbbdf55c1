using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.Sounds;
using Zarn.Localization;

namespace Game.Economy;

/// <summary>
/// A brainrot's coin counter: it grows by <see cref="coinPerSecond"/> every second while enabled and is
/// paid into the player's coins when the player arrives (not while the player stays). The waiting coins
/// are never stored, so they start at 0 each time the generator is enabled.
/// </summary>
public sealed class CoinGenerator : ObservedObject
{
    public const string RateFormat = "$ {0}/s";

    [LocalizedTextKey]
    public const string RateKey = "creature_rate";
    public const string CurrencyMark = "$";

    private static readonly WaitForSeconds s_second = new(1f);

    public float coinPerSecond;
    public Label? GenerationCoinText;
    public Label? CoinPerSecondText;
    public ParticleSystem? particle;
    public bool autoInit;

    [NonCopied] private IInventoryService? _inventoryService;
    // Double, not float: a float holds whole coins exactly only up to 16,777,216.
    [NonCopied] private double _generatedCoins;
    [NonCopied] private Coroutine? _routine;
    // The amount after n seconds is the same in every round that runs at one rate from its first coin: its
    // texts are made once per rate; a rate changed midway gives other amounts, made each second.
    [NonCopied] private string[] _roundTexts = [];
    [NonCopied] private float _roundRate = float.NaN;
    [NonCopied] private bool _roundAtOneRate;
    [NonCopied] private int _seconds;
    [NonCopied] private Func<string>? _rateText;

    public double GeneratedCoins => _generatedCoins;

    public void Construct(IInventoryService inventoryService)
    {
        ArgumentNullException.ThrowIfNull(inventoryService);
        _inventoryService = inventoryService;
    }

    public void Init(float perSecond, bool hideCanvas)
    {
        coinPerSecond = perSecond;
        if (CoinPerSecondText is not null)
            LanguageTextBinding.Show(CoinPerSecondText, _rateText ??= RateText);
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
        _generatedCoins = 0;
        _seconds = 0;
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
        _inventoryService?.AddItem(EconomyConfigValidator.CoinsId, (int)Math.Min(Math.Truncate(_generatedCoins), int.MaxValue));
        _generatedCoins = 0;
        _seconds = 0;
        ShowGenerated();
    }

    private string RateText() =>
        string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetString(RateKey, RateFormat), coinPerSecond);

    private IEnumerator Generate()
    {
        while (true)
        {
            yield return s_second;
            if (_seconds == 0)
            {
                _roundTexts = CoinCounterTexts.ForRate(coinPerSecond);
                _roundRate = coinPerSecond;
                _roundAtOneRate = true;
            }
            else if (!_roundRate.Equals(coinPerSecond))
            {
                _roundAtOneRate = false;
            }
            _generatedCoins += coinPerSecond;
            _seconds++;
            ShowGenerated();
        }
    }

    private void ShowGenerated()
    {
        if (GenerationCoinText is null)
            return;
        GenerationCoinText.Text = _seconds == 0 ? CoinCounterTexts.Zero
            : _roundAtOneRate && _seconds < _roundTexts.Length ? _roundTexts[_seconds]
            : CoinCounterTexts.Format(_generatedCoins);
    }
}
