namespace Zarn.ADS.Mediation;

/// <summary>What an impression callback carries: the ad type, the network that served it and its creative (may be empty).</summary>
public sealed record AdMetaData(int AdType, string Network, string CreativeId);
