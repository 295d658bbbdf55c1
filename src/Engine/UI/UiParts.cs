namespace Engine.UI;

/// <summary>
/// The UI components of one object that layout and drawing look for on every node every frame, as
/// <see cref="GameObject.GetComponent{T}"/> finds them, found again only after the object gained,
/// lost or destroyed a component.
/// </summary>
internal sealed class UiParts
{
    private int _version = -1;

    public CanvasGroup? Group { get; private set; }

    public ContentSizeFitter? Fitter { get; private set; }

    public LayoutGroup? Layout { get; private set; }

    public LayoutElement? Element { get; private set; }

    public Graphic? Graphic { get; private set; }

    public Label? Label { get; private set; }

    public RectMask? Mask { get; private set; }

    public UiParts Of(GameObject go)
    {
        if (_version == go.ComponentsVersion)
            return this;
        Group = go.GetComponent<CanvasGroup>();
        Fitter = go.GetComponent<ContentSizeFitter>();
        Layout = go.GetComponent<LayoutGroup>();
        Element = go.GetComponent<LayoutElement>();
        Graphic = go.GetComponent<Graphic>();
        Label = go.GetComponent<Label>();
        Mask = go.GetComponent<RectMask>();
        _version = go.ComponentsVersion;
        return this;
    }
}
