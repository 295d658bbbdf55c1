namespace Zarn.ADS.Mediation;

/// <summary>The mediation SDK's ad type codes; their names appear in log lines and stored-settings keys.</summary>
public static class AdType
{
    public const int Banner = 0;
    public const int Interstitial = 1;
    public const int Rewarded = 2;

    private static readonly string[] s_names = ["Banner", "Interstitial", "Rewarded"];

    /// <summary>"Banner", "Interstitial" or "Rewarded"; the code as a number for anything else.</summary>
    public static string Name(int type) =>
        type >= 0 && type < s_names.Length ? s_names[type] : type.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
