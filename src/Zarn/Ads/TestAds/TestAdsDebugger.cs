/*
 * Builds a full-screen panel in code and fills it with the lines of the manager's Describe. Open
 * is the way in: it reuses the live instance held in Current, or creates an object, adds the
 * component and calls Build, which lays out the card and writes the first report. Update then
 * rewrites the text on a timer. Close destroys the object, and OnDestroy clears Current so that
 * the next Open builds a new panel.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn.ADS.TestAds;

/// <summary>
/// The test service's mediation debugger: a card over everything with what the manager holds now
/// (initialisation, formats, each ad's load, the interstitial interval, the banner), refreshed twice a
/// second. Its close button, Escape or a gamepad's east button close it; it takes the keys while open.
/// </summary>
public sealed class TestAdsDebugger : Behaviour
{
    private const float RefreshSeconds = 0.5f;

    private static readonly Color s_dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color s_card = new(0.1f, 0.12f, 0.16f, 0.96f);
    private static readonly Color s_close = new(0.85f, 0.3f, 0.25f);

    [NonCopied] private TestAdsManager? _manager;
    [NonCopied] private Label? _report;
    /// <summary>
    /// Unscaled time at which the next refresh is due; a refresh at 10.0 s sets it to 10.5.
    /// </summary>
    [NonCopied] private float _refreshAt;

    /// <summary>The open debugger, or null.</summary>
    public static TestAdsDebugger? Current { get; private set; }

    /// <summary>The report shown now.</summary>
    public string Report => _report?.Text ?? string.Empty;

    internal static TestAdsDebugger Open(TestAdsManager manager, int managerIndex)
    {
        // Current may still hold a destroyed object, hence the IsAlive check. A reused panel keeps
        // its first manager and title, so both arguments are ignored here.
        if (Current is { } open && IsAlive(open))
        {
            open.Refresh();
            return open;
        }
        var holder = new GameObject("Test Ads Debugger", ServiceContainer.gameObject.Transform);
        var debugger = holder.AddComponent<TestAdsDebugger>();
        debugger.Build(manager, managerIndex);
        Current = debugger;
        return debugger;
    }

    public void Close() => Destroy(GameObject);

    protected override void Update()
    {
        // Unscaled time keeps the report moving while the game's time scale is 0.
        if (Time.UnscaledTime >= _refreshAt)
            Refresh();
    }

    protected override void OnDestroy()
    {
        // Only the registered instance clears the field, so a late destroy of an older panel can't
        // drop a newer one.
        if (ReferenceEquals(Current, this))
            Current = null;
    }

    private void Build(TestAdsManager manager, int managerIndex)
    {
        // Must be set before the Refresh at the end, which skips the text while the manager or
        // label is null.
        _manager = manager;
        var canvas = Canvas.Create("Test Ads Debugger Canvas", CanvasRenderMode.ScreenSpaceOverlay, TestAdsScreen.SortingOrder, Transform);
        var dim = RectTransform.Create("Dim", canvas.Rect).FillParent();
        // The dim takes the pointer: the menu beneath waits until the debugger is closed.
        dim.GameObject.AddComponent<Image>().Color = s_dim;
        var card = RectTransform.Create("Card", dim).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400f, 620f));
        var background = card.GameObject.AddComponent<Image>();
        background.Color = s_card;
        background.Sprite = Sprites.RoundedRect;
        background.Type = ImageType.Sliced;
        var title = Text(card, TestAdsOptions.NetworkName + " mediation debugger · manager " + managerIndex, 40f);
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(1200f, 60f));
        title.FontStyle = FontStyle.Bold;
        _report = Text(card, "", 30f);
        // On the 620-high card, measured from its centre, the report spans -260 to 200 and the
        // title 226 to 286, so they don't overlap.
        _report.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(1320f, 460f));
        _report.Alignment = TextAnchor.UpperLeft;
        // Shows the manager's text literally, without reading any of it as markup.
        _report.RichText = false;
        var close = RectTransform.Create("Close", card).Place(Vector2.One, Vector2.One, new Vector2(-16f, -16f), new Vector2(64f, 64f));
        var closeImage = close.GameObject.AddComponent<Image>();
        closeImage.Color = s_close;
        closeImage.Sprite = Sprites.Circle;
        var button = close.GameObject.AddComponent<Button>();
        button.TargetGraphic = closeImage;
        button.OnClick.AddListener(Close);
        var keys = canvas.GameObject.AddComponent<NavigationGroup>();
        keys.FirstSelected = button;
        keys.OnCancel.AddListener(Close);
        Text(close, "X", 32f).FontStyle = FontStyle.Bold;
        Refresh();
    }

    private void Refresh()
    {
        // Moves the due time even when there is nothing to write yet, so Update waits a full
        // interval before trying again.
        _refreshAt = Time.UnscaledTime + RefreshSeconds;
        if (_manager is not null && _report is not null)
            _report.Text = string.Join('\n', _manager.Describe());
    }

    private static Label Text(RectTransform parent, string text, float size)
    {
        // The label fills its parent by default; the title and report are placed again by Build,
        // while the close button's X keeps the full size.
        var label = RectTransform.Create("Label", parent).FillParent().GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.White;
        // Lets clicks pass through the text; otherwise the X could take the pointer from the
        // button beneath it.
        label.RaycastTarget = false;
        return label;
    }
}
