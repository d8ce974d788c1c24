namespace Orvane.Tanks;

/// <summary>What the ad SDK tells about a loaded or shown ad.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string NetworkName, string CreativeIdentifier);
