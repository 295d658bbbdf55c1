using Engine;
using Engine.UI;
using Zarn.Core;

namespace RateMePlugin;

/// <summary>
/// The dialog's rate button. Unless it ignores the stars it waits, disabled and still, for the first
/// star; a button that ignores the stars rates positively by itself.
/// </summary>
public sealed class RateButtonScript : Behaviour
{
    private static readonly SafeEvent<Action> s_onRateClicked = new();

    [NonCopied]
    private Action<bool, float>? _onStar;
    [NonCopied]
    private Action? _onClick;

    public bool ignoreStars;

    public Animator? animator;

    public Button? btn;

    public static event Action OnRateClicked
    {
        add => _ = s_onRateClicked + value;
        remove => _ = s_onRateClicked - value;
    }

    /// <summary>Presses the button, as a click does; nothing while it waits for a star.</summary>
    public void Press()
    {
        if (btn is { } button && !button.IsInteractable())
            return;
        if (ignoreStars)
            RateMeModule.positive = true;
        s_onRateClicked.Invoke();
    }

    protected override void Awake()
    {
        btn ??= GetComponent<Button>();
        _onClick = Press;
        btn?.OnClick.AddListener(_onClick);
    }

    protected override void OnEnable()
    {
        if (ignoreStars)
            return;
        SetReady(false);
        _onStar ??= (_, _) => SetReady(true);
        StarScript.OnStarClicked += _onStar;
    }

    protected override void OnDisable()
    {
        if (_onStar is not null)
            StarScript.OnStarClicked -= _onStar;
    }

    protected override void OnDestroy()
    {
        if (_onClick is not null)
            btn?.OnClick.RemoveListener(_onClick);
    }

    private void SetReady(bool ready)
    {
        if (btn is { } button)
            button.Interactable = ready;
        if (animator is { } playing)
            playing.Enabled = ready;
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun() => s_onRateClicked.Clear();
}
