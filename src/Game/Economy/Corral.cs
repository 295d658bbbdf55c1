using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Characters;
using Game.Composition;
using Game.Progress;
using Game.Sounds;
using Game.Scripts.Infrastructure.Service.Analytics;
using Game.UI;
using Zarn.Core;
using Zarn.Localization;

namespace Game.Economy;

/// <summary>
/// A pen where eggs hatch. Locked until bought (free when it costs nothing), then the player picks an
/// egg from the picker; the egg counts down, hatches into a brainrot when its "Ready" button is pressed,
/// and the brainrot lives here until removed. A display corral only shows a random brainrot.
/// Everything it does is kept in its record and saved at once.
/// </summary>
public sealed class Corral : ObservedObject
{
    public const string OpenTrigger = "Open";
    public const string ClosedState = "Closed";
    public const float MinSize = 0.5f;
    public const float MaxSize = 2f;

    public string id = "";
    public Button? openButton;
    public Label? priceText;
    public Inventory? inventory;
    public Transform? eggPoint;
    public Transform? barainrotPoint;
    public bool randomRuvizavo;

    /// <summary>The looks of the open and of the locked corral.</summary>
    public GameObject? open;
    public GameObject? close;

    public Animator? openAnim;

    /// <summary>How an unlock without the coins for it answers: the button shakes and a line says why.</summary>
    public RefusalFeedback? refusal;

    /// <summary>Bursts where a brainrot hatches and where one is taken away.</summary>
    public ParticleSystem? burst;

    /// <summary>How far from the pen's middle a brainrot may stand, along each side, to keep clear of the rancher.</summary>
    public float roomHalfWidth = 2.2f;

    [NonCopied] private IStaticDataService? _staticDataService;
    [NonCopied] private ICorralDataService? _corralDataService;
    [NonCopied] private IAssetProvider? _assetProvider;
    [NonCopied] private ISendAnalyticsService? _analytics;
    [NonCopied] private SignalBus? _signalBus;
    [NonCopied] private bool _inventoryActive;
    [NonCopied] private bool _subscribed;
    [NonCopied] private Egg? _egg;
    [NonCopied] private Ruvizavo? _ruvizavo;
    [NonCopied] private EggType _eggType;
    [NonCopied] private EggMutation _eggMutation;

    public void Construct(IStaticDataService staticDataService, ICorralDataService corralDataService, IAssetProvider assetProvider,
        ISendAnalyticsService analytics, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(staticDataService);
        ArgumentNullException.ThrowIfNull(corralDataService);
        ArgumentNullException.ThrowIfNull(assetProvider);
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(signalBus);
        _staticDataService = staticDataService;
        _corralDataService = corralDataService;
        _assetProvider = assetProvider;
        _analytics = analytics;
        _signalBus = signalBus;
    }

    public Egg? PlacedEgg => _egg is not null && IsAlive(_egg) ? _egg : null;

    public Ruvizavo? Brainrot => _ruvizavo is not null && IsAlive(_ruvizavo) ? _ruvizavo : null;

    /// <summary>Unlock while locked, "Place egg" while open and empty: what the action key presses here.</summary>
    public override Button? ConstructiveButton => ShownButton ?? (openButton is { IsActiveAndEnabled: true } place ? place : null);

    private ICorralDataService Data => _corralDataService ?? throw new InvalidOperationException($"Corral '{id}' was not injected.");

