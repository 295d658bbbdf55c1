/*
 * Builds a block of ad test controls in the developer menu and keeps its status labels current by
 * polling. Build subscribes to the ad events, lays out the rows from top to bottom and refreshes
 * once; after that Update repeats Refresh on a timer. The static event handlers don't touch the
 * labels: they store the last event of a format in a shared array, which the next Refresh turns
 * into text. That array and the subscriptions belong to the class, not the component, so
 * Unsubscribe has to be called when the menu closes or a run begins.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.ADS.Mediation;
using Zarn.Localization;
using Zarn.UI;

namespace Zarn;

public static partial class HiddenMenuAdsExtension
{
    /// <summary>The test block's rows and their information fields, refreshed twice a second.</summary>
    internal sealed class AdsTestBlock : Behaviour
    {
        private const float RefreshSeconds = 0.5f;

        // The last event of each format, as a text key and its English default.
        private static readonly (string Key, string English)[] s_lastEvent = new (string, string)[3];
        /// <summary>
        /// Makes Subscribe and Unsubscribe harmless to repeat; a handler added twice would stay
        /// attached after a single removal.
        /// </summary>
        private static bool s_subscribed;

        /// <summary>
        /// Indexed by ad type, like s_lastEvent. Entries stay null when Build is not called, as on
        /// a platform without an SDK, so Refresh checks each one.
        /// </summary>
        [NonCopied] private readonly Label?[] _ready = new Label?[3];
        [NonCopied] private readonly Label?[] _last = new Label?[3];
        /// <summary>
        /// Controls that act through the ads manager, greyed out until it exists. The debugger and
        /// validation buttons stay out of this list because they call the SDK directly.
        /// </summary>
        [NonCopied] private readonly List<Selectable> _needManager = new();
        [NonCopied] private CanvasConstructor.ChangeToggle? _bannerToggle;
        [NonCopied] private CanvasConstructor.ChangeToggle? _bottomToggle;
        [NonCopied] private Label? _validation;
        [NonCopied] private float _refreshAt;

        public static void Unsubscribe()
        {
            if (!s_subscribed)
                return;
            s_subscribed = false;
            AdsManager.OnInterstitialShown -= InterstitialShown;
            AdsManager.OnInterstitialClosed -= InterstitialClosed;
            AdsManager.OnRewardedShown -= RewardedShown;
            AdsManager.OnRewardedComplete -= RewardedCompleted;
            AdsManager.OnRewardedClosed -= RewardedClosed;
            AdsManager.OnBannerShown -= BannerShown;
            AdsManager.OnBannerHidden -= BannerHidden;
            // Resets each key to null, which Refresh reads as "no event yet", so the next menu
            // doesn't show events from this one.
            Array.Clear(s_lastEvent);
        }

        /// <summary>
        /// Takes the height already used and returns it with the rows added: from a heading of 32,
        /// five rows of 75 give 407. Call it once per component, since a second call would add
        /// another set of controls.
        /// </summary>
        public float Build(RectTransform parent, IMediationSdk sdk, float used)
        {
            Subscribe();
            var interstitial = Row(parent, ref used);
            _needManager.Add(CanvasConstructor.AddButton(interstitial, LocalizationManager.GetString("devmenu_ads_interstitial", "Interstitial"), static () => AdsManager.ShowInterstitial()));
            Fields(interstitial, AdType.Interstitial);

            var rewarded = Row(parent, ref used);
            _needManager.Add(CanvasConstructor.AddButton(rewarded, LocalizationManager.GetString("devmenu_ads_rewarded", "Rewarded"), static () => AdsManager.ShowRewardedVideoAd()));
            Fields(rewarded, AdType.Rewarded);

            var banner = Row(parent, ref used);
            _bannerToggle = CanvasConstructor.AddToggle(banner, LocalizationManager.GetString("devmenu_ads_banner", "Banner"), AdsManager.GetBannerVisible(), static (_, show) =>
            {
                if (show)
                    AdsManager.ShowSmallBanner();
                else
                    AdsManager.HideSmallBanner();
            });
            _needManager.Add(_bannerToggle.toggle);
            Fields(banner, AdType.Banner);

            var place = Row(parent, ref used);
            // On means bottom. Switching keeps the column: at TopRight, turning it on computes
            // Move(true, 2), which is BottomRight.
            _bottomToggle = CanvasConstructor.AddToggle(place, LocalizationManager.GetString("devmenu_ads_bottom_top", "Ad Bot|Top"), IsBottom(AdsManager.GetAdPos()),
                static (_, bottom) => AdsManager.SetBannerPosition(Move(bottom, Column(AdsManager.GetAdPos()))));
            _needManager.Add(_bottomToggle.toggle);
            _needManager.Add(CanvasConstructor.AddButton(place, LocalizationManager.GetString("devmenu_ads_left", "Ad Left"), static () => MoveColumn(0)));
            _needManager.Add(CanvasConstructor.AddButton(place, LocalizationManager.GetString("devmenu_ads_center", "Ad Center"), static () => MoveColumn(1)));
            _needManager.Add(CanvasConstructor.AddButton(place, LocalizationManager.GetString("devmenu_ads_right", "Ad Right"), static () => MoveColumn(2)));

            var tools = Row(parent, ref used);
            for (var i = 0; i < sdk.PresetManagerCount; i++)
            {
                // A copy for each pass, because the lambda captures the variable itself; capturing
                // i would make every button pass the loop's final value, PresetManagerCount.
                var index = i;
                CanvasConstructor.AddButton(tools, LocalizationManager.GetString("devmenu_ads_debugger", "Open Debugger ") + index, () => AdsPlatform.Sdk?.OpenDebugger(index));
            }
            CanvasConstructor.AddButton(tools, LocalizationManager.GetString("devmenu_ads_validate", "ValidateAd"), ValidateIntegration);
            _validation = Field(tools);
            // Fills the labels and sets which controls are usable before the first Update.
            Refresh();
            return used;
        }

        protected override void Update()
        {
            if (Time.UnscaledTime >= _refreshAt)
                Refresh();
        }

        private void ValidateIntegration()
        {
            // Runs only on a click, and Refresh leaves this label alone, so the result stays until
            // the next click.
            if (AdsPlatform.Sdk is { } sdk && _validation is not null)
                _validation.Text = sdk.ValidateIntegration();
        }

        private void Refresh()
        {
            // Counted from this refresh, not from the previous deadline, so a long frame causes
            // one refresh and no burst of late ones. A refresh at 10.3 s sets the next for 10.8 s.
            _refreshAt = Time.UnscaledTime + RefreshSeconds;
            var ready = AdsManager.current is not null;
            foreach (var control in _needManager)
                control.Interactable = ready;
            var notReady = LocalizationManager.GetString("devmenu_ads_not_ready", "not ready");
            for (var type = 0; type < 3; type++)
            {
                // A missing manager is tested first, so "ads starting" wins and readiness is asked
                // only once the manager exists.
                if (_ready[type] is { } readiness)
                    readiness.Text = !ready ? LocalizationManager.GetString("devmenu_ads_starting", "ads starting") : AdsManager.IsAdReady(type) ? LocalizationManager.GetString("devmenu_ads_ready", "ready") : notReady;
                if (_last[type] is { } last)
                {
                    var network = AdsManager.GetInfoLastActiveAd(type);
                    // The tuple type says Key is not null, but an untouched array element holds
                    // null, hence the pattern. Storing the key instead of the text lets the label
                    // be localized at each refresh.
                    var lastEvent = s_lastEvent[type].Key is { } key ? LocalizationManager.GetString(key, s_lastEvent[type].English) : LocalizationManager.GetString("devmenu_ads_no_event", "no event yet");
                    last.Text = network.Length > 0 ? lastEvent + " · " + network : lastEvent;
                }
            }
            // Setting the toggle with notification would run its callback and turn this reading of
            // the state into a request to show or hide the banner.
            _bannerToggle?.toggle.SetIsOnWithoutNotify(AdsManager.GetBannerVisible());
            _bannerToggle?.Show(AdsManager.GetBannerVisible());
            var bottom = IsBottom(AdsManager.GetAdPos());
            _bottomToggle?.toggle.SetIsOnWithoutNotify(bottom);
            _bottomToggle?.Show(bottom);
            // The menu keeps its lowest part clear of a banner at the bottom.
            if (HiddenInformation.HiddenWindow.Current?.mainScrollRect.Transform is RectTransform view)
                view.AnchorMin = new Vector2(view.AnchorMin.X, AdsManager.GetBannerVisible() && bottom ? BannerFreeShare : 0f);
        }

        /// <summary>
        /// Places the row at the current height, then advances it through the ref parameter, so the
        /// order of calls is the order on screen.
        /// </summary>
        private static RectTransform Row(RectTransform parent, ref float used)
        {
            var row = CanvasConstructor.AddHorizontal(parent, RowHeight, used);
            row.ChildControlWidth = row.ChildControlHeight = row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
            used += RowHeight;
            return (RectTransform)row.Transform;
        }

        private void Fields(RectTransform row, int type)
        {
            _ready[type] = Field(row);
            _last[type] = Field(row);
        }

        private static Label Field(RectTransform row)
        {
            CanvasConstructor.AddObject("Info", row, out var rect);
            var label = CanvasConstructor.AddText(rect, Vector2.Zero, Vector2.One, 0f);
            label.Color = Color.White;
            // Keeps the text from taking pointer input meant for what lies behind it.
            label.RaycastTarget = false;
            return label;
        }

        

        /// <summary>
        /// Middle and undefined positions count as not bottom.
        /// </summary>
        private static bool IsBottom(AdPosition position) => position is AdPosition.BottomCenter or AdPosition.BottomLeft or AdPosition.BottomRight;

        // 0 left, 1 centre, 2 right.
        private static int Column(AdPosition position) => position switch
        {
            AdPosition.TopLeft or AdPosition.BottomLeft or AdPosition.MiddleLeft => 0,
            AdPosition.TopRight or AdPosition.BottomRight or AdPosition.MiddleRight => 2,
            _ => 1,
        };

        /// <summary>
        /// There are no middle results: from MiddleLeft, choosing the right column gives TopRight.
        /// A column other than 0 or 2 is treated as the centre.
        /// </summary>
        private static AdPosition Move(bool bottom, int column) => (bottom, column) switch
        {
            (true, 0) => AdPosition.BottomLeft,
            (true, 2) => AdPosition.BottomRight,
            (true, _) => AdPosition.BottomCenter,
            (false, 0) => AdPosition.TopLeft,
            (false, 2) => AdPosition.TopRight,
            _ => AdPosition.TopCenter,
        };

        /// <summary>
        /// Changes the column and keeps the bottom or top side: BottomLeft with column 2 becomes
        /// BottomRight.
        /// </summary>
        private static void MoveColumn(int column)
        {
            var position = AdsManager.GetAdPos();
            AdsManager.SetBannerPosition(Move(IsBottom(position), column));
        }

        /// <summary>
        /// Each handler added here needs its matching removal in Unsubscribe, or it stays attached
        /// after the menu closes.
        /// </summary>
        private static void Subscribe()
        {
            if (s_subscribed)
                return;
            s_subscribed = true;
            AdsManager.OnInterstitialShown += InterstitialShown;
            AdsManager.OnInterstitialClosed += InterstitialClosed;
            AdsManager.OnRewardedShown += RewardedShown;
            AdsManager.OnRewardedComplete += RewardedCompleted;
            AdsManager.OnRewardedClosed += RewardedClosed;
            AdsManager.OnBannerShown += BannerShown;
            AdsManager.OnBannerHidden += BannerHidden;
        }

        private static void InterstitialShown() => s_lastEvent[AdType.Interstitial] = ("devmenu_ads_event_shown", "shown");

        private static void InterstitialClosed() => s_lastEvent[AdType.Interstitial] = ("devmenu_ads_event_closed", "closed");

        private static void RewardedShown() => s_lastEvent[AdType.Rewarded] = ("devmenu_ads_event_shown", "shown");

        /// <summary>
        /// A format has a single slot, so a close that arrives after this replaces "completed" with
        /// "closed".
        /// </summary>
        private static void RewardedCompleted() => s_lastEvent[AdType.Rewarded] = ("devmenu_ads_event_completed", "completed");

        private static void RewardedClosed() => s_lastEvent[AdType.Rewarded] = ("devmenu_ads_event_closed", "closed");

        private static void BannerShown() => s_lastEvent[AdType.Banner] = ("devmenu_ads_event_shown", "shown");

        private static void BannerHidden() => s_lastEvent[AdType.Banner] = ("devmenu_ads_event_hidden", "hidden");
    }
}
