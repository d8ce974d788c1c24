/*
 * Damages the stored progress in several ways, starts the game through GameBootstrap and checks
 * what the player sees and what is stored afterwards. The tests that need files restart the engine
 * on their own folder: a first run writes the saves, Shutdown ends it, the files are altered or
 * deleted, and a second run must recover. Recovery is checked at three levels: numbers salvaged
 * from a broken record, a record or name taken from the backup, and a planet shown from its mesh
 * cache.
 */
namespace Orvane.Tanks.Tests.Core;

/// <summary>The real game started on a store that holds damaged progress, as a player meets it.</summary>
public sealed class DamagedSaveStartTests : GameFixture
{
    private const string LevelKey = "ATTACK_ALL_GAME_DATA";

    private readonly string dir = Path.Combine(Path.GetTempPath(), "orvane-damaged-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        base.Dispose();
        // The test that stays on the fixture's own store does not create this folder, hence the
        // check.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private static void TapTheStage()
    {
        Input.state.mousePosition = new Vector2(Screen.width / 2f, Screen.height / 2f);
        Input.state.SetKey(KeyCode.Mouse0, true);
        // A frame runs between press and release so that the game can see the button down before
        // it goes up.
        Frames(1);
        Input.state.SetKey(KeyCode.Mouse0, false);
        FramesToPlay();
    }

    [Fact]
    public void A_level_record_damaged_past_reading_still_opens_on_its_stage_with_a_new_board()
    {
        // Level 13 of a ten-level lap is the second theme's fourth stage.
        PlayerPrefs.SetString(LevelKey, """{"battleMode":1,"levels":[{"board":{"coordinates":{"x":40,"y":4%%"level":13,"levelMax":15,"difficult":4}""");
        Assert.True(GameBootstrap.Start("level"));
        Frames(30);
        var stage = Assert.IsType<StageUI>(Object.FindObjectOfType<StageUI>());
        // Levels count from 0: 13 / 10 = 1 and 13 % 10 = 3, and adding one to both gives 2-4.
        Assert.Equal("STAGE 2-4", stage.stage!.text);
        TapTheStage();
        var level = Assert.IsType<AttackAllModeGame>(Game.Instance!.SubGame);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.Equal(13, level.gameData!.level);
        Assert.Equal(1, Logged("Data Error!", LogType.Error));
        var stored = IPlayerPrefs.Get<GameData>(LevelKey)!;
        // The three numbers stood after the damage in the text, yet they survive in the stored
        // record; the unreadable board is replaced by one in which FindDamage finds nothing.
        Assert.Equal((13, 15, 4), (stored.level, stored.levelMax, stored.difficult));
        Assert.Null(stored.Board!.FindDamage());
    }

    [Fact]
    public void A_level_record_that_does_not_read_is_taken_from_the_backup_with_its_board()
    {
        // Two saves on disk: a sound record at level 4, then one damaged past reading.
        EngineLoop.Shutdown();
        // Restarting on a real folder lets both saves reach the disk, where the next start reads
        // them.
        EngineLoop.Initialize(new EngineOptions { Seed = 5, DataPath = dir });
        var mode = new BattleModeResource { battleMode = BattleMode.AttackAll, dataKey = LevelKey };
        var sound = GameDataRecipes.NewAttackAll(mode);
        sound.level = sound.levelMax = 4;
        sound.difficult = 2;
        // Assigning stores the sound record under the mode's key. It has to come before the
        // damaged text, so that the later save moves it into the backup.
        mode.GameData = sound;
        // This text breaks off before any level number, so nothing can be salvaged from it and the
        // backup has to supply the whole record.
        PlayerPrefs.SetString(LevelKey, """{"battleMode":1,"levels":[{"board":{"coordinates":{"x":40,"y":4""");
        PlayerPrefs.Save();
        EngineLoop.Shutdown();

        EngineLoop.Initialize(new EngineOptions { Seed = 6, DataPath = dir });
        Assert.True(GameBootstrap.Start("level"));
        Frames(30);
        Assert.Equal("STAGE 1-5", Object.FindObjectOfType<StageUI>()!.stage!.text);
        TapTheStage();
        var level = Assert.IsType<AttackAllModeGame>(Game.Instance!.SubGame);
        Assert.Equal((4, 2), (level.gameData!.level, level.gameData.difficult));
        Assert.True(level.gameData.Board!.Equal(sound.Board!));
        // A successful recovery from the backup counts as a warning, not as a data error.
        Assert.Equal(0, Logged("Data Error!", LogType.Error));
        Assert.Equal(1, Logged("taken from the backup", LogType.Warning));
        Assert.Equal(4, IPlayerPrefs.Get<GameData>(LevelKey)!.level); // stored again at once
    }

    [Fact]
    public void After_a_reset_of_the_saves_the_cached_planet_still_shows_its_stages()
    {
        EngineLoop.Shutdown();
        EngineLoop.Initialize(new EngineOptions { Seed = 8, DataPath = dir });
        Assert.True(GameBootstrap.Start("home"));
        Frames(10);
        int stages = ThemeResource.Instance.lapCounts;
        Assert.Equal(stages, Object.FindObjectOfType<LevelPointManager>()!.pointTranforms.Count);
        EngineLoop.Shutdown();

        // The saves go (the file deleted by hand, say); the planet's mesh cache stays.
        File.Delete(Path.Combine(dir, "prefs.json"));
        File.Delete(Path.Combine(dir, "prefs.json.bak"));
        // Guards the premise: without the cached mesh the second start would build the planet anew
        // and prove nothing about the cache.
        Assert.True(File.Exists(Path.Combine(dir, "mesh.dat")));
        EngineLoop.Initialize(new EngineOptions { Seed = 9, DataPath = dir });
        Assert.True(GameBootstrap.Start("home"));
        Frames(10);
        Assert.Equal(stages, Object.FindObjectOfType<LevelPointManager>()!.pointTranforms.Count);
    }

    [Fact]
    public void A_store_with_a_name_that_is_not_valid_text_starts_with_every_other_entry_and_the_name_from_the_backup()
    {
        EngineLoop.Shutdown();
        EngineLoop.Initialize(new EngineOptions { Seed = 10, DataPath = dir });
        // The order matters: the name changes before the second coin value, so the main file ends
        // with Lee and 700 while the backup keeps the earlier pair.
        Settings.PlayerName = "Kim";
        Settings.Coin = 500;
        Settings.PlayerName = "Lee";
        Settings.Coin = 700; // the backup now holds "Kim" and 500
        EngineLoop.Shutdown();
        string main = Path.Combine(dir, "prefs.json");
        byte[] bytes = File.ReadAllBytes(main);
        // Adding one steps over the opening quote to the L. A character index serves as a byte
        // index here, which holds while the text before it is ASCII.
        int at = System.Text.Encoding.UTF8.GetString(bytes).IndexOf("\"Lee\"", StringComparison.Ordinal) + 1;
        bytes[at] = 0xFF; // one byte that is no UTF-8 at all
        File.WriteAllBytes(main, bytes);

        EngineLoop.Initialize(new EngineOptions { Seed = 11, DataPath = dir });
        Assert.True(GameBootstrap.Start("home"));
        Frames(10);
        // Recovery works per entry: the coins come from the damaged main file, newer than the
        // backup's 500, and just the name falls back to Kim.
        Assert.Equal((700, "Kim"), (Settings.Coin, Settings.PlayerName));
        Assert.True(Logged("'PLAYER_NAME'", LogType.Warning) > 0);
        Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
    }
}
