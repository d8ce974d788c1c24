namespace Orvane.Tanks.Tests.UI;

public sealed class GameInterfaceTests : GameFixture
{
    [Fact]
    public void A_bot_run_after_a_player_run_gets_no_popups_that_would_freeze_it()
    {
        GameInterface.Install(frames: true);
        Assert.NotNull(PlayerSkillItemTrigger.ShowSkillSelectPopup);
        Assert.IsType<FrameMatchResults>(SubGame.results);

        SubGame.results = new LoggedMatchResults();
        GameInterface.Install(frames: false);
        // The bot takes its pick at once instead of opening the popup.
        Assert.Equal(BotSkillChoice.Choose, PlayerSkillItemTrigger.ShowSkillSelectPopup);
    }
}
