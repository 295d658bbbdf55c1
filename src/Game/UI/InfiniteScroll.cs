/*
 * Wraps a scroll list by shifting its items' positions while the player scrolls; the items
 * themselves are reused. Init finds the scroll view, listens to it and collects the items, so it
 * has to run first. The first scroll event measures the items and switches the layout off; from
 * then on, items that have left the view are shifted by one list length. SetNewItems replaces the
 * children, and Reload gives placement back to the layout until the next scroll.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Makes a one-direction scroll list wrap around: an item that leaves the view on one side is moved
/// to the other end. On the first scroll the content's layout is switched off so items move freely;
/// <see cref="Reload"/> switches it back on.
/// </summary>
public sealed class InfiniteScroll : Behaviour
{
    public const string NoScrollViewError = "InfiniteScroll: no scroll view component found on the object.";
    public const string BothDirectionsError = "InfiniteScroll: scrolling in both directions is not supported; choose one direction.";

    /// <summary>
    /// When true, Awake does nothing and the owner must call Init; until then no scroll event is
    /// heard and SetNewItems returns at once.
    /// </summary>
    public bool InitByUser;

    [NonCopied] private ScrollRect? _scrollRect;
    [NonCopied] private VerticalLayoutGroup? _verticalLayoutGroup;
    [NonCopied] private HorizontalLayoutGroup? _horizontalLayoutGroup;
    [NonCopied] private GridLayoutGroup? _gridLayoutGroup;
    [NonCopied] private ContentSizeFitter? _contentSizeFitter;
    [NonCopied] private bool _isVertical;
    [NonCopied] private bool _isHorizontal;
    [NonCopied] private bool _hasDisabledGridComponents;
    [NonCopied] private readonly List<RectTransform> items = new();
    [NonCopied] private int _itemCount;
    [NonCopied] private float _recordOffsetX;
    [NonCopied] private float _recordOffsetY;
    [NonCopied] private float _disableMarginX;
    [NonCopied] private float _disableMarginY;
    /// <summary>
    /// Also marks that the listener was added, so a second Init does not subscribe again.
    /// </summary>
    [NonCopied] private Action<Vector2>? _onScroll;

    /// <summary>
    /// The live list, not a copy. It keeps the order the children had when collected, even after
    /// wrapping has changed the sibling order.
    /// </summary>
    public IReadOnlyList<RectTransform> Items => items;

    /// <summary>Half the list's length along its direction, measured on the first scroll.</summary>
    public float DisableMarginX => _disableMarginX;

    public float DisableMarginY => _disableMarginY;

    protected override void Awake()
    {
        if (!InitByUser)
            Init();
    }

    public void Init()
    {
        _scrollRect = GetComponent<ScrollRect>();
        if (_scrollRect is null)
        {
            Log.Error(NoScrollViewError, this);
            return;
        }
        if (_onScroll is null)
        {
            _onScroll = OnScroll;
            _scrollRect.OnValueChanged.AddListener(_onScroll);
        }
        _scrollRect.Movement = ScrollMovement.Unrestricted;
        var content = _scrollRect.Content;
        _verticalLayoutGroup = content?.GameObject.GetComponent<VerticalLayoutGroup>();
        _horizontalLayoutGroup = content?.GameObject.GetComponent<HorizontalLayoutGroup>();
        _gridLayoutGroup = content?.GameObject.GetComponent<GridLayoutGroup>();
        _contentSizeFitter = content?.GameObject.GetComponent<ContentSizeFitter>();
        _isVertical = _scrollRect.Vertical;
        _isHorizontal = _scrollRect.Horizontal;
        // This only logs: setup goes on, and OnScroll then wraps horizontally alone because it
        // tests that direction first.
        if (_isVertical && _isHorizontal)
            Log.Error(BothDirectionsError, this);
        CollectItems();
    }

    /// <summary>
    /// Destroys the present children and parents the new items in their place; null just empties
    /// the list. The new items must not include present children, which are destroyed first. Once a
    /// scroll has switched the layout off, Reload is needed to have the new items laid out.
    /// </summary>
    public void SetNewItems(IReadOnlyList<RectTransform>? newItems)
    {
        var content = _scrollRect?.Content;
        if (_scrollRect is null || (content is null && newItems is null))
            return;
        items.Clear();
        if (content is not null)
        {
            var old = content.Children.ToArray();
            foreach (var child in old)
            {
                // Detached before Destroy so that CollectItems below no longer finds them among
                // the content's children.
                child.SetParent(null, worldPositionStays: false);
                Destroy(child.GameObject);
            }
            if (newItems is not null)
                foreach (var item in newItems)
                    item.SetParent(content, worldPositionStays: false);
        }
        CollectItems();
    }

    /// <summary>Switches the content's layout back on.</summary>
    public void Reload()
    {
        SetLayoutEnabled(true);
        _hasDisabledGridComponents = false;
    }

    private void CollectItems()
    {
        items.Clear();
        if (_scrollRect?.Content is { } content)
            foreach (var child in content.Children)
                if (child is RectTransform rect)
                    items.Add(rect);
        _itemCount = items.Count;
    }

    /// <summary>
    /// Ignores the scroll value and reads each item's position instead. An item moves at most one
    /// step per event.
    /// </summary>
    private void OnScroll(Vector2 _)
    {
        if (_scrollRect?.Content is not { } content || _itemCount == 0)
            return;
        if (!_hasDisabledGridComponents)
            FreeItems();
        var view = ViewRect().Rect;
        var contentSize = content.Size;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Taken in the scroll view's own space, where the tests below treat 0 as the middle of
            // the view.
            var local = _scrollRect.Transform.InverseTransformPoint(item.Position);
            var size = item.Size;
            if (_isHorizontal)
            {
                // One full turn of the list: the content's length plus the gap between its last
                // and first item. Five items 100 wide with spacing 10 and no padding give 540 + 10
                // = 550, which is five pitches of 110.
                var step = contentSize.X + SpacingX();
                // An item with a central pivot is wholly out of view beyond this distance: a view
                // of 400 and an item of 100 give 200 + 50 = 250.
                var bound = view.Width * 0.5f + size.X * 0.5f;
                if (local.X < -bound)
                {
                    item.AnchoredPosition += new Vector2(step, 0f);
                    content.GetChild(0).SetAsLastSibling();
                }
                else if (local.X > bound)
                {
                    item.AnchoredPosition -= new Vector2(step, 0f);
                    content.GetChild(content.ChildCount - 1).SetAsFirstSibling();
                }
            }
            else if (_isVertical)
            {
                var step = contentSize.Y + SpacingY();
                var bound = view.Height * 0.5f + size.Y * 0.5f;
                if (local.Y < -bound)
                {
                    item.AnchoredPosition += new Vector2(0f, step);
                    content.GetChild(0).SetAsLastSibling();
                }
                else if (local.Y > bound)
                {
                    item.AnchoredPosition -= new Vector2(0f, step);
                    content.GetChild(content.ChildCount - 1).SetAsFirstSibling();
                }
            }
        }
    }

    /// <summary>Measures the item pitch and switches the layout off so items can be moved by hand.</summary>
    private void FreeItems()
    {
        if (_itemCount > 1)
        {
            var sumX = 0f;
            var sumY = 0f;
            for (var i = 1; i < _itemCount; i++)
            {
                sumX += MathF.Abs(items[i].AnchoredPosition.X - items[i - 1].AnchoredPosition.X);
                sumY += MathF.Abs(items[i].AnchoredPosition.Y - items[i - 1].AnchoredPosition.Y);
            }
            // The average distance between neighbours: five items at 0, 110, 220, 330 and 440 give
            // 440 / 4 = 110, and the margin below becomes 110 * 5 * 0.5 = 275.
            _recordOffsetX = sumX / (_itemCount - 1);
            _recordOffsetY = sumY / (_itemCount - 1);
        }
        if (_isVertical)
            _disableMarginY = _recordOffsetY * _itemCount * 0.5f;
        if (_isHorizontal)
            _disableMarginX = _recordOffsetX * _itemCount * 0.5f;
        // Comes after the measuring, which needs the positions the layout gave. Left on, a layout
        // group could put shifted items back in their slots.
        SetLayoutEnabled(false);
        _hasDisabledGridComponents = true;
    }

    private void SetLayoutEnabled(bool enabled)
    {
        if (_verticalLayoutGroup is not null)
            _verticalLayoutGroup.Enabled = enabled;
        if (_horizontalLayoutGroup is not null)
            _horizontalLayoutGroup.Enabled = enabled;
        if (_gridLayoutGroup is not null)
            _gridLayoutGroup.Enabled = enabled;
        if (_contentSizeFitter is not null)
            _contentSizeFitter.Enabled = enabled;
    }

    private RectTransform ViewRect() => _scrollRect!.Viewport ?? (RectTransform)_scrollRect.Transform;

    /// <summary>
    /// Still read from the layout component after it is disabled; without a horizontal or grid
    /// layout the gap counts as 0.
    /// </summary>
    private float SpacingX() => _horizontalLayoutGroup?.Spacing ?? _gridLayoutGroup?.Spacing.X ?? 0f;

    private float SpacingY() => _verticalLayoutGroup?.Spacing ?? _gridLayoutGroup?.Spacing.Y ?? 0f;
}
