namespace Engine;

/// <summary>The running game's enabled 2D boxes, in the order they were enabled.</summary>
internal sealed class Physics2DModule : EngineModule
{
    private readonly List<BoxCollider2D> _boxes = new();

    public IReadOnlyList<BoxCollider2D> Boxes => _boxes;

    public void Add(BoxCollider2D box)
    {
        if (!_boxes.Contains(box))
            _boxes.Add(box);
    }

    public void Remove(BoxCollider2D box) => _boxes.Remove(box);
}