    protected override void Start()
    {
        if (randomRuvizavo)
        {
            ShowRandomRuvizavo();
            return;
        }
        if (_corralDataService is null)
        {
            Log.Error($"Corral '{id}' was not injected: it stays as built.", this);
            return;
        }
        var data = Data.GetData(id);
        if (data is null)
            return;
        if (Data.GetConfig(id) is not { } config)
        {
            Log.Error($"Corral '{id}' has a record but no configuration entry: it stays as built.", this);
            return;
        }
        RefreshLook();
        openButton?.OnClick.AddListener(OpenInventory);
        inventory?.closeButton?.OnClick.AddListener(CloseInventory);
        inventory?.GetComponent<NavigationGroup>()?.OnCancel.AddListener(CloseInventory);
        inventory?.GameObject.SetActive(false);
        _signalBus!.Subscribe<ClickInventoryObjectSignal>(ChooseEgg);
        _signalBus.Subscribe<RemoveRuvizavoFormCorralSignal>(RemoveRuvizavo);
        _signalBus.Subscribe<UnlockedProgressSwitchedSignal>(FollowUnlockSwitch);
        _subscribed = true;
        if (config.Price == 0 && data.CorralStatus == CorralStatus.Close)
        {
            Data.Buy(id);
            RefreshLook();
        }
        // A corral opened before (or unlocked for testing) stands with its gate open.
        if (ShownStatus(data) != CorralStatus.Close)
            openAnim?.Play(OpenTrigger, 1f);
        if (priceText is not null)
            LanguageTextBinding.Show(priceText, () => PriceFormatter.FormatPrice(config.Price));
        if (data.CorralStatus == CorralStatus.Occupied && data.ObjectId is { } objectId)
            CreateObject(objectId);
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
            return;
        _signalBus!.Unsubscribe<ClickInventoryObjectSignal>(ChooseEgg);
        _signalBus.Unsubscribe<RemoveRuvizavoFormCorralSignal>(RemoveRuvizavo);
        _signalBus.Unsubscribe<UnlockedProgressSwitchedSignal>(FollowUnlockSwitch);
    }

    /// <summary>
    /// "Unlock progress" switched: on, a locked pen stands open at once; off, the stored record is back,
    /// so what was placed or hatched meanwhile goes and the pen shows what the record holds.
    /// </summary>
    public void FollowUnlockSwitch(UnlockedProgressSwitchedSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        if (!signal.Unlocked)
            ShowStoredRecord();
        RefreshLook();
        openAnim?.Play(ShownStatus(Data.GetData(id)) != CorralStatus.Close ? OpenTrigger : ClosedState, 1f);
    }

    private void ShowStoredRecord()
    {
        CloseInventory();
        if (PlacedEgg is { } egg)
        {
            if (egg.eggTimer is { } timer)
                timer.OnApplyEgg -= SpawnRuvizavo;
            Destroy(egg.GameObject);
        }
        if (Brainrot is { } brainrot)
            Destroy(brainrot.GameObject);
        _egg = null;
        _ruvizavo = null;
        if (Data.GetData(id) is { CorralStatus: CorralStatus.Occupied, ObjectId: { } objectId })
            CreateObject(objectId);
    }

    /// <summary>The unlock button: buys a locked corral, or shakes when the price cannot be paid.</summary>
    public override void Click()
    {
        if (randomRuvizavo || Data.GetData(id) is not { CorralStatus: CorralStatus.Close })
            return;
        if (Data.Buy(id))
        {
            openAnim?.SetTrigger(OpenTrigger);
            BasicDictor.SayPhrase(AnnouncerSoundNames.CorralUnlocked);
            _analytics!.SendCorralBuy(id, Data.GetConfig(id)?.Price ?? 0);
        }
        else
        {
            refusal?.NotEnoughCoins(button);
        }
        RefreshLook();
    }

    /// <summary>The open button: shows the picker with the player's eggs for this corral.</summary>
    public void OpenInventory()
    {
        _inventoryActive = true;
        inventory?.GameObject.SetActive(true);
        openButton?.GameObject.SetActive(false);
        inventory?.InitInventory(id);
    }

    public override void OnObservedExit(Observer observer)
    {
        base.OnObservedExit(observer);
        if (!randomRuvizavo)
            CloseInventory();
    }

