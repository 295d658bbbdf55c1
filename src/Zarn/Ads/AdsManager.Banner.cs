using System.Numerics;
using Zarn.ADS.Mediation;

namespace Zarn;

public static partial class AdsManager
{
    /// <summary>Whether the banner lifecycle shows the banner now.</summary>
    public static bool GetBannerVisible() => smallBannerLifecycle.IsVisible();

    public static AdSize GetAdSize() => s_bannerView?.Size ?? AdSize.Banner;

    public static AdPosition GetAdPos() => s_bannerView?.Position ?? AdPosition.BottomCenter;

    /// <summary>The banner's size on screen in pixels; zero before the mediation manager exists.</summary>
    public static Vector2 GetBannerSizeInPX() =>
        s_current is not null && s_bannerView is not null ? s_bannerView.RectInPixels.Size : Vector2.Zero;

    public static void ShowSmallBanner() => smallBannerLifecycle.Show();

    public static void ShowSmallBanner(AdPosition ad_pos)
    {
        SetBannerPosition(ad_pos);
        ShowSmallBanner();
    }

    public static void HideSmallBanner() => smallBannerLifecycle.Hide();

    public static void SetBannerPosition(AdPosition position) => smallBannerLifecycle.SetPositionInternal(position);

    /// <summary>Only the position is taken: the banner's size is fixed when the manager is made.</summary>
    public static void RefreshSmallBanner(AdPosition ad_pos, AdSize ad_size) => SetBannerPosition(ad_pos);

    /// <summary>Forgets what the game asked for in this scene and applies the scene's own rules.</summary>
    public static void RefreshSmallBannerForCurrentScene() => smallBannerLifecycle.RefreshForCurrentScene();

    /// <summary>Raises <see cref="OnBannerShown"/> and activates the view, or raises <see cref="OnBannerHidden"/> and deactivates it.</summary>
    public static void SetBannerActiveInternal(bool active)
    {
        if (active && s_bannerView is not null)
        {
            s_onBannerShown.Invoke();
            s_bannerView.SetActive(true);
            return;
        }
        s_onBannerHidden.Invoke();
        s_bannerView?.SetActive(false);
    }
}
