/*
 * Plays whole levels on the LevelFixture scene and checks what the attack-all mode does with them:
 * enemy strength, sides, fog, rewards, stored progress and popups. A test that needs a certain
 * level or difficulty calls StoreRecord before StartLevel, since the level is built from the
 * stored record. Kill and ClearLevel then decide the match. The game state changes at once, but
 * saving and popups come later, hence the Frames(40) after an outcome. Calling mode.Reset before
 * reading GameData drops the cached record, so the checks see what was really stored.
 */
namespace Orvane.Tanks.Tests.Match.LevelMode;

public sealed class AttackAllModeTests : LevelFixture
{
    /// <summary>
    /// The expected health and damage are those of the fixture's heavy tank, 600 and 50 before
    /// scaling.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 5)]
    [InlineData(10, 220, 15)]
    public void Difficulty_scales_every_enemy_unit_but_leaves_the_player_and_the_centres(int difficult, double hp, double damage)
    {
        StoreRecord(0, difficult);
        var level = StartLevel();
        var player = level.Player!;
        Assert.Equal(600, player.characterInfo!.CharacterData!.hpmax.Value, 6);

        int tanks = 0, towers = 0, centres = 0;
        foreach (var enemy in level.Enemies)
        {
            var data = enemy.characterInfo!.CharacterData!;
            var resource = enemy.characterInfo.characterResource;
            // The catalogues hold a single centre and a single tower resource, so identity is
            // enough to tell the kinds of unit apart.
            if (ReferenceEquals(resource, centre))
            {
                centres++;
                Assert.Equal(900, data.hpmax.Value, 6);
                continue;
            }
            if (ReferenceEquals(resource, tower)) towers++;
            else tanks++;
            double baseHp = resource.characterData.hpmax.Value, baseDamage = resource.characterData.damage.Value;
            // Other units scale in the same proportion. At difficulty 0 a tower of 300 health and
            // 30 damage gets 100 / 600 × 300 = 50 and 5 / 50 × 30 = 3; at difficulty 10 it gets
            // 110 and 9.
            Assert.Equal(hp / 600 * baseHp, data.hpmax.Value, 3);
            Assert.Equal(damage / 50 * baseDamage, data.damage.Value, 3);
            // Current health must start at the scaled maximum, not at the catalogue value.
            Assert.Equal(data.hpmax.Value, enemy.TakeHit!.currentHp, 3);
        }
        var board = level.gameData!.Board!;
        Assert.Equal(board.GetSquareCount(Square.Type.Center), centres);
        Assert.Equal(board.GetSquareCount(Square.Type.TowerDefense), towers);
        // The leader stands on the first centre, besides the tanks of the enemy squares.
        Assert.Equal(board.GetSquareCount(Square.Type.Enemy) + 1, tanks);
    }

    [Fact]
    public void The_whole_enemy_side_follows_the_leader_and_losing_it_does_not_end_the_level()
    {
        var level = StartLevel();
        var leader = level.Leader!;
        Assert.Same(leader, level.characters[1]);
        Assert.Equal("", leader.name);
        foreach (var enemy in level.Enemies)
        {
            if (enemy == leader) continue;
            // The shared source is what puts the units on one side, as the teammate check below
            // confirms.
            Assert.Same(leader, enemy.source);
            Assert.True(CharacterExtention.IsTeammate(leader, enemy));
        }
        Assert.False(CharacterExtention.IsTeammate(leader, level.Player!));

        Kill(leader, level.Player!);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        ClearLevel(level);
        Assert.Equal(GameState.Win, GameManager.gameState);
    }

    [Fact]
    public void Every_enemy_tank_wears_one_paint_that_is_not_the_players()
    {
        Settings.TankColorData = TanksResource.Instance.tankColorDatas[0];
        // The player holds the first of the two paints, so blue is the only right answer; eight
        // picks give a wrong one several chances to show up.
        for (int i = 0; i < 8; i++)
        {
            var paint = AttackAllModeGame.PickEnemyPaint(TanksResource.Instance, Settings.TankColorData);
            Assert.Equal("blue", paint!.id);
        }
    }

