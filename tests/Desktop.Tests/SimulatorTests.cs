/*
 * Checks how a simulation's matches are planned and what a small real simulation writes. The first
 * two tests call Simulator.Plans in process and look only at the seeds, tanks and difficulties it
 * returns. The third starts the built game through HeadlessRun, then reads its console output,
 * JSON summary and CSV table from the temporary directory that Dispose removes.
 */
using System.Text.Json;

namespace Orvane.Tanks.Desktop.Tests;

public sealed class SimulatorTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-simulate-test-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Every_tank_of_the_garage_meets_every_difficulty_and_each_match_has_its_own_seed()
    {
        string[] garage = ["A", "B", "C"];
        // As many matches as there are pairs of tank and difficulty, with seeds counted up from 5;
        // the two nulls leave tank and difficulty open.
        var plans = Simulator.Plans(Simulator.DifficultySteps * garage.Length, 5, garage, null, null);

        Assert.Equal(Enumerable.Range(5, plans.Count), plans.Select(p => p.Seed));
        // The set drops repeats, so with exactly as many plans as pairs its count is only reached
        // when no pair comes twice.
        var pairs = plans.Select(p => (p.Tank, p.Difficulty)).ToHashSet();
        Assert.Equal(garage.Length * Simulator.DifficultySteps, pairs.Count);
        Assert.All(plans, p => Assert.InRange(p.Difficulty, 0, Simulator.DifficultySteps - 1));
    }

    [Fact]
    public void A_tank_or_difficulty_asked_for_is_played_in_every_match()
    {
        var plans = Simulator.Plans(30, 1, ["A", "B"], "B", 7);
        Assert.All(plans, p => Assert.Equal(("B", 7), (p.Tank, p.Difficulty)));
    }

    [Fact]
    public void The_executable_simulates_two_matches_in_two_processes_and_writes_the_table_and_csv()
    {
        string csv = Path.Combine(dir, "table.csv"), summary = Path.Combine(dir, "runs.json");
        var (code, stdout, stderr) = HeadlessRun.Run(TimeSpan.FromMinutes(4), "--simulate", "2", "--mode", "level", "--jobs", "2", "--seed", "3", "--csv", csv, "--summary", summary);

        Assert.True(code == 0, stderr);
        Assert.Contains("2 matches of seeds 3 to 4, 2 processes", stdout);
        Assert.Contains("level: 2 matches finished", stdout);
        using var json = JsonDocument.Parse(File.ReadAllText(summary));
        var runs = json.RootElement.GetProperty("runs").EnumerateArray().ToList();
        Assert.Equal(2, runs.Count);
        for (int i = 0; i < 2; i++)
        {
            // The second match starts at difficulty 1, on a board of level 1, with the garage's first tank.
            var match = Assert.Single(runs[i].GetProperty("matches").EnumerateArray().ToList());
            Assert.Equal((i, i), (match.GetProperty("difficult").GetInt32(), match.GetProperty("level").GetInt32()));
            Assert.Equal("Scout", match.GetProperty("tank").GetString());
            Assert.True(match.GetProperty("damage").GetDouble() > 0);
            Assert.Contains(match.GetProperty("result").GetString(), new[] { "win", "lose" });
        }
        var lines = File.ReadAllLines(csv);
        // The comma after the last number ends that field, so a 2 here cannot be matched by 20.
        Assert.Contains(lines, l => l.StartsWith("level,tank,Scout,1,2,", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("level,difficulty,1,0,1,", StringComparison.Ordinal));
    }
}
