using Engine;
using Engine.UI;

namespace Game.Cameras;

/// <summary>
/// The sensitivity slider: shows the stored value when opened and applies and stores each change.
/// A popup that hides by scaling keeps the slider active, so waiting for it to be closed would
/// leave a change unused until the scene is left.
/// </summary>
public sealed class CameraSensetivitySettings : Behaviour
{
    public Slider? slider;

    [NonCopied] private Action<float>? _onValueChanged;

    protected override void Awake()
    {
        if (slider is null)
            return;
        _onValueChanged = GameBuffer.ChangeCameraSensitivity;
        slider.OnValueChanged.AddListener(_onValueChanged);
    }

    protected override void OnEnable() => slider?.SetValueWithoutNotify(GameBuffer.CameraSensitivity);

    protected override void OnDisable()
    {
        if (slider is not null)
            GameBuffer.ChangeCameraSensitivity(slider.Value);
    }
}
