/*
 * Holds the daily calendar and checks the rules that deserialization alone cannot: at least one
 * day, distinct ids, a known picture and a positive payout. Validate yields problems lazily, so
 * one enumeration can report several mistakes.
 */
using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>The layout of daily_rewards.json: the calendar's rewards in day order.</summary>
public sealed class DailyRewardsJson : IContentValidation
{
    [JsonRequired] public List<DailyRewardJson> rewards { get; set; } = new();

    public IEnumerable<(string member, string problem)> Validate()
    {
        if (rewards.Count == 0) yield return ("rewards", "the calendar needs at least one day");
        // Ids compare ordinally, so "Day1" and "day1" count as different.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < rewards.Count; i++)
        {
            var r = rewards[i];
            string entry = $"rewards[{i}]";
            if (r is null)
            {
                // A null entry has no fields to check, so the loop moves on to the next day.
                yield return (entry, "the entry is null");
                continue;
            }
            // A blank id is reported as missing and never enters the set, so two blank ids are not
            // also called duplicates.
            if (string.IsNullOrWhiteSpace(r.id)) yield return (entry, "has no id");
            else if (!ids.Add(r.id)) yield return (entry, $"the id '{r.id}' is used twice");
            if (!RewardIcons.Has(r.sprite)) yield return (entry + ".sprite", $"'{r.sprite}' is not a reward picture ({string.Join(", ", RewardIcons.Pictures)})");
            if (r.coin <= 0) yield return (entry + ".coin", "must be above 0");
        }
    }
}
