/*
 * Keeps one switch in step across its button, the progress record and the effect a subclass
 * applies. Construct has to run before Start, which reads the stored value and draws it without
 * calling ChangeSetting. A click goes through ToggleState, which flips the value, stores and saves
 * it, redraws the button and then applies the effect.
 */
using Engine;
using Engine.UI;
using Game.Progress;

namespace Game.Scripts.PopupPanel.SettingPanel;

/// <summary>An on/off switch kept in the progress record (Sound, Music or Vibro); its button shows the on or off sprite.</summary>
public abstract class ToggleSetting : Behaviour
{
    public SettingType settingType;
    public Button? button;
    public Sprite? on;
    public Sprite? off;

    [NonCopied] protected IPlayerProgressService? ProgressService;
    [NonCopied] protected ISaveLoadService? SaveLoadService;

    public bool IsOn { get; protected set; }

    public void Construct(IPlayerProgressService progressService, ISaveLoadService saveLoadService)
    {
        ArgumentNullException.ThrowIfNull(progressService);
        ArgumentNullException.ThrowIfNull(saveLoadService);
        ProgressService = progressService;
        SaveLoadService = saveLoadService;
    }

    protected override void Awake() => button?.OnClick.AddListener(ToggleState);

    protected override void Start()
    {
        // Without a progress record the switch starts off.
        IsOn = ProgressService?.Progress?.GameData is { } data && Read(data, settingType);
        UpdateButtonState();
    }

    public void ToggleState()
    {
        IsOn = !IsOn;
        // With no record to write to, the switch still flips and takes effect, but nothing is
        // saved.
        if (ProgressService?.Progress?.GameData is { } data)
        {
            Write(data, settingType, IsOn);
            SaveLoadService?.SaveProgress();
        }
        UpdateButtonState();
        // Called last because subclasses read the new IsOn, as AudioSettings does to mute or
        // unmute its groups.
        ChangeSetting();
    }

    public void UpdateButtonState()
    {
        // The sprite changes only when the button's target graphic is an Image.
        if (button?.TargetGraphic is Image image)
            image.Sprite = IsOn ? on : off;
    }

    public abstract void ChangeSetting();

    public static bool Read(GameData data, SettingType type)
    {
        ArgumentNullException.ThrowIfNull(data);
        return type switch
        {
            SettingType.Sound => data.Sound,
            SettingType.Music => data.Music,
            SettingType.Vibro => data.Vibro,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown setting."),
        };
    }

    /// <summary>
    /// Mirrors Read: a new setting type needs a case in both, or each throws for it.
    /// </summary>
    private static void Write(GameData data, SettingType type, bool value)
    {
        switch (type)
        {
            case SettingType.Sound:
                data.Sound = value;
                break;
            case SettingType.Music:
                data.Music = value;
                break;
            case SettingType.Vibro:
                data.Vibro = value;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown setting.");
        }
    }
}
