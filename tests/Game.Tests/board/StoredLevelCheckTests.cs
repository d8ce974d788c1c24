/*
 * Feeds hand-edited save records to the recipes that start a battle and checks what is kept and
 * what is replaced. A record is written under the mode's dataKey, GameDataRecipes loads it, and
 * the test looks at the returned data, the log and the stored text. A board that cannot be won is
 * set aside under the key with .damaged added and a new board takes its place, while the level
 * numbers stay. Negative numbers alone become 0 with a warning. The last tests go through saved
 * files and through the started game.
 */
using System.Text;

namespace Orvane.Tanks.Tests.Board;

/// <summary>Hand-edited level records: each is checked as a new board is, and a bad one is kept aside and replaced.</summary>
public sealed class StoredLevelCheckTests : GameFixture
{
    private readonly BattleModeResource mode = new() { battleMode = BattleMode.AttackAll, dataKey = "HAND_EDITED" };

    private static readonly string[] Playable = ["P......", "...T...", "....e.W", "..C...."];

    /// <summary>
    /// Writes the board the way the game stores it and reads the raw text back, so the records have
    /// the real format. Level 6 and levelMax 8 are fixed here, and the tests expect them back.
    /// </summary>
    private static string Stored(IArray board, int difficult = 3)
    {
        IPlayerPrefs.Set("SCRATCH", new GameData(BattleMode.AttackAll, [new Level(board, 0)]) { level = 6, levelMax = 8, difficult = difficult });
        return PlayerPrefs.GetString("SCRATCH");
    }

    /// <summary>
    /// Builds the text by hand; in these raw strings double braces insert a value and single ones
    /// are JSON. A side of 1000 gives a million squares.
    /// </summary>
    private static string Huge(int side)
    {
        var text = new StringBuilder($$"""{"battleMode":1,"levels":[{"board":{"coordinates":{"x":{{side}},"y":{{side}}},"data":[""");
        for (int i = 0; i < side * side; i++) text.Append(i == 0 ? "" : ",").Append($$"""{"Index":{{i}},"svalue":1,"squareType":1}""");
        return text.Append("""]},"review":0}],"level":6,"levelMax":8,"difficult":3}""").ToString();
    }

    public static TheoryData<string, string> BadRecords()
    {
        var unknown = DrawnBoard.Draw(Playable);
        unknown[3].squareType = (Square.Type)99;
        // The ringed tower's board still has a player and an enemy, so the ring alone is what
        // makes it fail. The widest row is 1 + 298 + 1 = 300 squares.
        return new()
        {
            { "no player square", Stored(DrawnBoard.Draw("......", "...e..", "..W...")) },
            { "all wall", Stored(DrawnBoard.Draw("######", "######", "######")) },
            { "no enemy", Stored(DrawnBoard.Draw("P.....", "..T...", "......")) },
            { "a tower ringed by trees", Stored(DrawnBoard.Draw("P......", "...TTT.", "...TWT.", "...TTT.", "..e....")) },
            { "a square of no known type", Stored(unknown) },
            { "300 squares wide", Stored(DrawnBoard.Draw("P" + new string('.', 298) + "e")) },
            { "1000 x 1000 squares", Huge(1000) },
        };
    }

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_hand_edited_record_that_cannot_be_won_is_kept_aside_and_replaced_keeping_its_numbers(string what, string stored)
    {
        PlayerPrefs.SetString(mode.dataKey, stored);
        var data = GameDataRecipes.AttackAll(mode, 3, 2);

        Assert.True(Logged("Data Error!", LogType.Error) == 1, what);
        Assert.Equal(stored, PlayerPrefs.GetString(mode.dataKey + ".damaged"));
        Assert.Null(StoredLevelCheck.FindFault(data.Board!, TanksResource.PlainGunRange));
        Assert.Equal((6, 8, 3), (data.level, data.levelMax, data.difficult));
        // The new board must also be what the mode gives after a Reset, not just what AttackAll
        // returned.
        mode.Reset();
        Assert.True(mode.GameData!.Board!.Equal(data.Board!));
    }

