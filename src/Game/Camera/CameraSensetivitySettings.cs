using Engine;
using Engine.UI;

namespace Game.Cameras;

/// <summary>The sensitivity slider: shows the stored value when opened, stores and applies its value when closed.</summary>
public sealed class CameraSensetivitySettings : Behaviour
{
    public Slider? slider;

    protected override void OnEnable() => slider?.SetValueWithoutNotify(GameBuffer.CameraSensitivity);

    protected override void OnDisable()
    {
        if (slider is not null)
            GameBuffer.ChangeCameraSensitivity(slider.Value);
    }
}
