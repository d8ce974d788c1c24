namespace Orvane.Tanks;

/// <summary>
/// The game's entry point: reads the content, registers the configuration assets, templates and
/// scenes, and loads the first scene of the chosen start mode. A content error stops start-up with
/// a <see cref="ContentException"/> that names the file, the entry and the fault.
/// </summary>
public static class GameBootstrap
{
    private static readonly List<BattleModeResource> modes = new();

    /// <summary>The start modes the executable accepts.</summary>
    public static readonly string[] StartModes = ["home", "level", "arena", "tutorial"];

    /// <summary>The data folder's folder of recorded matches.</summary>
    public const string ReplaysFolder = "replays";

    /// <summary>Every battle mode of the content, with its templates.</summary>
    public static IReadOnlyList<BattleModeResource> Modes => modes;

    public static GameStartOptions Options { get; private set; } = new();

    /// <summary>Back to a plain start (no bot, no modes), as for a fresh process.</summary>
    internal static void Reset()
    {
        Options = new GameStartOptions();
        modes.Clear();
        BoardCodeMatch.End();
    }

    /// <summary>Registers everything and loads the start scene of <paramref name="mode"/>; false for an unknown mode.</summary>
    public static bool Start(string mode, GameStartOptions? options = null)
    {
        if (Array.IndexOf(StartModes, mode) < 0)
        {
            Debug.LogError($"Unknown start mode '{mode}'; choose one of {string.Join(", ", StartModes)}");
            return false;
        }
        Options = options ?? new GameStartOptions();
        MatchWarmUp.PrepareRecordWriter();
        RegisterContent();
        RegisterScenes();
        // Every match of a run on a data folder is kept for playing back (a store in memory keeps none).
        if (Application.persistentDataPath.Length > 0) MatchReplay.RecordInto(new ReplayFolder(Path.Combine(Application.persistentDataPath, ReplaysFolder)));
        // Lives for the whole run, like the sound: revive, the tripled reward and the skill reshuffle need its ads.
        AdsCenter.Create();
        SubGame.results = new LoggedMatchResults { playOn = Options.playOn };
        GameInterface.Install(frames: !Options.autoplay);
        DisplaySettings.ApplyDisplay();
        if (Options.boardCode is { } code) return PlayCode(code);
        switch (mode)
        {
            case "arena":
                return Play(BattleMode.IO);
            case "level":
                return PlayLevelMode();
            case "tutorial":
                return Play(BattleMode.Tutorial, ScreenFlow.TutorialScene);
            default:
                if (SceneManager.IsRegistered(0))
                {
                    SceneManager.LoadScene(0);
                    return true;
                }
                Debug.LogWarning("The home screen is not available yet; starting an arena match");
                return Play(BattleMode.IO);
        }
    }

    /// <summary>
    /// Plays a recorded match back: the store (in memory) is set to the saves the match was played on,
    /// the screens are the ones it was played with, and its mode's match starts at once, driven by
    /// the recording; nothing of the run is saved.
    /// </summary>
    public static bool StartReplay(ReplayFile replay)
    {
        Options = new GameStartOptions();
        PlayerPrefs.DeleteAll();
        foreach (var (key, value) in replay.store)
        {
            switch (value)
            {
                case int i:
                    PlayerPrefs.SetInt(key, i);
                    break;
                case float f:
                    PlayerPrefs.SetFloat(key, f);
                    break;
                default:
                    PlayerPrefs.SetString(key, value as string ?? "");
                    break;
            }
        }
        Screen.SetSize(replay.screenWidth, replay.screenHeight);
        RegisterContent();
        RegisterScenes();
        AdsCenter.Create();
        GameInterface.Install(frames: replay.skillPopup);
        SubGame.results = replay.resultPopups ? new FrameMatchResults() : new LoggedMatchResults();
        MatchReplay.Play(replay);
        DisplaySettings.ApplyDisplay();
        var battleMode = replay.mode == "level" ? BattleMode.AttackAll : BattleMode.IO;
        // A code match played on the code's own record, not on the saves' one.
        if (replay.codeMatch && BoardCode.TryParse(replay.boardCode, out var code, out _) && modes.Find(m => m.battleMode == battleMode) is { } codeMode)
            BoardCodeMatch.Begin(code, codeMode);
        return Play(battleMode);
    }

