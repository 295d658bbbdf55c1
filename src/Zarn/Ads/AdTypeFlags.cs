namespace Zarn.ADS;

/// <summary>Ad formats as bit flags.</summary>
[Flags]
public enum AdTypeFlags
{
    None = 0,
    Small = 1,
    Interstitial = 2,
    Rewarded = 4,
    AppOpen = 8,
    Everything = Small | Interstitial | Rewarded | AppOpen,
}
