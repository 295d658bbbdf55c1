using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.UI;

namespace RateMePlugin;

/// <summary>
/// One star of the rate-me dialog. A click tells every star which one was chosen: those at or left
/// of it light up, the others dim. Stars start dimmed each time they are shown.
/// </summary>
public sealed class StarScript : PointerClickBase
{
    public const float dimmedAlpha = 100f / 255f;

    private static readonly SafeEvent<Action<bool, float>> s_onStarClicked = new();

    [NonCopied]
    private Action<bool, float>? _onAnyStar;

    /// <summary>Whether choosing this star counts as a positive review (set per star by the dialog's author).</summary>
    public bool positive;

    public Image? starImage;

    /// <summary>Raised with the chosen star's flag and its x position.</summary>
    public static event Action<bool, float> OnStarClicked
    {
        add => _ = s_onStarClicked + value;
        remove => _ = s_onStarClicked - value;
    }

    public bool IsLit => starImage is { } image && image.Color.A >= 1f;

    public override void Click(PointerEventData eventData) => Choose();

    /// <summary>Chooses this star, as a click does.</summary>
    public void Choose() => s_onStarClicked.Invoke(positive, Transform.Position.X);

    protected override void Awake()
    {
        base.Awake();
        starImage ??= GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        SetLit(false);
        _onAnyStar ??= OnAnyStar;
        OnStarClicked += _onAnyStar;
    }

    protected override void OnDisable()
    {
        if (_onAnyStar is not null)
            OnStarClicked -= _onAnyStar;
    }

    private void OnAnyStar(bool chosenPositive, float chosenX) => SetLit(chosenX >= Transform.Position.X);

    private void SetLit(bool lit)
    {
        if (starImage is { } image)
            image.Color = image.Color.WithAlpha(lit ? 1f : dimmedAlpha);
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun() => s_onStarClicked.Clear();
}
