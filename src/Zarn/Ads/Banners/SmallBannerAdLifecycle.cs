namespace Zarn.ADS.Core;

/// <summary>The default lifecycle the ads manager starts with: the base rules, a banner at the bottom centre in every scene.</summary>
public class SmallBannerAdLifecycle : BaseBannerLifecycle
{
    public SmallBannerAdLifecycle()
    {
    }

    public SmallBannerAdLifecycle(BaseBannerLifecycle previous)
        : base(previous)
    {
    }
}
