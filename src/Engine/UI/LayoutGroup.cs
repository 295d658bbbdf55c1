using System.Numerics;

namespace Engine.UI;

/// <summary>Places its children (active ones without <see cref="LayoutElement.IgnoreLayout"/>) each frame before they are drawn.</summary>
public abstract class LayoutGroup : Behaviour
{
    [NonCopied] private readonly List<RectTransform> _children = new();

    public LayoutPadding Padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the group.</summary>
    public TextAnchor ChildAlignment { get; set; }

    /// <summary>The size that holds every child with padding and spacing.</summary>
    public abstract Vector2 PreferredSize { get; }

    internal abstract void Arrange();

    /// <summary>The children taking part, in sibling order (the list is reused).</summary>
    protected List<RectTransform> Children()
    {
        _children.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (LayoutSizes.Takes(children[i]))
                _children.Add((RectTransform)children[i]);
        return _children;
    }

    protected RectTransform OwnRect => (RectTransform)Transform;
}
