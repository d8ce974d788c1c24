/*
 * Plays an arena from the home screen to its ranking and back to the result. Waits are capped
 * frame loops, so a screen that does not come fails the type check after the loop instead of
 * hanging the test.
 */
namespace Orvane.Tanks.Tests.Home;

public sealed class ArenaRankingTests : GameFixture
{
    [Fact]
    public void An_arena_won_from_the_home_screen_shows_its_ranking_from_the_result_with_the_player_first()
    {
        Settings.Tutorial = true;
        Assert.True(GameBootstrap.Start("home"));
        Frames(3);
        Object.FindObjectOfType<HomeUI>()!.PvP();
        for (int i = 0; i < 120 && Game.Instance?.SubGame is not IOModeGame { Player: not null }; i++) Frames(1);
        var arena = Assert.IsType<IOModeGame>(Game.Instance!.SubGame);
        var player = arena.Player!;
        // The loop runs over a copy, because killing an enemy may change the list it came from.
        foreach (var enemy in arena.Enemies.ToArray())
        {
            var hit = enemy.TakeHit!;
            while (!hit.IsDie) hit.Take(new Damage(player, null));
        }
        for (int i = 0; i < 240 && StackUI.Instance?.Current is not WinUI; i++) Frames(1);
        var win = Assert.IsType<WinUI>(StackUI.Instance!.Current);
        // The search takes in inactive children as well, and the name picks one button among
        // several.
        Array.Find(win.GetComponentsInChildren<RippleButton>(true), b => b.name == "RankingButton")!.Click();
        Frames(30);

        var ranking = Assert.IsType<LeaderBoardPopup>(StackUI.Instance.Current);
        var lines = ranking.GetComponentInChildren<LeaderBoardView>(true)!.Items.ConvertAll(i => (LeaderBoardItem)i);
        Assert.Equal(arena.characterCount, lines.Count);
        Assert.Equal(("#1", player.name, "+100"), (lines[0].position!.text, lines[0].name!.text, lines[0].bonus!.text));
        // Bonuses run from +100 for the first line to +10 for the last.
        Assert.Equal("+10", lines[^1].bonus!.text);

        // Closing the ranking brings the result back, whose Home still pays.
        ranking.OnCloseButtonClicked();
        Frames(30);
        Assert.Same(win, StackUI.Instance.Current);
    }
}
