/*
 * Checks how BalanceTable turns match log entries into win rates, cost tiers, a skill spread and
 * CSV text. Three of the tests build their table from the same eight matches and three tank
 * prices, so a changed entry or price means working out the expected numbers of all three again.
 * The others bring prices, texts or a short match list of their own.
 */
namespace Orvane.Tanks.Desktop.Tests;

public sealed class BalanceTableTests
{
    /// <summary>
    /// Only tank, difficulty, result and skills vary, so a group's averages do not depend on its
    /// size: the CSV rows below end in 10.00,100.0,1000.0 for one match as for two.
    /// </summary>
    private static MatchLog.Entry Match(string tank, int difficult, string result, params string[] skills)
        => new("level", result, difficult, difficult, 10, 0, 0, 100, 0, 0, 50, 10, tank, skills, 1000, "");

    private static readonly Dictionary<string, double> Costs = new() { ["Scout"] = 0, ["Blaze"] = 1000, ["Titan"] = 8000 };

    private static readonly MatchLog.Entry[] Matches =
    [
        Match("Scout", 0, "win", "ring", "ring", "armor"),
        Match("Scout", 0, "win", "ring"),
        Match("Scout", 1, "lose", "armor"),
        Match("Blaze", 1, "win", "ring", "drone"),
        Match("Blaze", 0, "lose"),
        Match("Titan", 1, "win", "drone"),
        Match("Titan", 1, MatchLog.Stall, "ring"),
        Match("Titan", 0, MatchLog.Unfinished),
    ];

    [Theory]
    // Stalled and cut-off matches are neither won nor lost: Titan's count is its one finished match.
    [InlineData(BalanceTable.TankGroup, "Scout", 3, 2)]
    [InlineData(BalanceTable.TankGroup, "Blaze", 2, 1)]
    [InlineData(BalanceTable.TankGroup, "Titan", 1, 1)]
    [InlineData(BalanceTable.DifficultyGroup, "0", 3, 2)]
    [InlineData(BalanceTable.DifficultyGroup, "1", 3, 2)]
    // A skill picked twice in one match counts that match once.
    [InlineData(BalanceTable.SkillGroup, "ring", 3, 3)]
    [InlineData(BalanceTable.SkillGroup, "armor", 2, 1)]
    [InlineData(BalanceTable.SkillGroup, "drone", 2, 2)]
    public void Finished_matches_are_tallied_per_tank_difficulty_and_skill_picked(string group, string name, int matches, int wins)
    {
        var table = BalanceTable.From("level", Matches, Costs);

        var row = Assert.Single(table.Group(group), r => r.Name == name);
        Assert.Equal((matches, wins), (row.Matches, row.Wins));
        Assert.Equal(100.0 * wins / matches, row.WinRate, 6);
        // Eight entries less Titan's stalled and cut-off ones leave 6 finished, 4 of them won.
        Assert.Equal((6, 4, 2), (table.Finished, table.Wins, table.Unfinished));
    }

    [Fact]
    public void Tanks_are_ranked_by_cost_in_tiers_and_each_tier_shows_how_far_apart_its_tanks_win()
    {
        var table = BalanceTable.From("level", Matches, Costs);

        Assert.Equal(["Scout", "Blaze", "Titan"], table.Group(BalanceTable.TankGroup).Select(r => r.Name));
        Assert.Equal([1, 1, 3], table.Group(BalanceTable.TankGroup).Select(r => r.Tier));
        var spreads = table.TierSpreads().ToList();
        // Scout wins 2 of 3 and Blaze 1 of 2, so tier 1 runs from 50 to about 66.67.
        Assert.Equal((1, 50.0), (spreads[0].tier, spreads[0].low));
        Assert.Equal(100.0 * 2 / 3, spreads[0].high, 6);
        // Tier 2 holds no tank and gets no entry: the second spread is tier 3, where Titan's
        // single win is both low and high.
        Assert.Equal((3, 100.0, 100.0), spreads[1]);
    }

    /// <summary>
    /// A tier includes its first price: 2999 is still tier 1, 3000 already tier 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2999, 1)]
    [InlineData(3000, 2)]
    [InlineData(6999, 2)]
    [InlineData(7000, 3)]
    [InlineData(10000, 3)]
    public void A_tanks_cost_tier_begins_at_the_tiers_first_price(double cost, int tier)
        => Assert.Equal(tier, BalanceTable.CostTier(cost));

    [Fact]
    public void The_most_picked_and_won_skill_is_measured_against_the_median_one()
    {
        var (median, top, ratio) = BalanceTable.From("level", Matches, Costs).SkillSpread();

        // Won with: ring 3, drone 2, armor 1.
        Assert.Equal((2.0, "ring", 1.5), (median, top, ratio));
    }

    [Theory]
    [InlineData("Scout", "Scout")]
    [InlineData("Big, Bad", "\"Big, Bad\"")]
    [InlineData("the \"one\"", "\"the \"\"one\"\"\"")]
    [InlineData("two\nlines", "\"two\nlines\"")]
    public void Csv_fields_with_commas_quotes_or_line_breaks_are_quoted(string text, string field)
        => Assert.Equal(field, BalanceTable.Field(text));

    [Fact]
    public void The_csv_has_a_header_and_one_line_a_row_with_a_quoted_name_kept_whole()
    {
        // The entries say level but the rows say arena, so the mode column follows the argument of
        // From. Big, Bad has no price in Costs and still lands in tier 1.
        var table = BalanceTable.From("arena", [Match("Big, Bad", 2, "win"), Match("Scout", 2, "lose")], Costs);

        var lines = table.ToCsv().TrimEnd('\n').Split('\n');
        Assert.Equal("mode,group,name,tier,matches,wins,win_rate,kills,seconds,damage", lines[0]);
        // Counting by line breaks works while no name holds one, since a quoted field keeps its
        // break.
        Assert.Equal(1 + table.Rows.Count, lines.Length);
        Assert.Contains("arena,tank,\"Big, Bad\",1,1,1,100.0,10.00,100.0,1000.0", lines);
        Assert.Contains("arena,difficulty,2,0,2,1,50.0,10.00,100.0,1000.0", lines);
    }
}
