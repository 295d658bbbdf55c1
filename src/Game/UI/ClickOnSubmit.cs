using Engine;
using Engine.UI;
using Zarn.UI;

namespace Game.UI;

/// <summary>
/// Lets the keyboard and the pad select a control that answers clicks (a star, a link): submitting
/// it acts as a click on it. Its own pointer clicks stay with the control.
/// </summary>
public sealed class ClickOnSubmit : Selectable
{
    [NonCopied]
    private PointerClickBase? _target;

    public override void OnSubmit()
    {
        _target ??= GetComponent<PointerClickBase>();
        _target?.OnPointerClick(new PointerEventData());
    }
}
