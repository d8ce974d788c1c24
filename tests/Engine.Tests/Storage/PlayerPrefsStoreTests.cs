/*
 * Drives the static PlayerPrefs store against a temporary folder and checks both the values read
 * back and the files left on disk. The usual path is Open, one or more SaveGeneration calls,
 * damage to prefs.json or to its .bak or .tmp neighbour, then Reopen, with asserts on values,
 * warnings and the copies set aside. xUnit makes a new instance per test, so the constructor and
 * Dispose bracket one test with its own folder and log handler. The store's state is static and
 * outlives the instance, so a test opens its own folder before it reads or writes values.
 */
using Orvane.Testing;

namespace Orvane.Engine.Tests.Storage;

/// <summary>The store on disk: typed round trips, atomic saves with one backup, and recovery from crashes.</summary>
public sealed class PlayerPrefsStoreTests : EngineFixture, IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "orvane-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled by OnLog with what the engine says; Reopen empties it, so after a Reopen it covers
    /// that opening and what follows.
    /// </summary>
    private readonly List<(string text, LogType type)> log = new();

    public PlayerPrefsStoreTests()
    {
        Directory.CreateDirectory(dir);
        // The event is static: Dispose has to take the handler off again, or this instance would
        // go on collecting messages from later tests.
        Debug.logMessageReceived += OnLog;
    }

    private string Main => Path.Combine(dir, "prefs.json");

    private void OnLog(string text, LogType type) => log.Add((text, type));

    /// <summary>
    /// Built anew at each read from the current log. Errors are left out, so an empty list here
    /// says nothing about them.
    /// </summary>
    private List<string> Warnings => log.FindAll(l => l.type == LogType.Warning).ConvertAll(l => l.text);

    /// <summary>
    /// Lists folders and pipes as well as files, because an odd entry can be set aside too. The
    /// default prefix does not match copies of the backup, whose names go on with ".bak" after
    /// "prefs.json".
    /// </summary>
    private string[] DamagedCopies(string prefix = "prefs.json.damaged-") => Directory.GetFileSystemEntries(dir, prefix + "*");

    /// <summary>
    /// Ties both values to one number, so either of them tells which save was loaded: 2 gives COIN
    /// 2 and PLAYER_NAME "Gen2". It ends in one Save, so a second call turns the file of the first
    /// into the backup.
    /// </summary>
    private void SaveGeneration(int coins)
    {
        PlayerPrefs.SetInt("COIN", coins);
        PlayerPrefs.SetString("PLAYER_NAME", "Gen" + coins);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Stands in for a restart of the game: Open reads the folder again. The log is cleared first,
    /// so that Warnings then holds what this opening said and nothing older.
    /// </summary>
    private void Reopen()
    {
        log.Clear();
        PlayerPrefs.Open(dir);
    }

    [Fact]
    public void A_long_string_written_in_pieces_reads_back_whole_and_as_one_value()
    {
        // A record the size of a board's progress, with quotes, a control character and a surrogate
        // pair laid across each boundary where the writer cuts it.
        var b = new System.Text.StringBuilder();
        while (b.Length < PrefsFile.StringPiece * 5)
        {
            b.Append("{\"Index\":").Append(b.Length).Append(",\"t\":\"\u00e9\t\"}");
            // The last index before the next piece boundary. With pieces of 100 and 70 characters
            // so far it is 99: 29 x's fill up to it, and the two halves of the emoji land on 99
            // and 100, either side of the cut. A pass adds fewer than 40 characters before this
            // check, so it does not jump over the window.
            int cut = (b.Length / PrefsFile.StringPiece + 1) * PrefsFile.StringPiece - 1;
            if (cut - b.Length < 40) b.Append('x', cut - b.Length).Append("\U0001F600");
        }
        string record = b.ToString();
        PlayerPrefs.Open(dir);
        PlayerPrefs.SetString("IO_GAME_DATA", record);
        PlayerPrefs.SetString("PLAYER_NAME", "Ann");
        PlayerPrefs.Save();

        Reopen();
        Assert.Equal(record, PlayerPrefs.GetString("IO_GAME_DATA"));
        Assert.Equal("Ann", PlayerPrefs.GetString("PLAYER_NAME"));
        // Parsing with the platform's JSON reader proves the file itself is valid and holds the
        // record as one string, which a round trip through the store's own reader could not show.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Main));
        Assert.Equal(record, doc.RootElement.GetProperty("values").GetProperty("IO_GAME_DATA").GetProperty("string").GetString());
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Values_round_trip_with_their_types_kept_apart()
    {
        PlayerPrefs.Open(dir);
        PlayerPrefs.SetInt("COIN", -12);
        PlayerPrefs.SetFloat("VOLUME", 0.1f);
        // JSON has no number for infinity, so the file needs another form for it, and that form
        // must read back as a float.
        PlayerPrefs.SetFloat("ODD", float.NegativeInfinity);
        PlayerPrefs.SetString("PLAYER_NAME", "Ünïcødé \"quoted\"\n");
        PlayerPrefs.Save();

        Reopen();
        Assert.Equal(-12, PlayerPrefs.GetInt("COIN"));
        // Compared without a tolerance: the file must hold enough digits to give back the same
        // float.
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("VOLUME"));
        Assert.Equal(float.NegativeInfinity, PlayerPrefs.GetFloat("ODD"));
        Assert.Equal("Ünïcødé \"quoted\"\n", PlayerPrefs.GetString("PLAYER_NAME"));
        // A key holds one kind of value: reading it as another kind gives the default.
        Assert.Equal(7f, PlayerPrefs.GetFloat("COIN", 7f));
        Assert.Equal(3, PlayerPrefs.GetInt("VOLUME", 3));
        Assert.Equal("d", PlayerPrefs.GetString("COIN", "d"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_run_of_the_engine_leaves_its_store_on_disk()
    {
        string data = Path.Combine(dir, "run");
        EngineLoop.Initialize(new EngineOptions { Seed = 1, DataPath = data });
        // The test sets no value here and the folder "run" does not exist yet; the run must still
        // leave a file that TryRead accepts.
        Frames(3);
        EngineLoop.Shutdown();
        Assert.True(PrefsFile.TryRead(Path.Combine(data, "prefs.json"), new Dictionary<string, PrefValue>(), out _));

        EngineLoop.Initialize(new EngineOptions { Seed = 1, DataPath = data });
        PlayerPrefs.SetString("PLAYER_NAME", "Kim");
        // No Save is called: the name is there in the next run only if the engine writes it by
        // itself, at the latest in Shutdown.
        EngineLoop.Shutdown();
        EngineLoop.Initialize(new EngineOptions { Seed = 1, DataPath = data });
        Assert.Equal("Kim", PlayerPrefs.GetString("PLAYER_NAME"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        PlayerPrefs.Open(dir);
        SaveGeneration(1);
        // The first save had no earlier file to keep, so there is no backup yet.
        Assert.False(File.Exists(Main + ".bak"));
        SaveGeneration(2);
        Assert.False(File.Exists(Main + ".tmp"));

        // Without its main file the store falls back to the backup: the generation before.
        File.Delete(Main);
        Reopen();
        Assert.Equal(1, PlayerPrefs.GetInt("COIN"));
        Assert.Contains(Warnings, w => w.Contains("missing"));
    }

    [Fact]
    public void Torn_write_loads_the_intact_file_and_says_so()
    {
        PlayerPrefs.Open(dir);
        SaveGeneration(5);
        // A save cut off midway, ending inside a key. The main file was not touched, so generation
        // 5 must load from it.
        File.WriteAllText(Main + ".tmp", "{ \"version\": 1, \"values\": { \"COIN\": { \"in");

        Reopen();
        Assert.Equal(5, PlayerPrefs.GetInt("COIN"));
        Assert.Equal("Gen5", PlayerPrefs.GetString("PLAYER_NAME"));
        Assert.Contains(Warnings, w => w.Contains("unfinished save"));
        // An unfinished temporary file is removed, not set aside as a damaged copy: the main file
        // is whole, so nothing is lost with it.
        Assert.False(File.Exists(Main + ".tmp"));
        Assert.Empty(DamagedCopies());
    }

    [Fact]
    public void Damaged_main_file_with_a_sound_backup_starts_from_the_backup()
    {
        PlayerPrefs.Open(dir);
        SaveGeneration(1);
        // The second save creates the backup. COIN is now 2 in the main file and 1 in the backup,
        // so reading 1 later shows which of them it came from.
        SaveGeneration(2);
        byte[] whole = File.ReadAllBytes(Main);
        // Half of a JSON object has lost its closing braces, so it cannot pass as a whole file.
        byte[] truncated = whole[..(whole.Length / 2)];
        File.WriteAllBytes(Main, truncated);

        Reopen();
        Assert.Equal(1, PlayerPrefs.GetInt("COIN"));
        Assert.Contains(Warnings, w => w.Contains("damaged"));
        Assert.Contains(Warnings, w => w.Contains("restored from the backup"));
        // The damaged file is kept byte for byte under a new name.
        var aside = Assert.Single(DamagedCopies());
        Assert.Equal(truncated, File.ReadAllBytes(aside));

        // The next save writes a sound main file again, and the backup stays the sound generation 1.
        PlayerPrefs.Save();
        Reopen();
        Assert.Equal(1, PlayerPrefs.GetInt("COIN"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_complete_save_that_was_not_swapped_in_wins_over_the_backup()
    {
        PlayerPrefs.Open(dir);
        SaveGeneration(1);
        SaveGeneration(2);
        // Lays out a crash between writing the temporary file and swapping it in: .tmp is a
        // complete generation 3, the main file is cut off and the backup holds generation 1.
        // Reading 3 shows that the newest whole file wins.
        byte[] generation3 = PrefsFile.Serialize(new Dictionary<string, PrefValue> { ["COIN"] = PrefValue.Of(3) });
        File.WriteAllBytes(Main + ".tmp", generation3);
        File.WriteAllText(Main, "{ \"version\": 1, \"val");

        Reopen();
        Assert.Equal(3, PlayerPrefs.GetInt("COIN"));
        Assert.Contains(Warnings, w => w.Contains("had not been swapped in"));
        Assert.Single(DamagedCopies());
    }

    /// <summary>
    /// No backup is written, so nothing can be restored. The contents are an empty file, a cut-off
    /// one, an array as the root, a fraction as an int, an entry with two kinds of value and an
    /// unknown version. The last starts fresh because its values are empty; an unknown version with
    /// readable entries keeps them, as the version 2 case further down shows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"version\": 1, \"values\": { \"COIN\": { \"int\": 4")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"version\": 1, \"values\": { \"COIN\": { \"int\": 3.5 } } }")]
    [InlineData("{ \"version\": 1, \"values\": { \"COIN\": { \"int\": 3, \"string\": \"x\" } } }")]
    [InlineData("{ \"version\": 99, \"values\": {} }")]
    public void Damaged_file_without_a_backup_is_kept_aside_and_the_game_starts_fresh(string content)
    {
        File.WriteAllText(Main, content);

        Reopen();
        Assert.False(PlayerPrefs.HasKey("COIN"));
        Assert.Contains(Warnings, w => w.Contains("damaged"));
        Assert.Contains(Warnings, w => w.Contains("starts with fresh"));
        Assert.Equal(content, File.ReadAllText(Assert.Single(DamagedCopies())));

        PlayerPrefs.SetInt("COIN", 9);
        PlayerPrefs.Save();
        Reopen();
        Assert.Equal(9, PlayerPrefs.GetInt("COIN"));
        Assert.Empty(Warnings);
    }

    /// <summary>A main file whose last entry is <paramref name="damagedKey"/> with the raw bytes <paramref name="piece"/>.</summary>
    private static byte[] MainWith(string damagedKey, byte[] piece)
    {
        // The damaged key is left out here and written last, so a piece that never closes its
        // string, such as "An, swallows the closing braces and not a neighbour. For GEM the file
        // holds COIN 7, PLAYER_NAME "Ann" and then the piece.
        var others = new[] { "COIN", "GEM", "PLAYER_NAME" }.Where(k => k != damagedKey)
            .Select(k => k == "PLAYER_NAME" ? $"\"{k}\": {{ \"string\": \"Ann\" }}, " : $"\"{k}\": {{ \"int\": 7 }}, ");
        byte[] head = System.Text.Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": { " + string.Concat(others) + $"\"{damagedKey}\": ");
        // Joined as bytes and not as text, so that a piece may hold bytes that no string could
        // encode to.
        return [.. head, .. piece, .. " } }"u8];
    }

    /// <summary>
    /// Each row damages one entry in its own way: a number given as text, one above int.MaxValue
    /// (2147483647), NaN, which JSON lacks, two kinds at once, an array, a number for a text, half
    /// a surrogate pair, bytes outside UTF-8 and a string cut off by the end of the file.
    /// </summary>
    public static TheoryData<string, string> DamagedEntries => new()
    {
        { "COIN", "{ \"int\": \"300\" }" },
        { "COIN", "{ \"int\": 3000000000 }" },
        { "COIN", "{ \"int\": NaN }" },
        { "COIN", "{ \"int\": 1, \"string\": \"x\" }" },
        { "GEM", "[ 1 ]" },
        { "PLAYER_NAME", "{ \"string\": 5 }" },
        { "PLAYER_NAME", "{ \"string\": \"\\uD800\" }" },
        { "PLAYER_NAME", "{ \"string\": \"A\u00ff\u00feB\" }" }, // bytes that are not UTF-8, below
        { "PLAYER_NAME", "{ \"string\": \"An" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_bad_entry_costs_only_itself_and_is_taken_from_the_backup(string damagedKey, string piece)
    {
        PlayerPrefs.Open(dir);
        SaveGeneration(1);
        SaveGeneration(2); // generation 1 is now the backup
        // The character U+00FF in a row is a marker. Encoded as UTF-8 it would become the valid
        // bytes C3 BF, so the bare bytes FF and FE are spelled out here instead.
        byte[] bytes = piece.Contains('\u00ff')
            ? [.. "{ \"string\": \"A"u8, 0xFF, 0xFE, .. "B\" }"u8]
            : System.Text.Encoding.UTF8.GetBytes(piece);
        byte[] damaged = MainWith(damagedKey, bytes);
        File.WriteAllBytes(Main, damaged);

        Reopen();
        // No generation saved 7 or "Ann", so an entry kept from the main file can be told from one
        // restored. With COIN damaged the store must give COIN 1 from the backup, but GEM 7 and
        // "Ann" from the main file.
        var expected = new Dictionary<string, object> { ["COIN"] = 7, ["GEM"] = 7, ["PLAYER_NAME"] = "Ann" };
        expected[damagedKey] = damagedKey switch { "COIN" => 1, "GEM" => 0, _ => "Gen1" }; // generation 1 never saved gems
        Assert.Equal(expected["COIN"], PlayerPrefs.GetInt("COIN"));
        Assert.Equal(expected["GEM"], PlayerPrefs.GetInt("GEM"));
        Assert.Equal(expected["PLAYER_NAME"], PlayerPrefs.GetString("PLAYER_NAME"));
        Assert.Contains(Warnings, w => w.Contains("damaged") && w.Contains($"'{damagedKey}'"));
        Assert.Contains(Warnings, w => w.Contains("could be read was kept"));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(DamagedCopies())));

        // The next save writes a sound file with everything that was kept.
        PlayerPrefs.Save();
        Reopen();
        Assert.Equal(expected["PLAYER_NAME"], PlayerPrefs.GetString("PLAYER_NAME"));
        // Checks a number that was not damaged: GEM when COIN was the bad entry, COIN otherwise.
        // Both were 7 in the main file.
        Assert.Equal(7, PlayerPrefs.GetInt(damagedKey == "COIN" ? "GEM" : "COIN"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_byte_order_mark_reads_as_a_sound_file_and_an_unknown_version_keeps_its_entries_aside()
    {
        // EF BB BF is the byte order mark in UTF-8, which some editors put before the text. The
        // store must read past it without a warning.
        File.WriteAllBytes(Main, [0xEF, 0xBB, 0xBF, .. "{ \"version\": 1, \"values\": { \"COIN\": { \"int\": 4 } } }"u8]);
        Reopen();
        Assert.Equal(4, PlayerPrefs.GetInt("COIN"));
        Assert.Empty(Warnings);

        File.WriteAllText(Main, "{ \"version\": 2, \"values\": { \"COIN\": { \"int\": 5 } } }");
        Reopen();
        Assert.Equal(5, PlayerPrefs.GetInt("COIN"));
        Assert.Contains(Warnings, w => w.Contains("format version 2"));
        Assert.Single(DamagedCopies());
    }

    [Fact]
    public void The_backup_as_it_was_opened_stays_readable_after_saves()
    {
        PlayerPrefs.Open(dir);
        SaveGeneration(1);
        SaveGeneration(2);
        // Here the backup holds generation 1. The two saves that follow move the file on disk on
        // to generation 2 and then 3, yet GetStringFromBackup must still answer from the backup as
        // this opening found it.
        Reopen();
        SaveGeneration(3);
        SaveGeneration(4);
        Assert.Equal("Gen1", PlayerPrefs.GetStringFromBackup("PLAYER_NAME"));
        Assert.Null(PlayerPrefs.GetStringFromBackup("COIN")); // not a text
        Assert.Null(PlayerPrefs.GetStringFromBackup("NOPE"));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless")]
    [InlineData("folder")]
    [InlineData("huge")]
    public void An_odd_entry_in_place_of_the_store_is_set_aside_and_the_backup_used(string kind)
    {
        // Where the platform cannot make this kind of entry, the case ends here and counts as
        // passed.
        if (!OddFiles.Available(kind)) return;
        PlayerPrefs.Open(dir);
        SaveGeneration(1);
        SaveGeneration(2);
        File.Delete(Main);
        OddFiles.Make(Main, kind);

        // Reading a pipe without a writer can block for good, and an endless file has no end to
        // reach, so Open must give up on such an entry instead of reading it through.
        OddFiles.Returns(Reopen, $"opening the store with a {kind} as its file");
        Assert.Equal(1, PlayerPrefs.GetInt("COIN"));
        Assert.Contains(Warnings, w => w.Contains("damaged"));
        Assert.Single(DamagedCopies());

        // With the odd entry moved aside the path is free again, so this save must leave a file
        // that opens without a warning.
        OddFiles.Returns(() => SaveGeneration(3), "the next save");
        Reopen();
        Assert.Equal(3, PlayerPrefs.GetInt("COIN"));
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(".bak", "folder")]
    [InlineData(".bak", "pipe")]
    [InlineData(".tmp", "folder")]
    [InlineData(".tmp", "pipe")]
    public void Saving_goes_on_whatever_stands_at_the_backup_or_temporary_path(string suffix, string kind)
    {
        if (!OddFiles.Available(kind)) return;
        PlayerPrefs.Open(dir);
        SaveGeneration(1);
        // Made after the first save, so the store is already open and meets the obstacle while
        // saving, not while opening.
        OddFiles.Make(Main + suffix, kind);
        OddFiles.Returns(() =>
        {
            SaveGeneration(2);
            SaveGeneration(3);
        }, $"saving beside a {kind} at {suffix}");
        // The log has not been cleared since the test began, so this and the count below cover all
        // the saves together.
        Assert.DoesNotContain(log, l => l.type == LogType.Error);
        Assert.True(log.FindAll(l => l.text.Contains("backup")).Count <= 1); // told once, not at every save

        Reopen();
        Assert.Equal(3, PlayerPrefs.GetInt("COIN"));
    }

    [Fact]
    public void Both_copies_damaged_keeps_both_aside()
    {
        File.WriteAllText(Main, "{");
        File.WriteAllText(Main + ".bak", "not json");

        Reopen();
        Assert.False(PlayerPrefs.HasKey("COIN"));
        Assert.Single(DamagedCopies());
        // The backup gets a prefix of its own, so each of the two counts stands for one of the
        // files.
        Assert.Single(DamagedCopies("prefs.json.bak.damaged-"));
        Assert.Contains(Warnings, w => w.Contains("backup") && w.Contains("damaged too"));
    }

    [Fact]
    public void A_failed_save_is_logged_and_keeps_the_values_in_memory()
    {
        string blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "x");
        // A file stands where the store expects its folder, so nothing can be written below it.
        // The error is there as soon as Save returns, without the Flush that the writer thread
        // needs.
        PlayerPrefs.Open(blocker);
        PlayerPrefs.SetInt("COIN", 3);
        PlayerPrefs.Save();

        Assert.Contains(log, l => l.type == LogType.Error && l.text.Contains("Could not save"));
        Assert.Equal(3, PlayerPrefs.GetInt("COIN"));
    }

    // The game's executable leaves its saves to a writer thread (a save still waiting gives way to
    // a newer one): the last one still reaches the disk whole, also at quit, and a failed write is
    // logged on the game's thread and written again by the next save.
    [Fact]
    public void Saves_left_to_the_writer_thread_land_on_disk_in_order_and_survive_a_restart()
    {
        PlayerPrefs.saveInBackground = true;
        PlayerPrefs.Open(dir);
        for (int coins = 1; coins <= 5; coins++) SaveGeneration(coins);
        // Set after the last Save call, so this value reaches the disk only if Shutdown saves once
        // more and waits for the writer thread.
        PlayerPrefs.SetInt("GEM", 9);
        EngineLoop.Shutdown();

        PlayerPrefs.saveInBackground = false;
        Reopen();
        Assert.Equal(5, PlayerPrefs.GetInt("COIN"));
        Assert.Equal("Gen5", PlayerPrefs.GetString("PLAYER_NAME"));
        Assert.Equal(9, PlayerPrefs.GetInt("GEM"));
        Assert.False(File.Exists(Main + ".tmp"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_failed_save_on_the_writer_thread_is_logged_on_the_game_thread_and_written_by_the_next_save()
    {
        PlayerPrefs.saveInBackground = true;
        // A file stands where the data folder should be: the first write cannot make its folder.
        string blocked = Path.Combine(dir, "later");
        File.WriteAllText(blocked, "x");
        PlayerPrefs.Open(blocked);
        PlayerPrefs.SetInt("COIN", 3);
        PlayerPrefs.Save();
        // The writer thread may have failed already, but its error is held back until the game's
        // thread collects it, here in Flush.
        Assert.DoesNotContain(log, l => l.type == LogType.Error);
        PlayerPrefs.Flush();
        Assert.Contains(log, l => l.type == LogType.Error && l.text.Contains("Could not save"));

        File.Delete(blocked);
        // No value has changed since the failed save; the store must remember that COIN is not on
        // disk yet and write it now.
        PlayerPrefs.Save();
        PlayerPrefs.Flush();
        PlayerPrefs.saveInBackground = false;
        // Opening the folder again reads the disk, so the 3 below is not just the value still in
        // memory.
        PlayerPrefs.Open(blocked);
        Assert.Equal(3, PlayerPrefs.GetInt("COIN"));
    }

    /// <summary>
    /// Hides the base method, and the class names IDisposable again so that a call through the
    /// interface, as xUnit makes it, lands here. The base clean-up therefore has to be called by
    /// hand.
    /// </summary>
    public new void Dispose()
    {
        // The flag is static, so a test that fails before resetting it would otherwise leave later
        // tests saving in the background.
        PlayerPrefs.saveInBackground = false;
        Debug.logMessageReceived -= OnLog;
        base.Dispose();
        // A folder that cannot be deleted must not fail a test that passed. Other kinds of
        // exception, such as UnauthorizedAccessException, still get through.
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