    /// <summary>An egg picked in a picker: placed here when the picker was this corral's.</summary>
    public void ChooseEgg(ClickInventoryObjectSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        if (!string.Equals(signal.CorralId, id, StringComparison.Ordinal))
            return;
        CloseInventory();
        CreateObject(signal.EggId);
        Data.SetObservedObject(id, signal.EggId);
        _analytics!.SendPutEggCorral(id, signal.EggId);
        RefreshLook();
    }

    /// <summary>Shows what the record holds: the hatching egg, or the brainrot once it has hatched.</summary>
    public void CreateObject(string eggId)
    {
        ArgumentNullException.ThrowIfNull(eggId);
        _eggType = ParseWord<EggType>(IdWordParser.GetSecondWord(eggId));
        _eggMutation = ParseWord<EggMutation>(IdWordParser.GetThirdWord(eggId));
        if (Data.GetData(id) is { IsApply: true })
            SpawnRuvizavo();
        else
            SpawnEgg(eggId);
    }

    public void SpawnEgg(string eggId)
    {
        var parent = eggPoint ?? Transform;
        _egg = _assetProvider!.InstantiateContainer<Egg>(GameAssetPath.Egg, parent);
        _egg.SetEgg(_eggType, _eggMutation, useScale: false);
        var hatchTime = Configs.EggTimerConfig!.GetApplyTime(_eggType, _eggMutation);
        _egg.InitCorralEgg(id, eggId, hatchTime);
        if (_egg.eggTimer is { } timer)
            timer.OnApplyEgg += SpawnRuvizavo;
        _egg.Transform.LocalScale = new System.Numerics.Vector3(0.5f);
        RefreshLook();
    }

    /// <summary>Hatches the egg (or restores a hatched corral) into its brainrot.</summary>
    public void SpawnRuvizavo()
    {
        if (PlacedEgg is { } egg)
        {
            if (egg.eggTimer is { } timer)
                timer.OnApplyEgg -= SpawnRuvizavo;
            Destroy(egg.GameObject);
        }
        _egg = null;
        var data = Data.GetData(id)!;
        var ruvizavo = CreateRuvizavo();
        var size = GameRandom.Range(MinSize, MaxSize);
        if (data.RuvizavoModels != RuvizavoModels.None)
        {
            ruvizavo.SetModel(data);
        }
        else
        {
            data.RuvizavoModels = Configs.RuvizavoConfig!.GetRuvizavo(_eggType);
            data.Scale = size;
            PlaceClearOfRancher(ruvizavo, size);
            Burst(ruvizavo.Transform.Position);
            SoundsController.PlaySound(GlobalSoundNames.Firework);
            _signalBus!.Fire(new OpenEggSignal());
            ruvizavo.PlayRandomizedAppearSequence(data, _eggMutation);
        }
        ruvizavo.InitCoinGenerator(_eggType, _eggMutation, id, hideCanvas: false);
        Data.SetApply(id);
        RefreshLook();
    }

    /// <summary>The remove button of a brainrot: empties the corral it lives in.</summary>
    public void RemoveRuvizavo(RemoveRuvizavoFormCorralSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        if (!string.Equals(signal.CorralId, id, StringComparison.Ordinal))
            return;
        if (Brainrot is { } ruvizavo)
        {
            _analytics!.SendDellRuvizavo(ruvizavo.GetRuvizavoModel(), ruvizavo.GetMutation());
            Burst(ruvizavo.Transform.Position);
            SoundsController.PlaySound(GlobalSoundNames.StickerOff);
            Destroy(ruvizavo.GameObject);
        }
        _ruvizavo = null;
        Data.RemoveObservedObject(id);
        RefreshLook();
    }

    private void ShowRandomRuvizavo()
    {
        if (_assetProvider is null)
        {
            Log.Error($"Display corral '{id}' was not injected: it stays empty.", this);
            return;
        }
        var type = EnumUtils.GetRandomEnum<EggType>();
        var mutation = EnumUtils.GetRandomEnum<EggMutation>();
        var model = Configs.RuvizavoConfig!.GetRuvizavo(type);
        var size = GameRandom.Range(MinSize, MaxSize);
        var ruvizavo = CreateRuvizavo();
        ruvizavo.SetModel(new ContainedObject(model, size));
        // A display only shows: a creature that paid on a stage, rolled over every egg type, could pay more than the whole ranch.
        ruvizavo.InitDisplay(mutation);
    }

