/*
 * Covers the stored player settings and a few helpers of Extension. Settings reads and writes
 * PlayerPrefs under its key constants and announces balance changes through EventDispatcher, so
 * the tests set raw values on one side and look at the other. One test restarts the engine with a
 * data directory to see when values reach the disk.
 */
using Orvane.Common;

namespace Orvane.Tanks.Tests.Core;

public sealed class SettingsTests : GameFixture
{
    [Fact]
    public void An_empty_store_reads_the_defaults()
    {
        Assert.Equal(0, Settings.Coin);
        Assert.Equal(0, Settings.Gem);
        Assert.Equal("Player", Settings.PlayerName);
        Assert.False(Settings.Rated);
        Assert.False(Settings.Tutorial);
    }

    [Fact]
    public void Spending_checks_the_balance_only_when_asked()
    {
        var sent = new List<object?>();
        EventDispatcher.Instance.AddListener(EventKey.OnCoinChanged, sent.Add);
        PlayerPrefs.SetInt(Settings.COIN, 40);

        // 50 is more than the 40 available, so the call returns false, sends no event and keeps
        // the balance.
        Assert.False(Settings.SpentCoin(50));
        Assert.Empty(sent);
        Assert.Equal(40, Settings.Coin);

        // SpendCoin does not look at the balance: 40 - 50 leaves -10, and that new balance is the
        // event's payload.
        Settings.SpendCoin(50);
        Assert.Equal(-10, Settings.Coin);
        Assert.Equal([(object)(-10)], sent);

        // The check compares amount and balance only, so -10 passes at a balance of -10, and
        // subtracting it gives 0.
        Assert.True(Settings.SpentCoin(-10));
        Assert.Equal(0, Settings.Coin);
    }

    [Fact]
    public void Gems_announce_their_own_event()
    {
        object? gems = null;
        EventDispatcher.Instance.AddListener(EventKey.OnGemChanged, p => gems = p);
        Settings.AddGem(250);
        Assert.True(Settings.SpentGem(250));
        Assert.False(Settings.SpentGem(1));
        // The payload is the balance after the successful spend. The refused spend of 1 has not
        // replaced it.
        Assert.Equal(0, gems);
    }

    [Fact]
    public void Booleans_are_true_only_for_exactly_one()
    {
        // Written past the setter, since the setter stores 1 for true.
        PlayerPrefs.SetInt(Settings.RATED, 2);
        Assert.False(Settings.Rated);
        Settings.Tutorial = true;
        Assert.Equal(1, PlayerPrefs.GetInt(Settings.TUTORIAL));
        Assert.True(IPlayerPrefs.GetBool("missing", true));
    }

    [Fact]
    public void Balances_and_records_reach_the_disk_at_once()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-settings-").FullName;
        try
        {
            EngineLoop.Initialize(new EngineOptions { Seed = 1, DataPath = dir });
            string file = Path.Combine(dir, "prefs.json");
            Settings.AddCoin(120);
            // Read right after the change, with no focus change or shutdown between, so the setter
            // itself must have saved.
            Assert.Contains("\"COIN\"", File.ReadAllText(file));
            Settings.AddGem(3);
            Assert.Contains("\"GEM\"", File.ReadAllText(file));
            IPlayerPrefs.Set("RECORD", new List<int> { 1, 2 });
            Assert.Contains("\"RECORD\"", File.ReadAllText(file));
        }
        finally
        {
            // Shutdown writes the store too, so it has to come before its directory is deleted.
            EngineLoop.Shutdown();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The range includes 0 and excludes 360. The tiny negative case is the hard one: adding 360 to
    /// -0.000001 rounds to exactly 360 in a float, which must still come out as 0.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-10f, 350f)]
    [InlineData(360f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(-720f, 0f)]
    [InlineData(-0.000001f, 0f)]
    public void Clamp0360_wraps_into_a_full_turn(float a, float expected)
        => Assert.Equal(expected, Extension.Clamp0360(a), 3);

    [Fact]
    public void GetAngle_measures_from_the_x_axis()
    {
        // Straight down is -90 degrees and is reported as 270, so the result stays within a full
        // turn.
        Assert.Equal(270f, Extension.GetAngle(new Vector2(0, -1)), 3);
        Assert.Equal(90f, Extension.GetAngle(new Vector2(0, 1)), 3);
        Assert.Equal(135f, Extension.GetAngle(new Vector2(-1, 1)), 3);
    }

    [Fact]
    public void Shuffle_returns_a_new_permutation_and_AllChilds_lists_the_root_last()
    {
        var input = new List<int> { 1, 2, 3, 4, 5, 6, 7, 8 };
        var shuffled = input.Shuffle();
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], input);
        // Sorting the result must give back the ascending input, which proves that no element was
        // lost or doubled. It does not demand a changed order.
        Assert.Equal(input, shuffled.Order());

        var root = new GameObject("root").transform;
        var a = new GameObject("a").transform;
        var a1 = new GameObject("a1").transform;
        var b = new GameObject("b").transform;
        a.SetParent(root);
        a1.SetParent(a);
        b.SetParent(root);
        // A child comes before its own children and a whole branch before the next sibling; only
        // the root is moved to the end.
        Assert.Equal(["a", "a1", "b", "root"], root.AllChilds().ConvertAll(t => t.name));
    }
}
