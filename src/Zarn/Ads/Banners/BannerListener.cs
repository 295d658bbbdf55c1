using System.Numerics;
using Engine;
using Zarn.ADS.Mediation;

namespace Zarn.ADS.Core;

/// <summary>
/// A component that follows the banner: told once when enabled and again whenever the banner shows
/// or hides, with the banner's size in pixels and its anchor on screen (0..1 a side); size zero and
/// anchor (0.5, 0) while there is no banner.
/// </summary>
public abstract class BannerListener : Behaviour
{
    private static readonly Vector2 s_noBannerAnchor = new(0.5f, 0f);

    [NonCopied] private readonly Action _update;

    protected BannerListener() => _update = UpdateBanner;

    /// <summary>Where on screen a banner at <paramref name="position"/> is anchored.</summary>
    public static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.TopCenter => new Vector2(0.5f, 1f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomCenter => new Vector2(0.5f, 0f),
        AdPosition.BottomLeft => Vector2.Zero,
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => Vector2.Zero,
    };

    public virtual void BannerUpdated(Vector2 size, Vector2 anchor)
    {
    }

    protected override void OnEnable()
    {
        AdsManager.OnBannerShown += _update;
        AdsManager.OnBannerHidden += _update;
        UpdateBanner();
    }

    protected override void OnDisable()
    {
        AdsManager.OnBannerShown -= _update;
        AdsManager.OnBannerHidden -= _update;
    }

    private void UpdateBanner()
    {
        if (AdsManager.GetBannerVisible())
            BannerUpdated(AdsManager.GetBannerSizeInPX(), AnchorOf(AdsManager.GetAdPos()));
        else
            BannerUpdated(Vector2.Zero, s_noBannerAnchor);
    }
}
