using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>One day of daily_rewards.json: its id, picture, caption and the coins it pays.</summary>
public sealed class DailyRewardJson
{
    [JsonRequired] public string id { get; set; } = "";
    [JsonRequired] public string sprite { get; set; } = "";
    [JsonRequired] public string description { get; set; } = "";
    [JsonRequired] public int coin { get; set; }
}
