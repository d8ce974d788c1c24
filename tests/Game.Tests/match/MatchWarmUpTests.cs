namespace Orvane.Tanks.Tests.Match;

public sealed class MatchWarmUpTests : GameFixture
{
    [Fact]
    public void A_match_load_copies_what_a_fight_first_makes_asleep_behind_the_cover()
    {
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        var templates = GameResource.Instance.fightTemplates;
        Assert.Contains(templates, t => t.name == "bullet/plain");
        Assert.Contains(templates, t => t.name == "model/drone");
        Assert.Contains(templates, t => t.name == "hud/damage_text");

        // The holder is dropped on the frame of its last copies: the last look sees all but those.
        int copies = -1;
        var roots = new List<GameObject>();
        for (int i = 0; i < 1000 && !GameManager.IsState(GameState.Playing); i++)
        {
            EngineLoop.Step(Dt);
            SceneManager.GetActiveScene().GetRootGameObjects(roots);
            if (roots.Find(r => r.name == "Warm-up fight") is not { } holder) continue;
            Assert.True(ScreenCover.shown);
            Assert.False(holder.activeInHierarchy);
            copies = holder.transform.childCount;
        }

        Assert.InRange(copies, templates.Count - MatchWarmUp.FightPerStep, templates.Count);
    }

    [Fact]
    public void The_fight_s_warm_up_draws_no_random_number()
    {
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        FramesToPlay();

        // It rides on the frames that build the board, whose tiles draw from the random source.
        var state = Random.State;
        foreach (var _ in MatchWarmUp.Fight()) { }

        Assert.Equal(state, Random.State);
    }
}
