namespace Zarn.ADS.Mediation;

/// <summary>The user's answer to the SDK's consent request.</summary>
public enum ConsentStatus
{
    Undefined,
    Accepted,
    Denied,
}