    /// <summary>
    /// A hatching brainrot stands in the middle of the pen unless the rancher stands there: then it takes
    /// the corner of the pen farthest from the rancher, so the two never stand in each other.
    /// </summary>
    private void PlaceClearOfRancher(Ruvizavo ruvizavo, float size)
    {
        if (SceneObserver?.CharacterTransform is not { } rancher || ruvizavo.Transform.Parent is not { } point)
            return;
        var at = point.InverseTransformPoint(rancher.Position);
        var clearance = ClearanceFor(size);
        if (new System.Numerics.Vector2(at.X, at.Z).Length() >= clearance)
            return;
        var best = System.Numerics.Vector3.Zero;
        var farthest = -1f;
        foreach (var (x, z) in s_corners)
        {
            var spot = new System.Numerics.Vector3(x * roomHalfWidth, 0f, z * roomHalfWidth);
            var away = new System.Numerics.Vector2(spot.X - at.X, spot.Z - at.Z).Length();
            if (away > farthest)
                (best, farthest) = (spot, away);
        }
        ruvizavo.Transform.LocalPosition = best;
    }

    /// <summary>Room a brainrot of that size needs around the rancher's middle: half its width at that size and half the rancher's.</summary>
    public static float ClearanceFor(float size) => 0.75f * size + 0.5f;

    private static readonly (float X, float Z)[] s_corners = [(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)];

    private void Burst(System.Numerics.Vector3 at)
    {
        if (burst is null)
            return;
        burst.Transform.Position = at + new System.Numerics.Vector3(0f, 1f, 0f);
        burst.Stop();
        burst.Play();
    }

    private Ruvizavo CreateRuvizavo()
    {
        var ruvizavo = _assetProvider!.InstantiateContainer<Ruvizavo>(GameAssetPath.Ruvizavo, barainrotPoint ?? Transform);
        ruvizavo.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        _ruvizavo = ruvizavo;
        return ruvizavo;
    }

    /// <summary>Hides the picker (Escape, its close button, walking away, an egg picked); the place-egg button shows again while the corral stands empty.</summary>
    public void CloseInventory()
    {
        if (!_inventoryActive)
            return;
        inventory?.GameObject.SetActive(false);
        if (Data.GetData(id) is { CorralStatus: not CorralStatus.Occupied })
            openButton?.GameObject.SetActive(true);
    }

    /// <summary>
    /// The status the corral shows: a locked corral stands open while the developer menu's "Unlock
    /// progress" is on; its record stays locked until an egg is placed in it, and what is stored stays
    /// locked whatever happens meanwhile (nothing is saved while the switch is on).
    /// </summary>
    private static CorralStatus ShownStatus(ContainedObject? data) =>
        data?.CorralStatus is not { } status ? CorralStatus.Close
        : status == CorralStatus.Close && ZarnSettings.isUnlockedProgress ? CorralStatus.Empty
        : status;

    private void RefreshLook()
    {
        var status = ShownStatus(Data.GetData(id));
        button?.GameObject.SetActive(status == CorralStatus.Close);
        openButton?.GameObject.SetActive(status == CorralStatus.Empty);
        close?.SetActive(status == CorralStatus.Close);
        open?.SetActive(status != CorralStatus.Close);
    }

    private PublicConfigsProvider Configs => _staticDataService?.Configs ?? throw new InvalidOperationException("The configuration is not loaded yet.");

    /// <summary>The value named by the word in any letter case; 0 when none is.</summary>
    private static TEnum ParseWord<TEnum>(string word) where TEnum : struct, Enum =>
        Enum.TryParse<TEnum>(word, ignoreCase: true, out var value) && Enum.IsDefined(value) ? value : default;
}
