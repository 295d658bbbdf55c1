using Engine;
using Game.Composition;
using Game.Economy;
using Game.Scripts.Infrastructure.Service.Analytics;
using Game.Sounds;
using Game.UI;
using Zarn;

namespace Game.Scripts.PopupPanel;

/// <summary>
/// The base of the game's popups: the open and close sounds, the three panel signals and the
/// animation rig. Hidden means zero scale and a transparent fade that lets touches through; the
/// panel's object stays active.
/// </summary>
public abstract class BasePopupPanel : Behaviour
{
    public const float PanelSoundVolume = 0.5f;

    public bool hideUiAfterShow = true;
    public bool showUiAfterShow = true;
    public PanelAnimations? animations;

    /// <summary>When set, the panel plays no open and close sounds of its own.</summary>
    public bool customSound;

    [NonCopied] protected ISceneLoaderService? SceneLoaderService;
    [NonCopied] protected IInventoryService? InventoryService;
    [NonCopied] protected IAssetProvider? AssetProvider;
    [NonCopied] protected ISendAnalyticsService? SendAnalyticsService;
    [NonCopied] protected IUiFactory? UiFactory;
    [NonCopied] protected IStaticDataService? StaticDataService;
    [NonCopied] protected IRandomService? RandomService;
    [NonCopied] protected SignalBus? SignalBus;
    [NonCopied] private readonly Action _onAnimationsShown;

    protected BasePopupPanel() => _onAnimationsShown = () => OnShowCompleted?.Invoke();

    public event Action? OnShowCompleted;

    /// <summary>True from a show until the next hide starts.</summary>
    public bool IsOpen { get; private set; }

    public void Construct(ISceneLoaderService sceneLoaderService, IInventoryService inventoryService, IAssetProvider assetProvider,
        ISendAnalyticsService sendAnalyticsService, IUiFactory uiFactory, IStaticDataService staticDataService,
        IRandomService randomService, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(sceneLoaderService);
        ArgumentNullException.ThrowIfNull(inventoryService);
        ArgumentNullException.ThrowIfNull(assetProvider);
        ArgumentNullException.ThrowIfNull(sendAnalyticsService);
        ArgumentNullException.ThrowIfNull(uiFactory);
        ArgumentNullException.ThrowIfNull(staticDataService);
        ArgumentNullException.ThrowIfNull(randomService);
        ArgumentNullException.ThrowIfNull(signalBus);
        SceneLoaderService = sceneLoaderService;
        InventoryService = inventoryService;
        AssetProvider = assetProvider;
        SendAnalyticsService = sendAnalyticsService;
        UiFactory = uiFactory;
        StaticDataService = staticDataService;
        RandomService = randomService;
        SignalBus = signalBus;
    }

    protected override void OnEnable()
    {
        if (animations is not null)
            animations.OnShowCompleted += _onAnimationsShown;
    }

    protected override void OnDisable()
    {
        if (animations is not null)
            animations.OnShowCompleted -= _onAnimationsShown;
    }

    public virtual void Show()
    {
        animations?.FastHide();
        if (!customSound)
            PlayPanelSound(FXSoundNames.ShopClickOpen);
        FireOpening();
        animations?.ShowPanel();
    }

    public virtual void FastShow()
    {
        FireOpening();
        animations?.FastShow();
    }

    public virtual void Hide()
    {
        if (!customSound)
            PlayPanelSound(FXSoundNames.CloseWindow);
        IsOpen = false;
        if (animations is null)
            FireClosed();
        else
            animations.HidePanel(FireClosed);
    }

    public virtual void FastHide()
    {
        IsOpen = false;
        FireClosed();
        animations?.FastHide();
    }

    private void FireOpening()
    {
        IsOpen = true;
        if (hideUiAfterShow)
            SignalBus?.Fire(new HideUiSignal(true));
        SignalBus?.Fire(new LockCameraSignal(true));
        SignalBus?.Fire(new OpenPanelSignal(true));
    }

    private void FireClosed()
    {
        if (showUiAfterShow)
            SignalBus?.Fire(new HideUiSignal(false));
        SignalBus?.Fire(new LockCameraSignal(false));
        SignalBus?.Fire(new OpenPanelSignal(false));
    }

    private static void PlayPanelSound(string soundName) =>
        SoundsController.PlaySoundInStreamGroup(soundName, StreamGroup.FX).SetVolume(PanelSoundVolume);
}