    [Fact]
    public void A_loss_replays_the_same_stored_board_one_step_easier()
    {
        var stored = StoreRecord(2, 1);
        // Copied before the fight, so that nothing done to the board during play can slip into the
        // comparison.
        var played = stored.Board!.Clone();
        var level = StartLevel();
        Kill(level.Player!, level.Leader!);
        Assert.Equal(GameState.Lose, GameManager.gameState);
        Frames(40);

        mode.Reset();
        var saved = mode.GameData!;
        Assert.Equal((2, 0), (saved.level, saved.difficult));
        Assert.True(saved.Board!.Equal(played));
        // The event reports the difficulty that was played, 1, although the record already holds
        // the lowered 0.
        Assert.StartsWith("level_finish game_mode=AttackAll level=2 result=lose difficult=1 ", Assert.Single(analytics.Named("level_finish")));

        // The second loss in a row stays at difficulty 0 and still on the same board.
        game.StartGame();
        Frames(1);
        var again = Assert.IsType<AttackAllModeGame>(game.SubGame);
        Assert.True(again.gameData!.Board!.Equal(played));
        Kill(again.Player!, again.Leader!);
        Frames(40);
        mode.Reset();
        // Already at 0, the difficulty is not lowered below it.
        Assert.Equal((2, 0), (mode.GameData!.level, mode.GameData.difficult));
    }

    [Fact]
    public void A_win_stores_the_next_board_and_level_one_step_harder()
    {
        var stored = StoreRecord(0, 0);
        var played = stored.Board!.Clone();
        var level = StartLevel();
        ClearLevel(level);
        Assert.Equal(GameState.Win, GameManager.gameState);
        // The difficulty rises at once; the board and the level wait for the win frame.
        Assert.Equal(1, level.gameData!.difficult);
        Assert.Equal(0, level.gameData.level);
        Frames(40);

        mode.Reset();
        var saved = mode.GameData!;
        Assert.Equal((1, 1, 1), (saved.level, saved.levelMax, saved.difficult));
        Assert.False(saved.Board!.Equal(played));
        Assert.Single(saved.levels);
        foreach (var square in saved.Board.GetSquareType(Square.Type.Enemy)) Assert.Equal(0, square.svalue);
        // The outcome describes the level just played, so it keeps level 0 and difficulty 0 while
        // the record has moved on to 1 and 1.
        Assert.Equal((MatchOutcome.Win, 0, 0), (MatchOutcome.Result, MatchOutcome.Level, MatchOutcome.Difficult));
        Assert.Equal(["level_start game_mode=AttackAll level_number=0"], analytics.Named("level_start"));
        var finish = Assert.Single(analytics.Named("level_finish"));
        // Only the start is compared, because the time that follows varies with the run.
        Assert.StartsWith("level_finish game_mode=AttackAll level=0 result=win difficult=0 time=", finish);
    }

    /// <summary>
    /// A lap is ten levels: winning level 8 leads to 9, still in the same lap, while winning 9 or
    /// 19 leads to 10 or 20, where a new one begins.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(19, true)]
    public void Winning_into_a_new_lap_of_themes_clears_the_planet(int won, bool cleared)
    {
        Assert.Equal(10, ThemeResource.Instance.lapCounts);
        int calls = 0;
        void OnLap() => calls++;
        AttackAllModeGame.ThemeLapCompleted += OnLap;
        try
        {
            StoreRecord(won, 0);
            ClearLevel(StartLevel());
            Frames(40);
            Assert.Equal(cleared ? 1 : 0, calls);
        }
        finally
        {
            // The event is static and outlives the test, so the handler must come off even when an
            // assertion fails. A named local function lets the same handler be removed.
            AttackAllModeGame.ThemeLapCompleted -= OnLap;
        }
    }

    [Fact]
    public void Ten_kills_earn_one_coin_each_on_top_of_the_level_reward()
    {
        var level = StartLevel();
        var player = level.Player!;
        var enemies = level.Enemies;
        // With ten enemies or fewer, the tenth kill would clear the level and mix a win into the
        // count.
        Assert.True(enemies.Count > 10);
        for (int i = 0; i < 10; i++) Kill(enemies[i], player);
        Assert.Equal(10, level.KillCount);
        Assert.Equal(GameResource.Instance.coinReward + 10, level.TotalReward);
    }

