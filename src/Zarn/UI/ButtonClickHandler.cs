using Engine;
using Engine.UI;

namespace Zarn.UI;

/// <summary>
/// The base of components that act when the button beside them is clicked. The button's animator
/// runs on real time, so it moves while the game is paused.
/// </summary>
public abstract class ButtonClickHandler : Behaviour
{
    public bool center_pivot = true;

    public Button? button { get; private set; }

    public RectTransform? rectTransform { get; private set; }

    public abstract void OnButtonClick();

    protected override void Awake()
    {
        rectTransform = Transform as RectTransform;
        button = GetComponent<Button>();
        button?.OnClick.AddListener(OnButtonClick);
        ClickHelpers.Prepare(this, rectTransform, center_pivot);
    }
}
