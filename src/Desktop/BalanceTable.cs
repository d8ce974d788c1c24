using System.Globalization;
using System.Text;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// The figures of a simulation: the finished matches per tank, per difficulty and per skill picked
/// (a match counts for every skill the player's tank picked up in it, once each), with the checks a
/// designer tunes against: how far apart the tanks of one cost tier win, and how the most
/// picked-and-won skill compares with the median one. Stalled and cut-off matches are counted apart.
/// </summary>
public sealed class BalanceTable
{
    public const string TankGroup = "tank";
    public const string DifficultyGroup = "difficulty";
    public const string SkillGroup = "skill";

    /// <summary>The costs at which the next tier of the garage begins.</summary>
    public static readonly double[] TierStarts = [3000, 7000];

    public string Mode { get; }
    public int Finished { get; }
    public int Wins { get; }

    /// <summary>Matches that stalled or were cut off: neither won nor lost.</summary>
    public int Unfinished { get; }

    public IReadOnlyList<BalanceRow> Rows { get; }

    private BalanceTable(string mode, int finished, int wins, int unfinished, List<BalanceRow> rows)
    {
        Mode = mode;
        Finished = finished;
        Wins = wins;
        Unfinished = unfinished;
        Rows = rows;
    }

    /// <summary>The cost tier of a tank, from 1.</summary>
    public static int CostTier(double cost)
    {
        int tier = 1;
        foreach (double start in TierStarts)
            if (cost >= start) tier++;
        return tier;
    }

    /// <summary>Tallies <paramref name="matches"/>; <paramref name="tankCosts"/> gives each tank's price (an unknown tank is tier 1).</summary>
    public static BalanceTable From(string mode, IReadOnlyList<MatchLog.Entry> matches, IReadOnlyDictionary<string, double> tankCosts)
    {
        var finished = matches.Where(m => m.Result is MatchOutcome.Win or MatchOutcome.Lose).ToList();
        var rows = new List<BalanceRow>();
        foreach (var g in finished.GroupBy(m => m.Tank).OrderBy(g => tankCosts.GetValueOrDefault(g.Key)).ThenBy(g => g.Key, StringComparer.Ordinal))
            rows.Add(Row(TankGroup, g.Key, CostTier(tankCosts.GetValueOrDefault(g.Key)), g.ToList()));
        foreach (var g in finished.GroupBy(m => m.Difficult).OrderBy(g => g.Key))
            rows.Add(Row(DifficultyGroup, g.Key.ToString(CultureInfo.InvariantCulture), 0, g.ToList()));
        var skills = finished.SelectMany(m => m.Skills.Distinct(StringComparer.Ordinal).Select(s => (skill: s, match: m)))
            .GroupBy(p => p.skill, p => p.match, StringComparer.Ordinal)
            .Select(g => Row(SkillGroup, g.Key, 0, g.ToList()))
            .OrderByDescending(r => r.Wins).ThenBy(r => r.Name, StringComparer.Ordinal);
        rows.AddRange(skills);
        return new BalanceTable(mode, finished.Count, finished.Count(m => m.Result == MatchOutcome.Win), matches.Count - finished.Count, rows);
    }

    private static BalanceRow Row(string group, string name, int tier, List<MatchLog.Entry> matches)
        => new(group, name, tier, matches.Count, matches.Count(m => m.Result == MatchOutcome.Win),
            matches.Average(m => m.Kills), matches.Average(m => m.Seconds), matches.Average(m => m.Damage));

    public IEnumerable<BalanceRow> Group(string group) => Rows.Where(r => r.Group == group);

    /// <summary>Per cost tier: the lowest and highest win rate of its tanks, in points.</summary>
    public IEnumerable<(int tier, double low, double high)> TierSpreads()
        => Group(TankGroup).GroupBy(r => r.Tier).OrderBy(g => g.Key).Select(g => (g.Key, g.Min(r => r.WinRate), g.Max(r => r.WinRate)));

    /// <summary>The median of the skills' picked-and-won counts, and the skill farthest above it with its multiple of the median.</summary>
    public (double median, string? top, double ratio) SkillSpread()
    {
        var won = Group(SkillGroup).Select(r => (double)r.Wins).OrderBy(w => w).ToList();
        if (won.Count == 0) return (0, null, 0);
        double median = won.Count % 2 == 1 ? won[won.Count / 2] : (won[won.Count / 2 - 1] + won[won.Count / 2]) / 2;
        var top = Group(SkillGroup).First();
        return (median, top.Name, median > 0 ? top.Wins / median : 0);
    }

    /// <summary>The table as a player of the figures reads it, a section per group.</summary>
    public string ToText()
    {
        var b = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        b.Append(inv, $"{Mode}: {Finished} matches finished, {Wins} won ({Percent(Wins, Finished)} %), {Unfinished} stalled or cut off\n");
        Section(b, "tank", Group(TankGroup), withTier: true);
        Section(b, "difficulty", Group(DifficultyGroup), withTier: false);
        Section(b, "skill picked", Group(SkillGroup), withTier: false);
        foreach (var (tier, low, high) in TierSpreads())
            b.Append(inv, $"tier {tier}: tank win rates {low:0.0} to {high:0.0} % ({high - low:0.0} points apart)\n");
        var (median, top, ratio) = SkillSpread();
        if (top is not null) b.Append(inv, $"skills: picked-and-won median {median:0.#} matches; most {top} at {ratio:0.00} x the median\n");
        return b.ToString();
    }

    private static string Percent(int part, int whole) => (whole == 0 ? 0 : 100.0 * part / whole).ToString("0.0", CultureInfo.InvariantCulture);

    private static void Section(StringBuilder b, string title, IEnumerable<BalanceRow> rows, bool withTier)
    {
        var inv = CultureInfo.InvariantCulture;
        b.Append('\n');
        b.Append(inv, $"{title,-22}{(withTier ? " tier" : "     ")} matches   won  win %   kills  seconds    damage\n");
        foreach (var r in rows)
            b.Append(inv, $"{r.Name,-22}{(withTier ? r.Tier.ToString(inv) : ""),5} {r.Matches,7} {r.Wins,5} {r.WinRate,6:0.0} {r.Kills,7:0.0} {r.Seconds,8:0.0} {r.Damage,9:0}\n");
        b.Append('\n');
    }

    /// <summary>Every row as CSV with a header line; a field with a comma, a quote or a line break is quoted.</summary>
    public string ToCsv()
    {
        var inv = CultureInfo.InvariantCulture;
        var b = new StringBuilder("mode,group,name,tier,matches,wins,win_rate,kills,seconds,damage\n");
        foreach (var r in Rows)
        {
            b.Append(Field(Mode)).Append(',').Append(r.Group).Append(',').Append(Field(r.Name)).Append(',');
            b.Append(inv, $"{r.Tier},{r.Matches},{r.Wins},{r.WinRate:0.0},{r.Kills:0.00},{r.Seconds:0.0},{r.Damage:0.0}\n");
        }
        return b.ToString();
    }

    /// <summary>One CSV field: quoted, with its quotes doubled, when it holds a comma, a quote or a line break.</summary>
    public static string Field(string text)
        => text.AsSpan().IndexOfAny(",\"\r\n") < 0 ? text : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
