namespace Orvane.Tanks;

/// <summary>The reward the ad SDK reports once a rewarded ad was watched to the end.</summary>
public sealed record AdReward(string Label, int Amount);
