using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;
using Zarn.ADS.Mediation;
using Zarn.Core;
using Zarn.Localization;
using Zarn.UI;

namespace Zarn;

/// <summary>
/// The ads part of the developer menu: the SDK's facts in the information block, the "Debug Ads"
/// switch, and the test block (show an interstitial or a rewarded ad, show, hide and move the banner,
/// the SDK's debugger and integration check) with each format's readiness, last event and network.
/// While the block exists interstitials may come back to back; closing the menu puts the interval back.
/// </summary>
public static partial class HiddenMenuAdsExtension
{
    public const string BlockObjectName = "ads";
    public const string BuilderName = "Ads Manager";
    public const float HeadingHeight = 32f;
    public const float RowHeight = 75f;

    /// <summary>The share of the menu kept free at the bottom while the banner sits there.</summary>
    public const float BannerFreeShare = 0.17f;

    public const float BannerRefreshDelay = 1f;

    private static float? s_previousInterval;

    /// <summary>The SDK's version, audience, interstitial interval, banner refresh and consent, on one line.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.BuildInfo, priority = 100)]
    public static void AddAdsInfo(StringBuilder infoBuilder)
    {
        ArgumentNullException.ThrowIfNull(infoBuilder);
        if (AdsPlatform.Sdk is not { } sdk)
        {
            infoBuilder.Append("ADS: no mediation SDK on this platform\n");
            return;
        }
        var invariant = CultureInfo.InvariantCulture;
        infoBuilder.Append("ADS ").Append(sdk.Version)
            .Append(" | ").Append(sdk.TaggedAudience)
            .Append(" | Inter interval ").Append(sdk.InterstitialInterval.ToString("0", invariant)).Append(" s")
            .Append(" | Banner refresh ").Append(sdk.BannerRefreshInterval.ToString("0", invariant)).Append(" s")
            .Append(" | Consent ").Append(sdk.UserConsent).Append('\n');
    }

    /// <summary>"Debug Ads": the SDK's debug mode and the framework's ads channel, switched together.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.Utility)]
    public static CanvasConstructor.ChangeToggle AddDebugModeToggle(RectTransform parent)
    {
        var on = AdsPlatform.Sdk?.DebugMode ?? ZarnDebug.ADS.IsEnabled();
        return CanvasConstructor.AddToggle(parent, LocalizationManager.GetString("devmenu_debug_ads", "Debug Ads"), on, static (_, enabled) =>
        {
            ZarnDebug.ADS.SetEnabled(enabled);
            if (AdsPlatform.Sdk is { } sdk)
                sdk.DebugMode = enabled;
        });
    }

    /// <summary>The ads test block below the menu's controls; returns the content's new height.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.GUIBlock, priority = -100)]
    public static float OnCreateMenu(RectTransform content, float height)
    {
        ArgumentNullException.ThrowIfNull(content);
        var holder = RectTransform.Create(BlockObjectName, content);
        holder.AnchorMin = new Vector2(0f, 1f);
        holder.AnchorMax = Vector2.One;
        holder.Pivot = new Vector2(0.5f, 1f);
        holder.AnchoredPosition = new Vector2(0f, -height);
        var builder = new CanvasConstructor(BuilderName, holder);
        var heading = CanvasConstructor.AddText(LocalizationManager.GetString("devmenu_ads_heading", "- - - ADS - - -"), builder.baseTran, HeadingHeight, 0f);
        heading.Color = Color.White;
        var used = HeadingHeight;
        var block = holder.GameObject.AddComponent<AdsTestBlock>();
        if (AdsPlatform.Sdk is not { } sdk)
        {
            var none = CanvasConstructor.AddText(LocalizationManager.GetString("devmenu_ads_none", "No ads mediation SDK on this platform: nothing to test."),
                builder.baseTran, RowHeight, used);
            none.Color = Color.White;
            used += RowHeight;
        }
        else
        {
            s_previousInterval ??= sdk.InterstitialInterval;
            sdk.InterstitialInterval = 0f;
            used = block.Build(builder.baseTran, sdk, used);
        }
        holder.SizeDelta = new Vector2(0f, used);
        return height + used + 10f;
    }

    /// <summary>Puts back what the block changed: the interval (restarted), the events, and the scene's banner a second later.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.OnClosed)]
    public static void OnClosedMenu()
    {
        if (s_previousInterval is { } interval && AdsPlatform.Sdk is { } sdk)
            sdk.InterstitialInterval = interval;
        s_previousInterval = null;
        AdsTestBlock.Unsubscribe();
        AdsManager.ResetLastInterstitialTime();
        DelayedCallHandler.DelayedCallScaled(AdsManager.RefreshSmallBannerForCurrentScene, BannerRefreshDelay, undestroyable: true);
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        s_previousInterval = null;
        AdsTestBlock.Unsubscribe();
    }
}
