using Engine;
using Engine.UI;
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
/// panel's object stays active. While open, its <see cref="navigation"/> group has the keys and the
/// gamepad: a framed widget is moved by the arrows, W A S D, the d-pad or the stick, chosen with
/// E, Enter or the south button, and Escape or the east button closes the panel.
/// </summary>
public abstract class BasePopupPanel : Behaviour
{
    public const float PanelSoundVolume = 0.5f;

    public bool hideUiAfterShow = true;
    public bool showUiAfterShow = true;
    public PanelAnimations? animations;

    /// <summary>When set, the panel plays no open and close sounds of its own.</summary>
    public bool customSound;

    /// <summary>The panel's keyboard and gamepad navigation; on only while the panel is open.</summary>
    public NavigationGroup? navigation;

    [NonCopied] protected ISceneLoaderService? SceneLoaderService;
    [NonCopied] protected IInventoryService? InventoryService;
    [NonCopied] protected IAssetProvider? AssetProvider;
    [NonCopied] protected ISendAnalyticsService? SendAnalyticsService;
    [NonCopied] protected IUiFactory? UiFactory;
    [NonCopied] protected IStaticDataService? StaticDataService;
    [NonCopied] protected IRandomService? RandomService;
    [NonCopied] protected SignalBus? SignalBus;
    [NonCopied] private readonly Action _onAnimationsShown;
    [NonCopied] private readonly Action _onCancel;

    protected BasePopupPanel()
    {
        _onAnimationsShown = () => OnShowCompleted?.Invoke();
        _onCancel = Cancel;
    }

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
        navigation?.OnCancel.AddListener(_onCancel);
    }

    protected override void OnDisable()
    {
        if (animations is not null)
            animations.OnShowCompleted -= _onAnimationsShown;
        navigation?.OnCancel.RemoveListener(_onCancel);
    }

    /// <summary>The cancel key or button while the panel has the keys: closes it.</summary>
    public virtual void Cancel() => Hide();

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
        SetNavigation(false);
        if (animations is null)
            FireClosed();
        else
            animations.HidePanel(FireClosed);
    }

    public virtual void FastHide()
    {
        IsOpen = false;
        SetNavigation(false);
        FireClosed();
        animations?.FastHide();
    }

    private void FireOpening()
    {
        IsOpen = true;
        SetNavigation(true);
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

    private void SetNavigation(bool on)
    {
        if (navigation is null)
            return;
        // Off and on again: a panel shown afresh starts from its first choice.
        navigation.Enabled = false;
        navigation.Enabled = on;
    }

    private static void PlayPanelSound(string soundName) =>
        SoundsController.PlaySoundInStreamGroup(soundName, StreamGroup.FX).SetVolume(PanelSoundVolume);
}
