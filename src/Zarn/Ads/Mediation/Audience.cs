namespace Zarn.ADS.Mediation;

/// <summary>How the app's audience is tagged in the mediation SDK's settings.</summary>
public enum Audience
{
    Mixed,
    Children,
    NotChildren,
}
