/*
 * Checks the saved progress of a game mode, from the number rules of GameData through its JSON
 * form in PlayerPrefs to the recipes that load, repair or replace a record. Tests of the store go
 * through a mode resource, which holds the record in a cache: assigning GameData writes it, and
 * Reset drops the cache so that the next read has to come from the store. The engine loop, the
 * preferences and the random generator are static state, so the constructor and Dispose bracket
 * each test with a start and a shutdown. Error log texts collect in one list, which the damage
 * tests search for the expected report.
 */
using System.Text.Json;

namespace Orvane.Tanks.Tests.Board;

public class GameDataTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty and holds
    /// the errors of one test.
    /// </summary>
    private readonly List<string> errors = new();

    /// <summary>
    /// The log handler is added after Initialize, so an error logged while the engine starts is not
    /// collected.
    /// </summary>
    public GameDataTests()
    {
        Debug.sink = null;
        EngineLoop.Initialize(new EngineOptions { Seed = 77, DataPath = "" });
        Debug.logMessageReceived += OnLog;
    }

    private void OnLog(string text, LogType type)
    {
        if (type == LogType.Error) errors.Add(text);
    }

    /// <summary>
    /// The handler has to come off the static event; otherwise the event would keep this finished
    /// instance alive and go on filling its list during later tests.
    /// </summary>
    public void Dispose()
    {
        Debug.logMessageReceived -= OnLog;
        EngineLoop.Shutdown();
    }

    /// <summary>
    /// The key is the same in each test, and some tests begin by expecting nothing under it, so a
    /// record left behind by an earlier test would make them fail.
    /// </summary>
    private static BattleModeResource Mode(BattleMode battleMode = BattleMode.AttackAll)
        => new() { battleMode = battleMode, dataKey = "TEST_MODE_DATA" };

    /// <summary>
    /// Each board is 2 by 3, which gives the six squares that the stored-form test counts. The
    /// unequal sides also let a swap of x and y show.
    /// </summary>
    private static GameData Record(int levelCount = 1)
    {
        var levels = new List<Level>();
        for (int i = 0; i < levelCount; i++) levels.Add(new Level(new IArray(2, 3), i));
        return new GameData(BattleMode.AttackAll, levels);
    }

    [Fact]
    public void CurrentLevelData_clamps_the_level_into_the_list()
    {
        var data = Record();
        // With one entry, 5 is cut down to index 0 and -1 is raised to it. With three entries,
        // level 1 is in range and picks the second. An empty list has no index to clamp to, so the
        // level and its board are null.
        data.level = 5;
        Assert.Same(data.levels[0], data.CurrentLevelData);
        data.level = -1;
        Assert.Same(data.levels[0].board, data.Board);
        data = Record(3);
        data.level = 1;
        Assert.Same(data.levels[1], data.CurrentLevelData);
        data.levels.Clear();
        Assert.Null(data.CurrentLevelData);
        Assert.Null(data.Board);
    }

    [Fact]
    public void Level_numbers_and_difficulty()
    {
        var data = Record();
        data.levelMax = 7;
        // The CurrentLevel setter only ever raises the maximum here: 3 leaves it at 7, while 9
        // lifts it to 9.
        data.CurrentLevel = 3;
        Assert.Equal((3, 7), (data.level, data.LevelMax));
        data.CurrentLevel = 9;
        Assert.Equal(9, data.levelMax);
        // Writing LevelMax directly stores 2 although the level is 9, so a maximum below the level
        // is possible until the next level change.
        data.LevelMax = 2;
        Assert.Equal(2, data.levelMax);

        data.SubtractDifficult();
        Assert.Equal(0, data.difficult);
        // Three steps up and five down would end at -2 without the floor at 0.
        for (int i = 0; i < 3; i++) data.AddDifficult();
        for (int i = 0; i < 5; i++) data.SubtractDifficult();
        Assert.Equal(0, data.difficult);

        var next = new Level(new IArray(4, 4), 0);
        // The new level takes the place of the whole list instead of being appended. The number
        // goes from 9 to 10 and pulls the maximum up from 2 to 10.
        data.NextLevel(next);
        Assert.Equal([next], data.levels);
        Assert.Equal((10, 10), (data.level, data.levelMax));
    }

    [Fact]
    public void Stored_form_has_the_member_names_and_nesting_of_the_save()
    {
        var data = Record();
        // Square 1 gets an index, value and type that can be told apart from the defaults of its
        // neighbours when it is read from the JSON below.
        data.Board![1].Set(1, 1, Square.Type.Boom);
        data.level = 4;
        var mode = Mode();
        mode.GameData = data;
        using var doc = JsonDocument.Parse(PlayerPrefs.GetString(mode.dataKey));
        static string[] Names(JsonElement e) => e.EnumerateObject().Select(p => p.Name).ToArray();
        var root = doc.RootElement;
        // The names are compared as a sequence, so a member that is renamed, added or moved fails
        // here, not just a missing one.
        Assert.Equal(["battleMode", "levels", "level", "levelMax", "difficult"], Names(root));
        // Enums are stored as numbers, 1 for AttackAll and 8 for Boom, so renumbering either enum
        // would change the meaning of stored records.
        Assert.Equal(1, root.GetProperty("battleMode").GetInt32());
        var level = root.GetProperty("levels")[0];
        Assert.Equal(["board", "review", "seed"], Names(level));
        var board = level.GetProperty("board");
        Assert.Equal(["coordinates", "data"], Names(board));
        Assert.Equal(["x", "y"], Names(board.GetProperty("coordinates")));
        var square = board.GetProperty("data")[1];
        Assert.Equal(["Index", "svalue", "squareType"], Names(square));
        Assert.Equal((1, 1, 8), (square.GetProperty("Index").GetInt32(), square.GetProperty("svalue").GetInt32(), square.GetProperty("squareType").GetInt32()));
        Assert.Equal(6, board.GetProperty("data").GetArrayLength());
    }

    [Fact]
    public void A_record_survives_the_store_square_for_square()
    {
        Random.InitState(3);
        var mode = Mode();
        var data = GameDataRecipes.NewAttackAll(mode);
        data.AddDifficult();
        data.NextLevel();
        mode.GameData = data;
        // Without this the getter would hand back the cached object and the comparison would pass
        // without any JSON being read; NotSame below confirms that a second object was built.
        mode.Reset();
        var back = mode.GameData!;
        Assert.NotSame(data, back);
        Assert.Equal((data.battleMode, data.level, data.levelMax, data.difficult), (back.battleMode, back.level, back.levelMax, back.difficult));
        var a = data.Board!;
        var b = back.Board!;
        Assert.Equal((a.LengthX, a.LengthY), (b.LengthX, b.LengthY));
        for (int i = 0; i < a.Length; i++) Assert.True(a[i].Equal(b[i]));
    }

    [Fact]
    public void The_cache_is_read_once_and_replaced_by_writes()
    {
        var mode = Mode();
        Assert.Null(mode.GameData);
        var data = Record();
        mode.GameData = data;
        Assert.Same(data, mode.GameData);
        // The key is deleted behind the mode's back. The cached record hides that until Reset,
        // after which the missing key reads as null.
        PlayerPrefs.DeleteKey(mode.dataKey);
        Assert.Same(data, mode.GameData); // still cached
        mode.Reset();
        Assert.Null(mode.GameData);
    }

    [Fact]
    public void Level_mode_makes_a_record_once_and_then_replays_it()
    {
        var mode = Mode();
        var first = GameDataRecipes.AttackAll(mode, 5, 3);
        Assert.True(PlayerPrefs.HasKey(mode.dataKey));
        Assert.All(first.Board!.GetSquareType(Square.Type.Enemy), s => Assert.Equal(0, s.svalue));
        Assert.NotEmpty(first.Board!.GetSquareType(Square.Type.TowerDefense));
        // The copy is made before the loss, so a change made to the live board by LoseAttackAll
        // would show in the comparison instead of being on both sides of it.
        var snapshot = first.Board!.Clone();

        LevelProgress.LoseAttackAll(first);
        mode.GameData = first; // saved when the lose popup shows
        mode.Reset();
        var again = GameDataRecipes.AttackAll(mode, 5, 3);
        Assert.True(again.Board!.Equal(snapshot));
        Assert.Equal(snapshot.Length, again.Board!.Length);
        // Reading back a sound record must not go down the damage path, which logs an error.
        Assert.Empty(errors);
    }

    /// <summary>
    /// All three texts parse as JSON but hold no usable board: an empty level list, a 3 by 3 board
    /// with no squares instead of nine, and a null board. The level numbers are intact and must be
    /// carried into the new record.
    /// </summary>
    [Theory]
    [InlineData("""{"battleMode":1,"levels":[],"level":6,"levelMax":8,"difficult":3}""")]
    [InlineData("""{"battleMode":1,"levels":[{"board":{"coordinates":{"x":3,"y":3},"data":[]},"review":0}],"level":6,"levelMax":8,"difficult":3}""")]
    [InlineData("""{"battleMode":1,"levels":[{"board":null,"review":0}],"level":6,"levelMax":8,"difficult":3}""")]
    public void A_damaged_level_record_is_reported_kept_aside_and_replaced(string stored)
    {
        var mode = Mode();
        // The text goes straight into the store, since the GameData setter could only write a
        // well-formed record. The mode is new and has nothing cached, so the recipe has to read
        // this text.
        PlayerPrefs.SetString(mode.dataKey, stored);
        var data = GameDataRecipes.AttackAll(mode, 5, 3);
        Assert.Contains(errors, e => e.StartsWith("Data Error!", StringComparison.Ordinal));
        Assert.Equal(stored, PlayerPrefs.GetString(mode.dataKey + ".damaged"));
        Assert.Null(data.Board!.FindDamage());
        Assert.Equal((6, 8, 3), (data.level, data.levelMax, data.difficult));
        // With 5 passed to the recipe, enemy values stay within 0 to 3.
        Assert.All(data.Board!.GetSquareType(Square.Type.Enemy), s => Assert.InRange(s.svalue, 0, 3));
        // After the reset the board comes from the store, which shows that the replacement was
        // saved under the normal key and not just returned.
        mode.Reset();
        Assert.True(mode.GameData!.Board!.Equal(data.Board!));
    }

    /// <summary>
    /// In these texts the numbers 6, 8 and 3 stand after the broken place, so they have to be
    /// recovered although the record as a whole cannot be read. The last text has spaces after the
    /// colons, and in each one the name levels comes before level, so a search for the numbers must
    /// cope with both.
    /// </summary>
    [Theory]
    // Still JSON, but a square of the wrong type.
    [InlineData("""{"battleMode":1,"levels":[{"board":{"coordinates":{"x":1,"y":1},"data":[{"Index":0,"svalue":"x","squareType":1}]},"review":0}],"level":6,"levelMax":8,"difficult":3}""")]
    // No longer JSON: a damaged byte in the board.
    [InlineData("""{"battleMode":1,"levels":[{"board":{"coordinates":{"x":1,"y:1},"data":[]},"review":0}],"level":6,"levelMax":8,"difficult":3}""")]
    [InlineData("""{"battleMode":1,"levels":[{"board":{"coord#%!!""" + "\n" + """ "level": 6, "levelMax": 8, "difficult": 3}""")]
    public void An_unreadable_level_record_keeps_its_level_numbers_and_gets_a_new_board(string stored)
    {
        var mode = Mode();
        PlayerPrefs.SetString(mode.dataKey, stored);
        var data = GameDataRecipes.AttackAll(mode, 5, 3);
        Assert.Contains(errors, e => e.StartsWith("Data Error!", StringComparison.Ordinal));
        // The set-aside copy must equal the stored text character for character, including the
        // broken part and the line break.
        Assert.Equal(stored, PlayerPrefs.GetString(mode.dataKey + ".damaged"));
        Assert.Null(data.Board!.FindDamage());
        Assert.Equal((6, 8, 3), (data.level, data.levelMax, data.difficult));
        mode.Reset();
        Assert.True(mode.GameData!.Board!.Equal(data.Board!));
    }

    [Fact]
    public void An_unreadable_record_with_no_numbers_left_starts_the_campaign_again()
    {
        var mode = Mode();
        // The text stops inside a name, before any of the three numbers, so each of them falls
        // back to 0 and a sound board is still made.
        PlayerPrefs.SetString(mode.dataKey, """{"battleMode":1,"levels":[{"boa""");
        var data = GameDataRecipes.AttackAll(mode, 5, 3);
        Assert.Equal((0, 0, 0), (data.level, data.levelMax, data.difficult));
        Assert.Null(data.Board!.FindDamage());
    }

    [Fact]
    public void Arena_gets_a_new_board_every_match_and_keeps_its_numbers()
    {
        var mode = Mode(BattleMode.IO);
        var first = GameDataRecipes.IO(mode);
        Assert.Equal(BattleMode.IO, first.battleMode);
        // Read after the first call, which has stored the record. The win and the second call then
        // change the record in memory only, so this same text must still be in the store.
        string stored = PlayerPrefs.GetString(mode.dataKey);
        Assert.NotEmpty(stored);
        LevelProgress.WinBase(first);
        var oldBoard = first.Board;
        var second = GameDataRecipes.IO(mode);
        Assert.Same(first, second);
        Assert.Equal((1, 1), (second.level, second.difficult));
        Assert.NotSame(oldBoard, second.Board);
        Assert.Single(second.levels);
        Assert.Equal(stored, PlayerPrefs.GetString(mode.dataKey)); // not written here
        // A lost match also moves the level on, from 1 to 2, while the difficulty drops from 1 to
        // 0.
        LevelProgress.LoseBase(second);
        Assert.Equal((2, 0), (second.level, second.difficult));
    }

    [Fact]
    public void Default_record_is_an_empty_walled_board_and_never_stored()
    {
        var data = GameDataRecipes.Default();
        Assert.IsType<TutorialGameData>(data);
        Assert.Equal(BattleMode.Tutorial, data.battleMode);
        var board = data.Board!;
        // A 20 by 20 floor gives 400 squares, and a wall one square thick around it makes the
        // board 22 by 22 with 484 - 400 = 84 wall squares.
        Assert.Equal((22, 22), (board.LengthX, board.LengthY));
        Assert.Equal(400, board.GetSquareCount(Square.Type.Normal));
        Assert.Equal(84, board.GetSquareCount(Square.Type.Boder));
    }

    [Fact]
    public void Winning_levels_brings_in_more_enemy_kinds()
    {
        var mode = Mode();
        var data = GameDataRecipes.NewAttackAll(mode);
        LevelProgress.WinAttackAll(data);
        // NextAttackAllLevel is what advances the level, so the two calls together raise it by one
        // and not two. Level 1 is no multiple of 10, hence false.
        Assert.False(LevelProgress.NextAttackAllLevel(data, 3, 2, 10));
        Assert.Equal((1, 1, 1), (data.level, data.levelMax, data.difficult));
        Assert.Single(data.levels);
        Assert.All(data.Board!.GetSquareType(Square.Type.Enemy), s => Assert.Equal(0, s.svalue));

        var kinds = new HashSet<int>();
        var towerKinds = new HashSet<int>();
        // Each pass starts from a fresh record at level 1 and so makes level 2. A single board
        // might miss a kind by chance; the union over six boards gathers those that can occur.
        for (int i = 0; i < 6; i++)
        {
            var copy = new GameData(BattleMode.AttackAll, [new Level(new IArray(1, 1), 0)]) { level = 1 };
            LevelProgress.NextAttackAllLevel(copy, 3, 2, 10);
            kinds.UnionWith(copy.Board!.GetSquareType(Square.Type.Enemy).Select(s => s.svalue));
            towerKinds.UnionWith(copy.Board!.GetSquareType(Square.Type.TowerDefense).Select(s => s.svalue));
        }
        // A set has no order, so it is sorted first. Of three enemy kinds, 0 and 1 appear and 2 is
        // still held back.
        Assert.Equal([0, 1], kinds.Order());
        Assert.Equal([0], towerKinds); // two tower kinds: only the first but one
    }

    [Fact]
    public void The_tenth_win_starts_a_new_lap_of_themes()
    {
        var data = new GameData(BattleMode.AttackAll, [new Level(new IArray(1, 1), 0)]) { level = 9 };
        // The level goes from 9 to 10, a multiple of the lap length 10, so the call reports a new
        // lap. Kind counts of 0 leave the enemies at value 0.
        Assert.True(LevelProgress.NextAttackAllLevel(data, 0, 0, 10));
        Assert.Equal(10, data.level);
        Assert.All(data.Board!.GetSquareType(Square.Type.Enemy), s => Assert.Equal(0, s.svalue));
        // A lap length of 0 yields false instead of an exception.
        Assert.False(LevelProgress.NextAttackAllLevel(data, 0, 0, 0));
    }

    [Fact]
    public void Choosing_a_mode_reads_its_progress_from_the_store_again()
    {
        var mode = Mode();
        var game = new GameResource();
        Resources.Register(GameResource.PATH, game);
        game.SetBattleModeResource(mode);
        Assert.Equal((0, 0), (DataCenter.CurrentLevel, DataCenter.Difficult));
        var data = Record();
        data.level = 4;
        data.difficult = 2;
        // This assignment writes the record to the store with level 4, the value that comes back
        // at the end.
        DataCenter.GameData = data;
        Assert.Equal((4, 2), (DataCenter.CurrentLevel, DataCenter.Difficult));
        data.level = 9; // changed in memory only
        // Choosing the same mode again discards the cached record, so the unsaved 9 is lost and a
        // new object is read with level 4.
        game.SetBattleModeResource(mode);
        Assert.Equal(4, DataCenter.CurrentLevel);
        Assert.NotSame(data, DataCenter.GameData);
    }
}
