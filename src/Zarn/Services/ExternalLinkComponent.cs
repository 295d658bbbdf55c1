using Engine;
using Engine.UI;
using Zarn.UI;

namespace Zarn.Services;

/// <summary>
/// Links leading out of the game (policy, terms, store pages) as an ordered view: while enabled it
/// takes part in the view ordering (order -100 when static, so any other view covers it; else on
/// top), and every visibility change raises the matching list, which shows or hides the links.
/// </summary>
public sealed class ExternalLinkComponent : Behaviour, IExternalLinkView, IOrderedView
{
    public const int StaticOrder = -100;

    public bool is_static;

    [field: NonCopied]
    public UiEvent OnExternalLinkShow { get; } = new();

    [field: NonCopied]
    public UiEvent OnExternalLinkHide { get; } = new();

    public bool IsStatic => is_static;

    public void Show(bool visible)
    {
        if (visible)
            OnExternalLinkShow.Invoke();
        else
            OnExternalLinkHide.Invoke();
    }

    public void OnVisibilityChanged(bool visible) => Show(visible);

    protected override void OnEnable()
    {
        ExternalLinksManager.AddLink(this);
        OrderedViewsManager.AddView(this, is_static ? StaticOrder : 0);
    }

    protected override void OnDisable()
    {
        ExternalLinksManager.DeleteLink(this);
        OrderedViewsManager.RemoveView(this);
    }
}