    /// <summary>
    /// Makes the level mode current and opens its stage screen, whose tap starts the level. Its results
    /// show as the popups on the frame stack, for the bot too, which answers them as a player would.
    /// </summary>
    public static bool PlayLevelMode()
    {
        var mode = modes.Find(m => m.battleMode == BattleMode.AttackAll);
        if (mode?.subGame is null)
        {
            Debug.LogError("The level mode cannot be played yet");
            return false;
        }
        GameResource.Instance.SetBattleModeResource(mode);
        SubGame.results = new FrameMatchResults();
        if (Options.autoplay) ScreenBot.Ensure();
        SceneManager.LoadScene(ScreenFlow.StageScene);
        return true;
    }

    /// <summary>
    /// Plays the board <paramref name="code"/> names as a side game (see <see cref="BoardCodeMatch"/>): the
    /// level mode through its stage screen, with its results on the frame stack as for the level mode;
    /// the arena straight into the match.
    /// </summary>
    public static bool PlayCode(BoardCode code)
    {
        var mode = modes.Find(m => m.battleMode == code.Mode);
        if (mode?.subGame is null)
        {
            Debug.LogError($"The {code.Mode} mode cannot be played yet");
            return false;
        }
        BoardCodeMatch.Begin(code, mode);
        if (code.Mode == BattleMode.AttackAll)
        {
            SubGame.results = new FrameMatchResults();
            if (Options.autoplay) ScreenBot.Ensure();
        }
        SceneManager.LoadScene(code.Mode == BattleMode.AttackAll ? ScreenFlow.StageScene : BattleScene.BuildIndex);
        return true;
    }

    /// <summary>Makes <paramref name="battleMode"/> current and loads its scene (the battle scene unless said otherwise).</summary>
    public static bool Play(BattleMode battleMode, int scene = BattleScene.BuildIndex)
    {
        var mode = modes.Find(m => m.battleMode == battleMode);
        if (mode?.subGame is null)
        {
            Debug.LogError($"The {battleMode} mode cannot be played yet");
            return false;
        }
        GameResource.Instance.SetBattleModeResource(mode);
        SceneManager.LoadScene(scene);
        return true;
    }

    /// <summary>Reads the content files into the configuration assets and registers them and their templates.</summary>
    public static void RegisterContent()
    {
        var game = GameResource.FromContent();
        Resources.Register(GameResource.PATH, game);

        SoundManager.Register();
        var content = TankContentRegistry.Register(game, AiBrain, TowerBrain);
        // The garage's show tank and the blast that replaces it.
        Resources.Register(TankAvatar.PrefabPath, TankTemplates.Avatar());
        Resources.Register(EffectPrefabs.Explosion, content.prefabs[EffectPrefabs.Explosion]);

        // A new lap of themes drops the planet's cache, so the next home screen grows one in the new colours.
        AttackAllModeGame.ThemeLapCompleted -= PlanetGenerator.ClearData;
        AttackAllModeGame.ThemeLapCompleted += PlanetGenerator.ClearData;
        modes.Clear();
        modes.AddRange(BattleModeResource.FromContent());
        foreach (var mode in modes) BattleModeWiring.Apply(mode, content);
        StartupContent.ReadTheRest();
    }

    /// <summary>The brain of a computer tank.</summary>
    public static void AiBrain(GameObject tank) => tank.AddComponent<AiStateManager>();

    /// <summary>The brain of a tower.</summary>
    public static void TowerBrain(GameObject tower) => tower.AddComponent<TowerDefenseStateManager>();

    public static void RegisterScenes()
    {
        BattleScene.Register();
        StageScene.Register();
        HomeScene.Register();
        TutorialScene.Register();
    }
}
