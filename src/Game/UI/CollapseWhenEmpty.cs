using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Takes a row out of its parent's layout while none of its children shows, so an empty row leaves no gap.</summary>
public sealed class CollapseWhenEmpty : Behaviour
{
    [NonCopied] private LayoutElement? _element;

    protected override void Awake() => _element = GetComponent<LayoutElement>() ?? GameObject.AddComponent<LayoutElement>();

    // Before the interface is laid out for drawing.
    protected override void LateUpdate()
    {
        var children = Transform.Children;
        var empty = true;
        for (var i = 0; i < children.Count && empty; i++)
            empty = !children[i].GameObject.ActiveSelf;
        if (_element is not null && _element.IgnoreLayout != empty)
            _element.IgnoreLayout = empty;
    }
}
