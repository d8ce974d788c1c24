using System.Collections;
using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// The manager that owns the running match: when the match starts it builds the current battle
/// mode's match object and the mode's extra scene objects, and it hands the win and the loss over
/// to the match object.
/// </summary>
public class Game : Manager
{
    private static Game? instance;

    /// <summary>The scene's board loader (set in the scene); the match object builds its tile views with it.</summary>
    public GameLoader? gameLoader;

    /// <summary>The running match object, or none.</summary>
    public SubGame? subGame;

    /// <summary>
    /// The player's campaign progress, the level mode's level when the match started (whichever mode
    /// is played); the win popup's rating prompt reads it. Without a level mode it keeps the scene's value.
    /// </summary>
    public int currentLevel;

    public static Game? Instance
    {
        get
        {
            var gm = GameManager.Instance;
            if (gm == null) return null;
            if (instance == null) instance = gm.GetManager<Game>();
            return instance == null ? null : instance;
        }
    }

    public SubGame? SubGame => subGame == null ? null : subGame;

    public int CurentLevel => currentLevel;

    /// <summary>The most frames the start waits behind the cover for the window to ready the board's drawing.</summary>
    public const int WorldReadyFrames = 60;

    /// <summary>The most frames of the started match the cover stays up for the window to ready what changed.</summary>
    public const int CoverHoldFrames = 6;

    public override void Start() => StartCoroutine(Begin());

    private IEnumerator Begin()
    {
        yield return null;
        // The board is built a slice a frame behind the cover, so no single frame of the load is long.
        var prepare = PrepareLevel();
        while (prepare.MoveNext()) yield return null;
        // A window gets the board's drawing ready behind the cover too; the match waits for it (a
        // few frames at most), so the first frame the player sees does not build it.
        // A replayed match waits the frames its recording waited, so everything made behind the cover
        // has run as long when the match starts.
        int waited = 0;
        while (MatchReplay.StartWaits(waited, waited < WorldReadyFrames && !ScreenCover.worldReady))
        {
            waited++;
            yield return null;
        }
        MatchReplay.StartWaited(waited);
        GameManager.Instance?.StartGame();
        yield return null;
        // The match's first frames switch on what is near the player: a window readies that as well
        // (a few frames) before the cover comes down.
        for (int i = 0; i < CoverHoldFrames && !ScreenCover.worldReady; i++) yield return null;
        LoadingScreen.Instance?.SetActive(false);
    }

    public override void Init()
    {
        base.Init();
        Application.targetFrameRate = DisplaySettings.FrameCap;
    }

    public override void StartGame()
    {
        base.StartGame();
        LoadLevel();
    }

    public override void Win()
    {
        base.Win();
        SubGame?.Win();
    }

    public override void Lose()
    {
        base.Lose();
        SubGame?.Lose();
    }

    /// <summary>The level mode's stored level: the mode played when it is the level mode, else the registered one.</summary>
    private static int? LevelModeProgress(BattleModeResource played)
    {
        var levelMode = played.battleMode == BattleMode.AttackAll ? played : null;
        foreach (var m in GameBootstrap.Modes)
            if (levelMode is null && m.battleMode == BattleMode.AttackAll) levelMode = m;
        return levelMode is null ? null : levelMode.GameData?.level ?? 0;
    }

    /// <summary>Removes the previous match object, if there is one.</summary>
    public void Reset()
    {
        if (subGame != null) Object.Destroy(subGame.gameObject);
        subGame = null;
    }

    /// <summary>Removes a match object still being prepared, if there is one.</summary>
    private void DropPrepared()
    {
        if (prepared != null) Object.Destroy(prepared.gameObject);
        prepared = null;
    }

    /// <summary>
    /// Makes the current mode's match object and builds its board over several frames, before the
    /// match starts; <see cref="LoadLevel"/> then takes that match as it is. The tutorial's match is in its scene already.
    /// </summary>
    public virtual IEnumerator PrepareLevel()
    {
        Reset();
        DropPrepared();
        MatchReplay.Prepare(GameResource.Instance.currentBattleModeResource);
        prepared = CreateMatch(GameResource.Instance.currentBattleModeResource);
        if (prepared is null) yield break;
        var steps = prepared.Prepare(this);
        while (steps.MoveNext()) yield return null;
    }

    /// <summary>The match object <see cref="PrepareLevel"/> made for the next <see cref="LoadLevel"/>.</summary>
    private SubGame? prepared;

    private static SubGame? CreateMatch(BattleModeResource? mode)
    {
        if (mode?.subGame is null)
        {
            Debug.LogError("No battle mode to play: the current battle mode has no match template");
            return null;
        }
        var copy = Object.Instantiate(mode.subGame, Vector3.Zero, Quaternion.Identity);
        var match = copy.GetComponent<SubGame>();
        if (match is null)
        {
            Debug.LogError($"The match template '{mode.subGame.name}' has no SubGame");
            Object.Destroy(copy);
        }
        return match;
    }

    /// <summary>Builds the current mode's match (or takes the one prepared for it) and its extra objects, then announces LOAD_LEVEL.</summary>
    public virtual void LoadLevel()
    {
        GameManager.SetState(GameState.Playing);
        var mode = GameResource.Instance.currentBattleModeResource;
        Reset();
        if (prepared is null) MatchReplay.Prepare(mode);
        MatchReplay.Starting();
        subGame = prepared ?? CreateMatch(mode);
        prepared = null;
        if (subGame is null || mode is null) return;
        currentLevel = LevelModeProgress(mode) ?? currentLevel;
        subGame.Set(this);
        foreach (var other in mode.others)
            if (other is not null) Object.Instantiate(other);
        EventDispatcher.Instance.Dispatch(EventKey.LOAD_LEVEL);
        MatchReplay.Begin(subGame);
    }
}