    [Fact]
    public void A_negative_difficulty_is_put_right_and_the_board_is_kept()
    {
        var board = DrawnBoard.Draw(Playable);
        PlayerPrefs.SetString(mode.dataKey, Stored(board, difficult: -40));
        var data = GameDataRecipes.AttackAll(mode, 3, 2);

        Assert.True(data.Board!.Equal(board));
        Assert.Equal((6, 8, 0), (data.level, data.levelMax, data.difficult));
        Assert.Equal(1, Logged("difficulty -40 became", LogType.Warning));
        Assert.Equal(0, Logged("Data Error!", LogType.Error));
        mode.Reset();
        Assert.Equal(0, mode.GameData!.difficult);
    }

    [Fact]
    public void The_arena_keeps_its_numbers_but_not_a_negative_difficulty()
    {
        var arena = new BattleModeResource { battleMode = BattleMode.IO, dataKey = "ARENA_EDITED" };
        PlayerPrefs.SetString(arena.dataKey, """{"battleMode":0,"levels":[],"level":-3,"levelMax":2,"difficult":-1}""");
        var data = GameDataRecipes.IO(arena);
        // Level -3 and difficulty -1 both become 0 while levelMax 2 is kept, and one warning
        // covers them both.
        Assert.Equal((0, 2, 0), (data.level, data.levelMax, data.difficult));
        Assert.Equal(1, Logged("had wrong numbers", LogType.Warning));
    }

    [Fact]
    public void A_backup_whose_board_cannot_be_won_is_not_taken_for_an_unreadable_record()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-edited-").FullName;
        try
        {
            // The save before the last held a trapped tower; the last one is broken off.
            EngineLoop.Initialize(new EngineOptions { Seed = 5, DataPath = dir });
            // Two saves are needed: the second turns the trapped-tower record into the backup and
            // leaves the broken text as the current record. A fresh engine on the same folder then
            // has to start from what is on disk.
            PlayerPrefs.SetString(mode.dataKey, Stored(DrawnBoard.Draw("P......", "...TTT.", "...TWT.", "...TTT.")));
            PlayerPrefs.Save();
            PlayerPrefs.SetString(mode.dataKey, """{"battleMode":1,"levels":[{"boa%%"level":6,"levelMax":8,"difficult":3}""");
            PlayerPrefs.Save();
            EngineLoop.Shutdown();

            EngineLoop.Initialize(new EngineOptions { Seed = 6, DataPath = dir });
            var data = GameDataRecipes.AttackAll(mode, 3, 2);
            Assert.Null(StoredLevelCheck.FindFault(data.Board!, TanksResource.PlainGunRange));
            Assert.Equal(0, Logged("taken from the backup", LogType.Warning));
            // Both records carry level 6, so the number survives whichever one it is read from.
            Assert.Equal(6, data.level);
        }
        finally
        {
            EngineLoop.Shutdown();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_game_started_on_a_record_edited_to_have_no_player_square_opens_its_stage_and_plays_a_new_board()
    {
        PlayerPrefs.SetString("ATTACK_ALL_GAME_DATA", Stored(DrawnBoard.Draw("######", "#.e.W#", "######")));
        Assert.True(GameBootstrap.Start("level", new GameStartOptions { autoplay = true }));
        // Waits for the stage to open, but gives up after 600 steps so that a failed start ends in
        // an assert and not in an endless loop.
        for (int i = 0; i < 60 * 10 && Game.Instance?.SubGame is null; i++) EngineLoop.Step(Dt);

        var level = Assert.IsType<AttackAllModeGame>(Game.Instance!.SubGame);
        Frames(5);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.NotNull(level.Player);
        Assert.Equal((6, 3), (level.gameData!.level, level.gameData.difficult));
        Assert.Equal(1, Logged("Data Error!", LogType.Error));
        Assert.NotNull(PlayerPrefs.GetString("ATTACK_ALL_GAME_DATA.damaged", null!));
    }
}
