using Engine;
using Engine.UI;
using RateMePlugin;

namespace Game.UI;

/// <summary>
/// The rate-me dialog without a mouse, beside its key navigation (arrows or the d-pad select, Enter or
/// the south button chooses, Escape or the east button closes): 1 to 5 choose a star at once, and
/// once a star is chosen the selection moves to the rate button, so the next Enter rates.
/// </summary>
public sealed class RateMeKeys : Behaviour
{
    public StarScript[] stars = [];

    public RateButtonScript? rate;

    public CloseButton? close;

    public NavigationGroup? navigation;

    [NonCopied]
    private Action<bool, float>? _onStar;
    [NonCopied]
    private Action? _onCancel;

    protected override void Awake()
    {
        _onStar = (_, _) => navigation?.Select(rate?.btn);
        _onCancel = () => close?.Press();
        navigation?.OnCancel.AddListener(_onCancel);
    }

    protected override void OnEnable()
    {
        if (_onStar is not null)
            StarScript.OnStarClicked += _onStar;
    }

    protected override void OnDisable()
    {
        if (_onStar is not null)
            StarScript.OnStarClicked -= _onStar;
    }

    protected override void Update()
    {
        // Another panel on top (the thank-you panel) has the keys.
        if (!RateMeModule.IsVisible() || RateMeModule.IsReviewing || !ReferenceEquals(EventSystem.FocusedGroup, navigation))
            return;
        for (var i = 0; i < stars.Length && i < 9; i++)
        {
            if (!Input.GetKeyDown(KeyCode.Alpha1 + i))
                continue;
            stars[i].Choose();
            Zarn.ButtonClickSound.Play();
        }
    }
}
