/*
 * Sets up a match in the Playing state inside the constructor, so that a derived test starts with
 * two kills already counted and can open a result popup at once. A test that needs the level mode
 * calls LevelMode before showing a popup, then uses Show or SubGame.results.
 */
namespace Orvane.Tanks.Tests.UI;

/// <summary>
/// A battle scene for the result popups: a game manager with the match manager, a hand-made
/// match with the player and two enemies it destroyed (2 kills, so a reward of 10 + 2 × 10 = 30
/// coins), the frames installed as the match's result screens, and a home scene to return to.
/// </summary>
public abstract class ResultFixture : FrameFixture
{
    protected const int Reward = 30;

    protected readonly BattleModeResource mode = new() { battleMode = BattleMode.IO, dataKey = "RESULT_TEST" };
    protected readonly GameResource resource = new() { gemReward = 50 };
    protected readonly Game game;
    protected readonly SubGame match;
    protected readonly Character player;

    protected ResultFixture()
    {
        SceneManager.Register(ScreenFlow.HomeScene, "Home", _ => new GameObject("HomeMarker"));
        resource.SetBattleModeResource(mode);
        // Registered before the manager is created, so a lookup by this path finds the test's
        // resource from the start.
        Resources.Register(GameResource.PATH, resource);
        Game? g = null;
        Object.Instantiate(new Prefab("battle", () =>
        {
            var root = new GameObject("GameManager");
            var gm = root.AddComponent<GameManager>();
            g = new GameObject("Game").AddComponent<Game>();
            // The Game component is disabled so that it does not run its own updates over the
            // hand-made match.
            g.enabled = false;
            gm.managers.Add(g);
            return root;
        }));
        // Instantiate has run the factory above by now, which is what fills g.
        game = g!;
        match = new GameObject("match").AddComponent<SubGame>();
        match.game = game;
        game.subGame = match;
        match.gameData = new GameData(BattleMode.IO, [new Level(new IArray(4, 4), 0)]);
        mode.GameData = match.gameData;
        player = Add("Player");
        match.Player = player;
        for (int i = 0; i < 2; i++)
        {
            // The hits name the player as their source, which is what credits the kills to it.
            var enemy = Add("Enemy" + i);
            while (!enemy.TakeHit!.IsDie) enemy.TakeHit.Take(new Damage(player, null));
        }
        // One opponent stays alive and last in the list; the revive test uses it to kill the
        // player.
        Add("Survivor");
        GameManager.SetState(GameState.Playing);
        FrameMatchResults.Install();
        Frames(1);
        // Stops a broken setup here, before the popup tests compare against these numbers.
        Assert.Equal(2, match.KillCount);
        Assert.Equal(Reward, match.TotalReward);
    }

    /// <summary>
    /// TakeHit is added before Initialize, and the character joins the match's list only once it is
    /// initialized.
    /// </summary>
    private Character Add(string name)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        c.Initialize(c, new CharacterResource(name, new CharacterData(1000, 100, 4, 6, 0, 0, 0.5)));
        match.characters.Add(c);
        return c;
    }

    protected void LevelMode()
    {
        mode.battleMode = BattleMode.AttackAll;
        AttackAllModePrefabs.ApplyPopups(mode);
    }

    /// <summary>
    /// Opens the popup directly on the stack with this match and runs a frame so that its labels
    /// are filled in.
    /// </summary>
    protected T Show<T>() where T : MonoFrame
    {
        stack.Show(out T? frame, match);
        Assert.NotNull(frame);
        Frames(1);
        return frame!;
    }

    protected static int Scene => SceneManager.GetActiveScene().buildIndex;
}