    [Fact]
    public void The_fog_covers_the_board_and_clears_as_far_as_the_player_can_shoot()
    {
        var level = StartLevel();
        var board = level.gameData!.Board!;
        var effect = camera.GetComponent<FogOfWarEffect>()!;
        Assert.Equal(0f, effect.outsideFogStrength);
        Assert.Equal(effect.fogColor, camera.backgroundColor);
        // The map is a square on the longer side plus 3, while mapExtent keeps both sides: a board
        // of 20 by 12 would give 23 and (23, 15).
        Assert.Equal(Math.Max(board.LengthX, board.LengthY) + 3, level.FogTeam!.mapSize);
        Assert.Equal(new Vector2(board.LengthX + 3, board.LengthY + 3), level.FogTeam.mapExtent);

        var player = level.Player!;
        var sight = player.GetComponent<FogOfWarUnit>()!;
        Assert.Equal(6f, sight.radius);
        player.characterInfo!.CharacterData!.BuffAttackRange(new StatModifier(0.5, StatModType.PercentAdd));
        // 6 × (1 + 0.5) = 9, and no frame runs in between: the sight radius has to follow the buff
        // at once.
        Assert.Equal(9f, sight.radius);

        Frames(30);
        var fog = level.FogTeam;
        Assert.True(fog.IsVisible(player.transform.position));
        // Enemies beyond the player's sight are hidden in the fog; none stands within it at the start.
        foreach (var enemy in level.Enemies)
        {
            var hider = enemy.GetComponent<FogOfWarHider>()!;
            Assert.Equal(fog.IsVisible(enemy.transform.position), hider.isShown);
        }
        Assert.Null(player.GetComponent<FogOfWarHider>());
        // At least one enemy must be hidden; otherwise the loop above would also pass with fog
        // that hides nothing.
        Assert.Contains(level.Enemies, e => !e.GetComponent<FogOfWarHider>()!.isShown);
    }

    [Fact]
    public void A_lost_level_pays_no_coins_even_with_kills_when_the_player_goes_home()
    {
        // Set along with the popup stack before the level starts, so that the outcome goes through
        // the real popups.
        SubGame.results = new FrameMatchResults();
        var stack = Canvas.Create("Canvas").gameObject.AddComponent<StackUI>();
        var level = StartLevel();
        var player = level.Player!;
        // Taken from the end of the list, as the leader, near the front of the characters, is
        // still needed to destroy the player.
        for (int i = 1; i <= 4; i++) Kill(level.Enemies[^i], player);
        Kill(player, level.Leader!);
        Frames(40);

        // Refusing the revive must bring up the lose screen within the same call, as no frame runs
        // before the next check.
        Assert.IsType<RevivePopup>(stack.Current).NoThank();
        var lose = Assert.IsType<LoseAttackAllUI>(stack.Current);
        mode.Reset();
        Assert.Equal(0, mode.GameData!.level);
        lose.Home();
        Frames(2);
        // The kills are still counted after going home; only the payout is withheld.
        Assert.Equal(4, level.KillCount);
        Assert.Equal(0, Settings.Coin);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: stored level 3 is the last without a prompt,
    /// 4 the first with one.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void A_win_past_the_campaigns_third_level_asks_for_a_rating_once(int stored, bool prompt)
    {
        SubGame.results = new FrameMatchResults();
        var stack = Canvas.Create("Canvas").gameObject.AddComponent<StackUI>();
        StoreRecord(stored, 0);
        var level = StartLevel();
        Assert.Equal(stored, game.CurentLevel);
        ClearLevel(level);
        Frames(40);

        Assert.Equal(prompt, stack.Current is RateMePopup);
        // Nobody has answered the popup yet, so the flag is set by showing it and not by the
        // reply.
        Assert.Equal(prompt, Settings.Rated);
    }
}
