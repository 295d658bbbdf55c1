namespace Zarn.ADS.Mediation;

/// <summary>The mediation SDK's banner sizes; 0 means none was chosen yet.</summary>
public enum AdSize
{
    None = 0,
    Banner = 1,
    AdaptiveBanner = 2,
    SmartBanner = 3,
    Leaderboard = 4,
    MediumRectangle = 5,
    AdaptiveFullWidth = 6,
    ThinBanner = 7,
}
