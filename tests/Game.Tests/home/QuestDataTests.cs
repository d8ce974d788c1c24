/*
 * Follows a quest through counting, claiming, levelling up, resetting and loading from damaged
 * storage. Progress lives in PlayerPrefs under a key made from the quest's name, so a second
 * object with the same name picks up what the first one stored. The tests use this to check saving
 * without any explicit save call.
 */
namespace Orvane.Tanks.Tests.Home;

public sealed class QuestDataTests : GameFixture
{
    private sealed class CoinReward(int coins) : RewardInfo
    {
        /// <summary>
        /// Pays straight into the balance, so a test sees a reward as a change in Settings.Coin.
        /// </summary>
        public override void GetReward(int multi) => Settings.AddCoin(coins * multi);
    }

    /// <summary>
    /// Builds a new object on each call, with two levels: 10 needed for 5 + 1 coins, then 20 needed
    /// for 50.
    /// </summary>
    private static QuestData Quest(bool isAdd) => new()
    {
        Name = QuestName.Greed_Is_Good,
        IsAdd = isAdd,
        Info =
        [
            new QuestInfo { Description = "Earn 10", Needed = 10, RewardInfo = [new CoinReward(5), new CoinReward(1)] },
            new QuestInfo { Description = "Earn 20", Needed = 20, RewardInfo = [new CoinReward(50)] },
        ],
    };

    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 5)]
    public void Progress_adds_up_or_keeps_the_best_and_is_stored_at_once(bool isAdd, int expected)
    {
        var quest = Quest(isAdd);
        int changed = 0;
        quest.OnProgressChanged = () => changed++;
        quest.AddProgress(5);
        // The smaller second step tells the modes apart: adding gives 5 + 3 = 8, keeping the best
        // stays at 5.
        quest.AddProgress(3);
        Assert.Equal(expected, quest.Progress);
        // The callback runs for both calls, even where the second leaves the best unchanged.
        Assert.Equal(2, changed);
        Assert.Contains($"\"Progress\":{expected}", PlayerPrefs.GetString("Achievement_Greed_Is_Good"), StringComparison.Ordinal);
        Assert.Equal(expected, Quest(isAdd).Progress);
    }

    [Fact]
    public void A_quest_climbs_its_levels_pays_each_and_once_done_takes_no_progress_and_pays_nothing()
    {
        var quest = Quest(true);
        Assert.Equal(1, quest.Level);
        Assert.True(PlayerPrefs.HasKey(quest.Key));
        quest.AddProgress(10);
        Assert.True(quest.CanClaim);
        quest.GetReward(2);
        // Both rewards of the level are paid, each doubled: (5 + 1) × 2 = 12.
        Assert.Equal(12, Settings.Coin);
        quest.UpLevel();
        Assert.False(quest.CanClaim);
        // UpLevel doesn't ask whether the level was earned: progress is 10 of 20 here, yet the
        // quest passes its last level and is done.
        quest.UpLevel();
        Assert.True(quest.Done);
        Assert.False(quest.CanClaim);
        quest.AddProgress(100);
        quest.GetReward(1);
        Assert.Equal((10, 12), (quest.Progress, Settings.Coin));
        quest.ResetProgress();
        Assert.Equal((1, 0, false), (quest.Level, quest.Progress, quest.Done));
    }

    [Fact]
    public void A_damaged_stored_quest_is_reported_and_starts_afresh()
    {
        PlayerPrefs.SetString("Achievement_Greed_Is_Good", "{ not json");
        var quest = Quest(true);
        Assert.Equal((0, 1), (quest.Progress, quest.Level));
        Assert.Equal(1, Logged("damaged", LogType.Error));
        // The unreadable text is kept under a second key, so starting afresh doesn't lose it.
        Assert.Equal("{ not json", PlayerPrefs.GetString("Achievement_Greed_Is_Good.damaged"));
    }
}
