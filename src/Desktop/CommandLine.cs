using System.Globalization;
using System.Text.RegularExpressions;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// The executable's options, parsed from its arguments and checked before the run starts: a run
/// that would fail at its end (a summary into a missing folder) or run on wrongly (a data folder
/// that is a file) is refused at once, with a message that says what to change.
/// </summary>
public sealed partial class CommandLine
{
    public string Mode { get; private set; } = "home";
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }

    /// <summary>Play this many matches in a row, then end the run.</summary>
    public int? Matches { get; private set; }
    public bool Autoplay { get; private set; }
    public int? Seed { get; private set; }
    public string? DataDir { get; private set; }
    public (int width, int height)? Size { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Summary { get; private set; }

    /// <summary>Where to write one line of figures per frame, slowest first: a profiling aid.</summary>
    public string? FrameLog { get; private set; }
    public float? RenderScale { get; private set; }
    public string? Tank { get; private set; }

    /// <summary>A recorded match to play back instead of a run of the game's own.</summary>
    public string? Replay { get; private set; }

    /// <summary>The board code to play, in its own mode.</summary>
    public BoardCode? Board { get; private set; }

    private bool modeGiven;

    /// <summary>Skill ids the tank sandbox grants the player's tank at the start, in order (an id may repeat).</summary>
    public List<string>? Skills { get; private set; }

    /// <summary>For <c>boardview[:N[:close]]</c>: the theme to show.</summary>
    public int BoardTheme { get; private set; }

    /// <summary>Play this many seeded bot matches in child processes and print the balance table.</summary>
    public int? Simulate { get; private set; }

    /// <summary>How many child processes a simulation runs at once (every core by default).</summary>
    public int? Jobs { get; private set; }

    /// <summary>Where a simulation writes its table as CSV ("-" for standard output).</summary>
    public string? Csv { get; private set; }

    /// <summary>The first match of a level or arena run starts at this difficulty (on a board of that level in the level mode).</summary>
    public int? Difficulty { get; private set; }

    /// <summary>Every skill the pick-ups offer is owned, as for a player who bought them all.</summary>
    public bool AllSkills { get; private set; }

    /// <summary>For <c>boardview[:N]:close</c>: around the player rather than the whole board.</summary>
    public bool BoardCloseUp { get; private set; }

    /// <summary>The start modes besides the game's own.</summary>
    public static readonly string[] ShowcaseModes = ["sandbox", "stress", "tanksandbox"];

    public const string Usage =
        "usage: OrvaneTanks [--mode home|level|arena|tutorial|sandbox|stress|tanksandbox|boardview[:N[:close]]|garage|skillshop|controls|boardcode|popup-...|stage]\n" +
        "                   [--headless] [--frames N] [--matches N] [--autoplay]\n" +
        "                   [--seed N] [--data-dir DIR] [--size WxH] [--screenshot FILE] [--summary FILE|-]\n" +
        "                   [--frame-log FILE] [--render-scale S] [--tank NAME] [--skills ID,ID,... (tanksandbox)] [--board CODE]\n" +
        "       OrvaneTanks --simulate N --mode level|arena [--tank NAME] [--seed FIRST] [--jobs N] [--csv FILE|-] [--summary FILE]\n" +
        "       OrvaneTanks --replay FILE [--headless] [--summary FILE|-] [--screenshot FILE]";

    /// <summary>Parses the arguments; throws <see cref="UsageException"/> with a readable message on a bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                // "--data-dir --frames 60" is a forgotten value, not a folder named "--frames".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
                    throw new UsageException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--mode":
                    c.SetMode(Value());
                    break;
                case "--headless":
                    c.Headless = true;
                    break;
                case "--frames":
                    c.Frames = PositiveInt(a, Value());
                    break;
                case "--matches":
                    c.Matches = PositiveInt(a, Value());
                    break;
                case "--autoplay":
                    c.Autoplay = true;
                    break;
                case "--seed":
                    string seed = Value();
                    c.Seed = int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)
                        ? s : throw new UsageException($"--seed needs a whole number, not '{seed}'");
                    break;
                case "--data-dir":
                    c.DataDir = Path.GetFullPath(Value());
                    break;
                case "--size":
                    c.Size = ParseSize(Value());
                    break;
                case "--screenshot":
                    c.Screenshot = Path.GetFullPath(Value());
                    break;
                case "--summary":
                    string v = Value();
                    c.Summary = v == "-" ? "-" : Path.GetFullPath(v);
                    break;
                case "--frame-log":
                    c.FrameLog = Path.GetFullPath(Value());
                    break;
                case "--render-scale":
                    string rs = Value();
                    c.RenderScale = float.TryParse(rs, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f >= 0.25f && f <= 1f
                        ? f : throw new ArgumentException($"--render-scale needs a number from 0.25 to 1, not '{rs}'");
                    break;
                case "--replay":
                    c.Replay = Path.GetFullPath(Value());
                    break;
                case "--tank":
                    c.Tank = Value();
                    break;
                case "--simulate":
                    c.Simulate = PositiveInt(a, Value());
                    break;
                case "--jobs":
                    c.Jobs = PositiveInt(a, Value());
                    break;
                case "--csv":
                    string csv = Value();
                    c.Csv = csv == "-" ? "-" : Path.GetFullPath(csv);
                    break;
                case "--difficulty":
                    string d = Value();
                    c.Difficulty = int.TryParse(d, NumberStyles.Integer, CultureInfo.InvariantCulture, out int dv) && dv >= 0 && dv <= MaxDifficulty
                        ? dv : throw new UsageException($"--difficulty needs a whole number from 0 to {MaxDifficulty}, not '{d}'");
                    break;
                case "--all-skills":
                    c.AllSkills = true;
                    break;
                case "--board":
                    string code = Value();
                    c.Board = BoardCode.TryParse(code, out var board, out string error) ? board : throw new UsageException($"--board {code}: {error}");
                    break;
                case "--skills":
                    c.Skills = Value().Split(',', StringSplitOptions.TrimEntries).ToList();
                    break;
                case "--help":
                case "-h":
                    throw new UsageException(Usage);
                default:
                    throw new UsageException($"unknown option '{a}'");
            }
        }
        if (c.Board is { } played) c.PlayBoard(played);
        if (c.Simulate is not null) c.CheckSimulation();
        else if (c.Jobs is not null || c.Csv is not null) throw new UsageException("--jobs and --csv go with --simulate N");
        if (c.Matches is not null && Array.IndexOf(GameBootstrap.StartModes, c.Mode) < 0)
            throw new UsageException($"--matches counts the matches of --mode {string.Join(", ", GameBootstrap.StartModes)}; --mode {c.Mode} plays none");
        if (c.Replay is not null && (args.Contains("--mode") || c.Matches is not null || c.Autoplay || c.Seed is not null || c.Tank is not null || c.Skills is not null
            || c.Simulate is not null || c.Difficulty is not null || c.AllSkills || c.Board is not null))
            throw new UsageException("--replay plays the recorded match as it was: it takes no --mode, --matches, --autoplay, --seed, --tank, --skills, --simulate, --difficulty, --all-skills or --board");
        if (c.Board is not null && c.Difficulty is not null)
            throw new UsageException("--board plays at the difficulty its code names; leave out --difficulty");
        if (c.Tank is { } tank) c.CheckTank(c.Mode, tank);
        if ((c.Difficulty is not null || c.AllSkills) && c.Simulate is null && !(c.Headless && c.DataDir is not null && Array.IndexOf(SimulatedModes, c.Mode) >= 0))
            throw new UsageException("--difficulty and --all-skills go with --simulate, or with a headless level or arena run on its own --data-dir: they would change the player's progress");
        if (c.Skills is { } skills) CheckSkills(c.Mode, skills);
        return c;
    }

    /// <summary>A board code plays one match in its own mode: --mode may be left out, or name that mode.</summary>
    private void PlayBoard(BoardCode board)
    {
        string mode = board.Mode == BattleMode.IO ? "arena" : "level";
        if (modeGiven && Mode != mode)
            throw new UsageException($"--board {board} is a board of --mode {mode}; leave out --mode {Mode} or make it --mode {mode}");
        // The code match ends on the home screen, where the level mode goes after its result.
        if (Matches > 1) throw new UsageException($"--board plays the code's board in one match; leave out --matches {Matches} or make it 1");
        Mode = mode;
        modeGiven = true;
    }

    /// <summary>The highest difficulty a run can be started at.</summary>
    public const int MaxDifficulty = 100;

    /// <summary>The modes a simulation plays.</summary>
    public static readonly string[] SimulatedModes = ["level", "arena"];

    /// <summary>
    /// A simulation plays the bot in children of its own, each on a data folder of its own: the
    /// options of a single run make no sense with it.
    /// </summary>
    private void CheckSimulation()
    {
        if (Array.IndexOf(SimulatedModes, Mode) < 0) throw new UsageException($"--simulate plays --mode level or --mode arena, not --mode {Mode}");
        string? clash = Headless ? "--headless" : Autoplay ? "--autoplay" : Matches is not null ? "--matches" : Frames is not null ? "--frames"
            : DataDir is not null ? "--data-dir" : Screenshot is not null ? "--screenshot" : Size is not null ? "--size" : RenderScale is not null ? "--render-scale"
            : AllSkills ? "--all-skills" : Board is not null ? "--board" : null;
        if (clash is not null) throw new UsageException($"--simulate runs its matches headless with the bot, each on a data folder of its own; leave out {clash}");
    }

    /// <summary>
    /// The tank sandbox takes a tank, and so do the level and arena runs headless on a data folder of
    /// their own (a simulation's), which never touch the player's choice; only a tank the catalogue has.
    /// </summary>
    private void CheckTank(string mode, string tank)
    {
        bool own = Simulate is not null || Headless && DataDir is not null && Array.IndexOf(SimulatedModes, mode) >= 0;
        if (mode != "tanksandbox" && !own) throw new UsageException("--tank picks the tank of --mode tanksandbox, of --simulate, or of a headless level or arena run with its own --data-dir; the other runs play the tank in use");
        var names = ContentLoader.Load<TanksJson>("tanks").tanks.Select(t => t.name).ToList();
        if (!names.Contains(tank, StringComparer.OrdinalIgnoreCase))
            throw new UsageException($"--tank {tank} is not a tank; choose one of {string.Join(", ", names)}");
    }

    /// <summary>Only the tank sandbox grants skills, and only skills the catalogue has.</summary>
    private static void CheckSkills(string mode, List<string> skills)
    {
        if (mode != "tanksandbox") throw new UsageException("--skills grants skills in --mode tanksandbox; in a match they come from pick-ups");
        var ids = ContentLoader.Load<SkillsJson>("skills").skills.Select(s => s.id).ToList();
        foreach (var id in skills)
            if (!ids.Contains(id, StringComparer.Ordinal))
                throw new UsageException($"--skills: '{id}' is not a skill; choose from {string.Join(", ", ids)}");
    }

    private static int PositiveInt(string name, string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n <= 0)
            throw new UsageException($"{name} needs a positive whole number, not '{text}'");
        return n;
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
            && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new UsageException($"--size needs WIDTHxHEIGHT (for example 540x960), not '{text}'");
    }

    private void SetMode(string mode)
    {
        var board = BoardView().Match(mode);
        if (board.Success)
        {
            BoardTheme = board.Groups[1].Success ? int.Parse(board.Groups[1].ValueSpan, CultureInfo.InvariantCulture) : 0;
            BoardCloseUp = board.Groups[2].Success;
        }
        else if (Array.IndexOf(GameBootstrap.StartModes, mode) < 0 && Array.IndexOf(ShowcaseModes, mode) < 0 && !PopupPreview.Handles(mode) && !HomeShowcase.Handles(mode))
        {
            throw new UsageException(mode.StartsWith("boardview", StringComparison.Ordinal)
                ? $"--mode {mode}: a board view is boardview, boardview:THEME or boardview:THEME:close, with THEME a theme number from 0"
                : $"--mode {mode} is not a mode; choose one of {string.Join(", ", [.. GameBootstrap.StartModes, .. ShowcaseModes])}, boardview[:THEME[:close]] or {string.Join(", ", [.. PopupPreview.Modes, .. HomeShowcase.Modes])}");
        }
        Mode = mode;
        modeGiven = true;
    }

    [GeneratedRegex(@"^boardview(?::(\d{1,3}))?(:close)?$", RegexOptions.CultureInvariant)]
    private static partial Regex BoardView();

    /// <summary>
    /// Checks the options against the disk before anything runs, and creates the data folder when it
    /// does not exist yet, so the first save has somewhere to go. Throws <see cref="UsageException"/>.
    /// </summary>
    public void CheckFiles()
    {
        if (DataDir is { } data)
        {
            if (File.Exists(data)) throw new UsageException($"--data-dir {data} is a file; it must name a folder (it is made when missing)");
            try
            {
                Directory.CreateDirectory(data);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new UsageException($"--data-dir {data} cannot be made: {e.Message}");
            }
        }
        if (Replay is { } replay && !File.Exists(replay)) throw new UsageException($"--replay {replay}: there is no such file");
        if (Summary is { } summary && summary != "-") CheckOutputFile("--summary", summary);
        if (FrameLog is { } log) CheckOutputFile("--frame-log", log);
        if (Screenshot is { } shot) CheckOutputFile("--screenshot", shot);
        if (Csv is { } csv && csv != "-") CheckOutputFile("--csv", csv);
    }

    /// <summary>A file the run writes at its end: its folder must be there, and it must not be one.</summary>
    private static void CheckOutputFile(string option, string path)
    {
        if (Directory.Exists(path)) throw new UsageException($"{option} {path} is a folder; it must name a file");
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            throw new UsageException($"{option} {path}: the folder {folder} does not exist");
    }
}
