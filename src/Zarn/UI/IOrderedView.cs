namespace Zarn.UI;

/// <summary>An overlay view whose visibility the <see cref="OrderedViewsManager"/> decides.</summary>
public interface IOrderedView
{
    void OnVisibilityChanged(bool visible);
}
