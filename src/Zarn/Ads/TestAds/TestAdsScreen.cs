/*
 * Puts the test ads manager on screen and gives it its clock. Create makes a game object that
 * holds the screen, and Build constructs the banner and the full-window card once, both hidden.
 * Each frame Update advances the manager first and then copies its state into those elements, so
 * what is drawn is the state after that frame's tick. The _drawn fields and _bannerCreative
 * remember what was last written, so texts and layout are rewritten only when their source
 * changes. Closing goes back through the manager's CloseShownAd, and the card disappears when a
 * later draw finds no ad showing.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.ADS.Mediation;
using Zarn.Core;

namespace Zarn.ADS.TestAds;

/// <summary>
/// Draws the test service's ads in the window, above everything else, and moves the service on each
/// frame: the banner strip where its view says, and a full-window card for the full-screen ad that
/// keeps the pointer off the game. The card's close button (or Escape, Enter, a gamepad's south or
/// east button, on release) closes it once it may be closed.
/// </summary>
public sealed class TestAdsScreen : Behaviour
{
    public const int SortingOrder = 32767;

    private static readonly Color s_bannerColour = new(0.11f, 0.47f, 0.55f);
    private static readonly Color s_badgeColour = new(1f, 0.84f, 0.2f);
    private static readonly Color s_dimColour = new(0f, 0f, 0f, 0.82f);
    private static readonly Color s_cardColour = new(0.97f, 0.96f, 0.93f);
    private static readonly Color s_creativeColour = new(0.98f, 0.6f, 0.22f);
    private static readonly Color s_inkColour = new(0.12f, 0.13f, 0.18f);
    private static readonly Color s_closeColour = new(0.2f, 0.22f, 0.28f);
    private static readonly Color s_trackColour = new(0.85f, 0.84f, 0.8f);
    private static readonly Color s_fillColour = new(0.36f, 0.7f, 0.35f);

    /// <summary>
    /// Null until Build runs; Update does nothing before that, and the draw methods rely on it and
    /// the element fields below being set.
    /// </summary>
    [NonCopied] private TestAdsManager? _manager;
    [NonCopied] private RectTransform? _banner;
    [NonCopied] private Label? _bannerText;
    [NonCopied] private string? _bannerCreative;
    [NonCopied] private RectTransform? _fullscreen;
    [NonCopied] private RectTransform? _card;
    [NonCopied] private Label? _title;
    [NonCopied] private Label? _creative;
    [NonCopied] private Label? _footer;
    [NonCopied] private Label? _status;
    [NonCopied] private RectTransform? _progressTrack;
    [NonCopied] private RectTransform? _progressFill;
    [NonCopied] private Button? _close;
    [NonCopied] private Label? _closeText;
    /// <summary>
    /// The ad and the values below it are those the card was last drawn from; DrawFullscreen
    /// compares them with the current ones to decide what to rewrite.
    /// </summary>
    [NonCopied] private TestFullscreenAd? _drawnAd;
    /// <summary>
    /// -1 never equals a real countdown, which is clamped at 0, so it forces the next comparison to
    /// fail.
    /// </summary>
    [NonCopied] private int _drawnSeconds = -1;
    [NonCopied] private bool _drawnCompleted;
    [NonCopied] private bool _drawnMuted;
    [NonCopied] private Vector2 _drawnScreen;

    /// <summary>The close button of the full-screen card (hidden while the ad may not be closed).</summary>
    public Button? CloseButton => _close;

    /// <summary>The banner strip (inactive while no banner shows).</summary>
    public RectTransform? BannerStrip => _banner;

    internal static TestAdsScreen Create(TestAdsManager manager)
    {
        var holder = new GameObject("Test Ads", ServiceContainer.gameObject.Transform);
        var screen = holder.AddComponent<TestAdsScreen>();
        screen.Build(manager);
        return screen;
    }

    protected override void Update()
    {
        if (_manager is null)
            return;
        // Unscaled time keeps ads loading and counting down even when the game's time scale is 0.
        _manager.Tick(Time.UnscaledDeltaTime);
        DrawBanner();
        DrawFullscreen();
        // The property pattern also fails on null, so releasing a key with no ad showing does
        // nothing. A rewarded ad can be closed from its first frame, an interstitial only after
        // its wait.
        if (_manager.Showing is { CanClose: true } && CloseKeyReleased())
            _manager.CloseShownAd();
    }

    /// <summary>
    /// With no gamepad connected the pattern fails and only the keyboard counts.
    /// </summary>
    private static bool CloseKeyReleased() =>
        Input.GetKeyUp(KeyCode.Escape) || Input.GetKeyUp(KeyCode.Return)
        || Input.CurrentGamepad is { } pad && (pad.WasReleasedThisFrame(GamepadControl.ButtonSouth) || pad.WasReleasedThisFrame(GamepadControl.ButtonEast));

    private void Build(TestAdsManager manager)
    {
        _manager = manager;
        var canvas = Canvas.Create("Test Ads Canvas", CanvasRenderMode.ScreenSpaceOverlay, SortingOrder, Transform);
        // One canvas unit must equal one window pixel, because the banner is placed from
        // RectInPixels and the card works out its own scale.
        canvas.GetComponent<CanvasScaler>()!.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        BuildBanner(canvas.Rect);
        BuildFullscreen(canvas.Rect);
    }

    private void BuildBanner(RectTransform canvas)
    {
        _banner = RectTransform.Create("Banner", canvas);
        // With anchors and pivot all at the bottom left corner, AnchoredPosition and SizeDelta can
        // take the pixel rectangle's position and size unchanged.
        _banner.AnchorMin = _banner.AnchorMax = _banner.Pivot = Vector2.Zero;
        // Paint turns raycasts off, so they are turned back on here for the strip to take the
        // pointer.
        Paint(_banner, s_bannerColour, null).RaycastTarget = true;
        var badge = RectTransform.Create("Badge", _banner);
        badge.AnchorMin = Vector2.Zero;
        badge.AnchorMax = new Vector2(0f, 1f);
        badge.Pivot = new Vector2(0f, 0.5f);
        // The badge stretches with the strip's height: it spans 6 to 46 across and stays 8 clear
        // of top and bottom, so a strip 50 high gets a badge 34 high.
        badge.OffsetMin = new Vector2(6f, 8f);
        badge.OffsetMax = new Vector2(46f, -8f);
        Paint(badge, s_badgeColour, Sprites.RoundedRect);
        Text(badge, "Ad", 20f, s_inkColour).FontStyle = FontStyle.Bold;
        var text = RectTransform.Create("Text", _banner);
        text.AnchorMin = Vector2.Zero;
        text.AnchorMax = Vector2.One;
        // Starts 8 to the right of the badge's edge at 46.
        text.OffsetMin = new Vector2(54f, 0f);
        text.OffsetMax = new Vector2(-6f, 0f);
        _bannerText = Text(text, "", 18f, Color.White);
        _bannerText.AutoSize = true;
        _bannerText.WrapWords = false;
        _banner.GameObject.SetActive(false);
    }

    private void BuildFullscreen(RectTransform canvas)
    {
        _fullscreen = RectTransform.Create("Fullscreen Ad", canvas).FillParent();
        // The dim takes every pointer: nothing under the ad is touched.
        Paint(_fullscreen, s_dimColour, null).RaycastTarget = true;
        // The card gets its size and scale in DrawNewAd, since they depend on the window.
        _card = RectTransform.Create("Card", _fullscreen);
        Paint(_card, s_cardColour, Sprites.RoundedRect);

        var badge = Place(_card, "Badge", new Vector2(0f, 1f), new Vector2(28f, -26f), new Vector2(64f, 40f));
        Paint(badge, s_badgeColour, Sprites.RoundedRect);
        Text(badge, "Ad", 26f, s_inkColour).FontStyle = FontStyle.Bold;
        var network = Text(Place(_card, "Network", new Vector2(0f, 1f), new Vector2(108f, -26f), new Vector2(400f, 40f)),
            TestAdsOptions.NetworkName, 28f, s_inkColour);
        network.Alignment = TextAnchor.MiddleLeft;

        _title = Text(Place(_card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(760f, 70f)), "", 54f, s_inkColour);
        _title.FontStyle = FontStyle.Bold;

        var creative = Place(_card, "Creative", new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(700f, 220f));
        Paint(creative, s_creativeColour, Sprites.RoundedRect);
        _creative = Text(creative, "", 34f, Color.White);

        _progressTrack = Place(_card, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(700f, 16f));
        Paint(_progressTrack, s_trackColour, Sprites.Pill);
        _progressFill = RectTransform.Create("Fill", _progressTrack);
        // Anchored to the track's left edge over its full height, so SizeDelta.X alone is the
        // bar's width.
        _progressFill.AnchorMin = Vector2.Zero;
        _progressFill.AnchorMax = new Vector2(0f, 1f);
        _progressFill.Pivot = Vector2.Zero;
        Paint(_progressFill, s_fillColour, Sprites.Pill);

        _status = Text(Place(_card, "Status", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(900f, 44f)), "", 28f, s_inkColour);
        // Ends 100 from the card's right edge, leaving 18 before the close button, which covers 18
        // to 82.
        _footer = Text(Place(_card, "Sound", Vector2.One, new Vector2(-100f, -26f), new Vector2(260f, 40f)), "", 22f, s_inkColour);
        _footer.Alignment = TextAnchor.MiddleRight;

        var close = Place(_card, "Close", Vector2.One, new Vector2(-18f, -18f), new Vector2(64f, 64f));
        var closeImage = Paint(close, s_closeColour, Sprites.Circle);
        closeImage.RaycastTarget = true;
        _close = close.GameObject.AddComponent<Button>();
        _close.TargetGraphic = closeImage;
        // The handler does not check CanClose; DrawFullscreen keeps the button inactive until the
        // ad may be closed.
        _close.OnClick.AddListener(() => _manager?.CloseShownAd());
        _closeText = Text(close, "X", 30f, Color.White);
        _closeText.FontStyle = FontStyle.Bold;
        _fullscreen.GameObject.SetActive(false);
    }

    private void DrawBanner()
    {
        var view = _manager!.Banner;
        // Both tests are needed: a hidden view keeps its creative, and an active one may not have
        // loaded any yet.
        var shown = view.IsActive && view.Current is not null;
        if (_banner!.GameObject.ActiveSelf != shown)
            _banner.GameObject.SetActive(shown);
        if (!shown)
            return;
        // Read again each frame, so a changed position, banner size or window size shows at once.
        var rect = view.RectInPixels;
        _banner.AnchoredPosition = rect.Position;
        _banner.SizeDelta = rect.Size;
        if (!ReferenceEquals(_bannerCreative, view.Current))
        {
            _bannerCreative = view.Current;
            _bannerText!.Text = TestAdsOptions.NetworkName + " · test banner " + view.Current;
        }
    }

    private void DrawFullscreen()
    {
        var ad = _manager!.Showing;
        if (_fullscreen!.GameObject.ActiveSelf != (ad is not null))
            _fullscreen.GameObject.SetActive(ad is not null);
        if (ad is null)
        {
            // Forgetting the ad makes the next one count as new and lets go of the finished one.
            _drawnAd = null;
            return;
        }
        var screen = new Vector2(Screen.Width, Screen.Height);
        if (!ReferenceEquals(ad, _drawnAd) || screen != _drawnScreen)
            DrawNewAd(ad, screen);
        var rewarded = ad.AdType == AdType.Rewarded;
        // Whole seconds rounded up, so 4.2 s left reads 5 and the texts change about once a second
        // instead of each frame.
        var seconds = rewarded ? ad.SecondsToReward : ad.SecondsToClose;
        // CanClose needs no comparison of its own: an interstitial's countdown reaches 0 exactly
        // when CanClose turns true, so the button appears in that same pass.
        if (seconds != _drawnSeconds || ad.Completed != _drawnCompleted || _manager.MutedAdSounds != _drawnMuted)
        {
            _drawnSeconds = seconds;
            _drawnCompleted = ad.Completed;
            _drawnMuted = _manager.MutedAdSounds;
            _footer!.Text = _drawnMuted ? "Ad sound: off" : "Ad sound: on";
            _status!.Text = rewarded
                ? ad.Completed ? "Reward earned. Close the ad to go back." : "Reward in " + seconds + " s. Closing now earns nothing."
                : ad.CanClose ? "Close the ad to go back: click X, or press Escape or Enter." : "You can close this ad in " + seconds + " s.";
            _close!.GameObject.SetActive(ad.CanClose);
        }
        // Runs outside the comparison above so the bar moves smoothly between seconds; progress
        // 0.5 on the 700 wide track gives 350. The zero height keeps the fill as tall as the
        // track.
        if (rewarded)
            _progressFill!.SizeDelta = new Vector2(_progressTrack!.SizeDelta.X * ad.RewardProgress, 0f);
    }

    private void DrawNewAd(TestFullscreenAd ad, Vector2 screen)
    {
        _drawnAd = ad;
        _drawnScreen = screen;
        // Makes DrawFullscreen rewrite the status, the sound text and the close button for this
        // ad, even if its countdown equals the last one drawn.
        _drawnSeconds = -1;
        // The card keeps a 1280 x 720 layout, shrunk to fit smaller windows and grown with the height.
        var scale = MathF.Min(MathF.Min(screen.X / 1040f, screen.Y / 640f), TestBannerView.UnitScale);
        // The scale limits divide by 1040 and 640, which leaves a margin around the 960 x 580
        // card. An 800 x 600 window gives 0.77, a card about 738 x 446 pixels; 1920 x 1080 gives
        // 1.5, so 1440 x 870.
        _card!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 580f));
        _card.LocalScale = new Vector3(scale, scale, 1f);
        var rewarded = ad.AdType == AdType.Rewarded;
        _title!.Text = rewarded ? "Test rewarded ad" : "Test interstitial";
        _creative!.Text = "Creative " + ad.CreativeId + "\nA test ad from the desktop test service";
        // An interstitial has no progress to show; its wait appears only in the status text.
        _progressTrack!.GameObject.SetActive(rewarded);
    }

    /// <summary>
    /// The anchor serves as the pivot too, so a position is the offset from that corner or edge to
    /// the same point of the element: anchor (0, 1) with (28, -26) means 28 right of and 26 below
    /// the top left corner.
    /// </summary>
    private static RectTransform Place(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        RectTransform.Create(name, parent).Place(anchor, anchor, position, size);

    /// <summary>
    /// Images ignore the pointer unless the caller turns raycasts on. Sprites are drawn sliced so
    /// their rounded ends keep their shape at any size; without a sprite the image is a plain
    /// rectangle.
    /// </summary>
    private static Image Paint(RectTransform rect, Color colour, Sprite? sprite)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = colour;
        image.Sprite = sprite;
        image.Type = sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The label goes on a child that fills the parent, so it follows the parent's size and is
    /// drawn over the parent's own image.
    /// </summary>
    private static Label Text(RectTransform parent, string text, float fontSize, Color colour)
    {
        var rect = RectTransform.Create("Label", parent).FillParent();
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.RaycastTarget = false;
        return label;
    }
}
