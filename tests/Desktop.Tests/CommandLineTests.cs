/*
 * Tests the game's command line at two depths. The in-process tests call CommandLine.Parse and
 * compare the parsed values or the text of the UsageException; CheckFiles is a second step, called
 * on the parsed result, that looks at the disk and makes a missing data folder. The later tests
 * start the game as a separate process and judge it by its exit code, its error output and the
 * files it leaves behind.
 */
using Orvane.Testing;

namespace Orvane.Tanks.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so a theory's row starts with an empty folder
    /// and never meets the files of the row before.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-cli-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// A row packs its arguments into one string split on '|', so no value may hold that character.
    /// Conflicts are refused from the options alone: nothing creates a.replay for its rows.
    /// Changing the last character of a board code, K7 to K8, makes it damaged, and GBS1-E0ZC
    /// counts as 8 because the hyphen is left out. The last row gives --headless and --data-dir so
    /// that --difficulty is refused on the board's account, not for lack of them.
    /// </summary>
    [Theory]
    [InlineData("--data-dir|--frames|60", "--data-dir needs a value")]
    [InlineData("--summary", "--summary needs a value")]
    [InlineData("--frames|0", "--frames needs a positive whole number")]
    [InlineData("--frames|many", "--frames needs a positive whole number")]
    [InlineData("--matches|0", "--matches needs a positive whole number")]
    [InlineData("--mode|sandbox|--matches|3", "--matches counts the matches of --mode home, level, arena, tutorial")]
    [InlineData("--seed|1.5", "--seed needs a whole number")]
    [InlineData("--size|10x10", "--size needs WIDTHxHEIGHT")]
    [InlineData("--mode|boardview:abc", "a board view is boardview")]
    [InlineData("--mode|boardview:1:far", "a board view is boardview")]
    [InlineData("--mode|campaign", "--mode campaign is not a mode")]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("--mode|arena|--tank|Lancer", "--tank picks the tank of --mode tanksandbox")]
    [InlineData("--mode|tanksandbox|--tank|Bulldozer", "--tank Bulldozer is not a tank; choose one of Scout")]
    [InlineData("--mode|arena|--skills|ring", "--skills grants skills in --mode tanksandbox")]
    [InlineData("--mode|tanksandbox|--skills|ring,lightsaber", "--skills: 'lightsaber' is not a skill; choose from gun")]
    [InlineData("--simulate|0|--mode|level", "--simulate needs a positive whole number")]
    [InlineData("--simulate|10|--mode|home", "--simulate plays --mode level or --mode arena, not --mode home")]
    [InlineData("--simulate|10", "--simulate plays --mode level or --mode arena")]
    [InlineData("--simulate|10|--mode|level|--headless", "leave out --headless")]
    [InlineData("--simulate|10|--mode|arena|--matches|3", "leave out --matches")]
    [InlineData("--simulate|10|--mode|arena|--data-dir|saves", "leave out --data-dir")]
    [InlineData("--simulate|10|--mode|arena|--tank|Bulldozer", "--tank Bulldozer is not a tank")]
    [InlineData("--mode|level|--jobs|4", "--jobs and --csv go with --simulate N")]
    [InlineData("--mode|level|--csv|t.csv", "--jobs and --csv go with --simulate N")]
    [InlineData("--mode|level|--difficulty|3", "--difficulty and --all-skills go with --simulate")]
    [InlineData("--mode|level|--headless|--all-skills", "--difficulty and --all-skills go with --simulate")]
    [InlineData("--mode|level|--headless|--tank|Titan", "--tank picks the tank of --mode tanksandbox, of --simulate")]
    [InlineData("--difficulty|-1", "--difficulty needs a whole number from 0 to 100")]
    [InlineData("--replay|a.replay|--mode|arena", "--replay plays the recorded match as it was")]
    [InlineData("--replay|a.replay|--seed|4", "--replay plays the recorded match as it was")]
    [InlineData("--board|GBS1-E0ZC-53K8", "--board GBS1-E0ZC-53K8: This board code is damaged")]
    [InlineData("--board|ABS1-E3QC-53KS", "comes from another version of the game (boards of version 2)")]
    [InlineData("--board|GBS1-E0ZC", "A board code has twelve letters and digits; this one has 8")]
    [InlineData("--mode|arena|--board|GBS1-E0ZC-53K7", "is a board of --mode level; leave out --mode arena")]
    [InlineData("--board|BTD1-89SZ-KD4Y|--matches|3", "--board plays the code's board in one match; leave out --matches 3")]
    [InlineData("--replay|a.replay|--board|GBS1-E0ZC-53K7", "--replay plays the recorded match as it was")]
    [InlineData("--board|GBS1-E0ZC-53K7|--headless|--data-dir|d|--difficulty|3", "--board plays at the difficulty its code names")]
    public void A_bad_option_is_refused_with_what_to_change(string args, string message)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args.Split('|')));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The mode keeps its whole text while theme and close-up are read out of it: boardview:1:close
    /// gives 1 and true, and a mode without a number gives theme 0.
    /// </summary>
    [Theory]
    [InlineData("--mode|home", "home", 0, false)]
    [InlineData("--mode|boardview", "boardview", 0, false)]
    [InlineData("--mode|boardview:2", "boardview:2", 2, false)]
    [InlineData("--mode|boardview:1:close", "boardview:1:close", 1, true)]
    [InlineData("--mode|popup-win", "popup-win", 0, false)]
    [InlineData("--mode|tanksandbox|--tank|prism", "tanksandbox", 0, false)]
    public void Good_modes_are_taken_with_their_board_view_values(string args, string mode, int theme, bool closeUp)
    {
        var c = CommandLine.Parse(args.Split('|'));
        Assert.Equal((mode, theme, closeUp), (c.Mode, c.BoardTheme, c.BoardCloseUp));
    }

    [Fact]
    public void A_simulation_takes_its_tank_jobs_and_csv()
    {
        // A lone dash is taken as the value of --csv, not as an option, and the tank keeps the
        // lower case it was typed in.
        var c = CommandLine.Parse(["--simulate", "200", "--mode", "arena", "--tank", "prism", "--jobs", "6", "--csv", "-", "--seed", "40"]);
        Assert.Equal((200, "arena", "prism", 6, "-", 40), (c.Simulate, c.Mode, c.Tank, c.Jobs, c.Csv, c.Seed));
    }

    /// <summary>
    /// The refused rows for --tank and --all-skills above have --headless but no data folder; with
    /// --data-dir beside it the same options pass.
    /// </summary>
    [Fact]
    public void A_headless_run_on_its_own_data_folder_may_start_on_a_tank_and_difficulty()
    {
        // What a simulation hands each of its children: the player's own saves are never named.
        var c = CommandLine.Parse(["--mode", "level", "--headless", "--autoplay", "--data-dir", Path.Combine(dir, "d"), "--tank", "Titan", "--difficulty", "4", "--all-skills"]);
        Assert.Equal(("Titan", 4, true), (c.Tank, c.Difficulty, c.AllSkills));
    }

    /// <summary>
    /// Letter case, spaces and hyphens in a code do not matter: the first two rows name the same
    /// board. --mode may be given when it agrees with the code, and --matches 1 passes where 3 is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("--board|gbs1 e0zc 53k7", "level", BattleMode.AttackAll, 12)]
    [InlineData("--mode|level|--board|GBS1-E0ZC-53K7", "level", BattleMode.AttackAll, 12)]
    [InlineData("--mode|arena|--board|BTD1-89SZ-KD4Y|--matches|1", "arena", BattleMode.IO, 0)]
    public void A_board_code_plays_in_its_own_mode(string args, string mode, BattleMode battleMode, int level)
    {
        var c = CommandLine.Parse(args.Split('|'));
        Assert.Equal((mode, battleMode, level), (c.Mode, c.Board!.Value.Mode, c.Board.Value.Level));
    }

    [Theory]
    [InlineData("--data-dir", "file", "is a file")]
    [InlineData("--summary", "missing/s.json", "does not exist")]
    [InlineData("--summary", "folder", "is a folder")]
    [InlineData("--screenshot", "missing/s.png", "does not exist")]
    [InlineData("--replay", "missing.replay", "there is no such file")]
    public void Files_the_run_needs_are_checked_before_it_starts(string option, string target, string message)
    {
        File.WriteAllText(Path.Combine(dir, "file"), "x");
        Directory.CreateDirectory(Path.Combine(dir, "folder"));
        // Parse stands outside the Throws, so these paths must get through it; the refusal has to
        // come from CheckFiles.
        var c = CommandLine.Parse([option, Path.Combine(dir, target)]);
        Assert.Contains(message, Assert.Throws<UsageException>(c.CheckFiles).Message);
    }

    [Fact]
    public void A_simulation_checks_its_csv_target_before_it_plays()
    {
        var c = CommandLine.Parse(["--simulate", "2", "--mode", "level", "--csv", Path.Combine(dir, "missing", "t.csv")]);
        Assert.Contains("does not exist", Assert.Throws<UsageException>(c.CheckFiles).Message);
    }

    [Fact]
    public void A_data_folder_that_does_not_exist_yet_is_made_before_the_run()
    {
        // Neither new nor saves exists, so two levels have to be made. A missing folder for the
        // summary would be refused instead.
        string data = Path.Combine(dir, "new", "saves");
        CommandLine.Parse(["--data-dir", data, "--summary", Path.Combine(dir, "s.json")]).CheckFiles();
        Assert.True(Directory.Exists(data));
    }

    [Theory]
    [InlineData("--summary|{dir}/missing/s.json", "does not exist")]
    [InlineData("--data-dir|--frames|60", "--data-dir needs a value")]
    [InlineData("--mode|boardview:99", "themes, numbered 0 to")]
    [InlineData("--board|GBS1-E0ZC-53K8", "This board code is damaged")]
    public void The_game_refuses_a_bad_command_line_with_exit_code_2_before_running(string args, string message)
    {
        // The folder is known only at run time and attribute arguments must be constants, hence
        // the placeholder.
        var argv = args.Replace("{dir}", dir).Split('|').Concat(["--headless", "--frames", "100000"]).ToArray();
        // A row gets a data folder of the test's own unless --data-dir is what it tests.
        if (!argv.Contains("--data-dir")) argv = [.. argv, "--data-dir", Path.Combine(dir, "data")];
        var (code, stdout, stderr) = HeadlessRun.Run(TimeSpan.FromSeconds(120), argv);
        // 2 means a refused command line; a run that played but could not write its summary exits
        // with 1.
        Assert.Equal(2, code);
        Assert.Contains(message, stderr);
        Assert.DoesNotContain("   at ", stderr); // a message, not a stack trace
        Assert.Equal("", stdout.Trim());
    }

    [Fact]
    public async Task A_summary_whose_folder_went_away_during_the_run_is_reported_not_a_crash()
    {
        string data = Path.Combine(dir, "data");
        string folder = Path.Combine(dir, "out");
        // The folder must exist at the start, or the command line would be refused before anything
        // ran.
        Directory.CreateDirectory(folder);
        // The home screen runs until its frames are done; the folder goes as soon as the run has started.
        using var run = HeadlessRun.Start("--headless", "--frames", "100000", "--mode", "home", "--data-dir", data, "--summary", Path.Combine(folder, "s.json"));
        // Reading starts before the wait for the exit: a child that fills the error pipe would
        // block on it and never end.
        var stderr = run.StandardError.ReadToEndAsync();
        // The lock file in the data folder is the sign that the run is under way; the loop waits
        // for it up to about a minute, 6000 times 10 ms.
        for (int i = 0; i < 6000 && !File.Exists(Path.Combine(data, DataFolderLock.FileName)); i++) Thread.Sleep(10);
        // Not recursive, so this throws if a summary already lies in the folder.
        Directory.Delete(folder);
        Assert.True(run.WaitForExit(TimeSpan.FromMinutes(3)), "the run never ended");
        string said = await stderr;
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("The run summary could not be written", said);
        Assert.DoesNotContain("Unhandled exception", said);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless")]
    [InlineData("folder")]
    public void The_game_starts_past_an_odd_entry_in_place_of_its_saves(string kind)
    {
        // When OddFiles reports the kind as unavailable, the row ends here and counts as passed.
        if (!OddFiles.Available(kind)) return;
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        OddFiles.Make(Path.Combine(data, "prefs.json"), kind);
        var (code, _, stderr) = HeadlessRun.Run(TimeSpan.FromSeconds(120), "--headless", "--frames", "60", "--data-dir", data);
        Assert.True(code == 0, stderr);
        // Set aside, and a plain store saved in its place.
        Assert.Single(Directory.GetFileSystemEntries(data, "prefs.json.damaged-*"));
        // FileInfo.Exists is false for a folder and a null LinkTarget rules out a symbolic link,
        // so neither can pass for the new store.
        Assert.True(new FileInfo(Path.Combine(data, "prefs.json")) is { Exists: true, Length: > 0, LinkTarget: null });
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_it_is_in_use_and_exits()
    {
        string data = Path.Combine(dir, "data");
        // The frame count far outlasts the test, so the first copy still holds the folder when the
        // second starts; the Kill below ends it.
        using var first = HeadlessRun.Start("--headless", "--frames", "100000000", "--mode", "arena", "--autoplay", "--data-dir", data);
        try
        {
            // The first copy holds the folder once its store is on disk.
            for (int i = 0; i < 600 && !File.Exists(Path.Combine(data, "prefs.json")); i++) Thread.Sleep(100);
            Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the first copy never saved");

            var (code, _, stderr) = HeadlessRun.Run(TimeSpan.FromSeconds(120), "--headless", "--frames", "10", "--data-dir", data);
            Assert.Equal(Program.FolderInUse, code);
            Assert.Contains("in use by another copy of the game", stderr);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            // Kill does not wait for the process to end. Without this the next run could still
            // find the folder in use, and Dispose could fail to delete it.
            first.WaitForExit();
        }
        // Once the first copy is gone the folder is free again.
        var (after, _, afterErr) = HeadlessRun.Run(TimeSpan.FromSeconds(120), "--headless", "--frames", "10", "--data-dir", data);
        Assert.True(after == 0, afterErr);
    }
}
