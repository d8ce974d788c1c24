/*
 * Checks what ScreenFlow.LoadScene does when the wanted scene is not registered: home falls back
 * to the battle scene, while a missing stage scene logs an error and leaves the active scene
 * alone.
 */
namespace Orvane.Tanks.Tests.UI;

public sealed class ScreenFlowTests : GameFixture
{
    [Fact]
    public void Home_without_a_home_screen_starts_the_next_match_instead()
    {
        int built = 0;
        SceneManager.Register(ScreenFlow.BattleScene, "Battle", _ => built++);
        SceneManager.LoadScene(ScreenFlow.BattleScene);
        ScreenFlow.LoadScene(ScreenFlow.HomeScene);
        Assert.Equal(ScreenFlow.BattleScene, SceneManager.GetActiveScene().buildIndex);
        // One build comes from the direct load and one from the fallback, so the battle scene was
        // built afresh and not merely left active.
        Assert.Equal(2, built);
    }

    [Fact]
    public void Any_other_missing_scene_is_reported_and_nothing_changes()
    {
        SceneManager.Register(ScreenFlow.HomeScene, "Home", _ => { });
        SceneManager.LoadScene(ScreenFlow.HomeScene);
        ScreenFlow.LoadScene(ScreenFlow.StageScene);
        Assert.Equal(ScreenFlow.HomeScene, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(1, Logged("Scene 3 is not in this build", LogType.Error));
    }
}
