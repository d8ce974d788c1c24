using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// The level mode: a campaign of room maps played under fog of war, won by destroying every enemy
/// unit (tanks, towers and centres). Each won level makes the next board and raises the difficulty;
/// a lost level is replayed on the same stored board one step easier. The difficulty scales the
/// enemies' health and damage.
/// </summary>
public class AttackAllModeGame : SubGame
{
    public const int enemyInRoomCountMin = 3;
    public const int enemyInRoomCountMax = 5;
    public const int towerInRoomCountMin = 2;
    public const int towerInRoomCountMax = 3;

    /// <summary>Squares of clear margin the fog map keeps around the board.</summary>
    public const int FogMargin = 3;

    /// <summary>Kept for the designers' templates; nothing reads it.</summary>
    public float offsetGenDistance = 7f;

    /// <summary>
    /// Raised when a won level starts a new lap of themes: the home planet listens and drops its
    /// cached mesh, so a new planet is made for the next lap.
    /// </summary>
    public static event Action? ThemeLapCompleted;

    internal static void ResetHooks() => ThemeLapCompleted = null;

    private CharacterData? watchedPlayerData;

    /// <summary>The fog of the player's side, on this match object.</summary>
    public FogOfWarTeam? FogTeam { get; private set; }

    /// <summary>The paint every computer tank of this level wears.</summary>
    public TankColorData? EnemyPaint { get; private set; }

    /// <summary>The enemy leader: the first centre's tank, which every other enemy unit belongs to.</summary>
    public Character? Leader { get; private set; }

    /// <summary>One coin a kill plus the level's reward.</summary>
    public override int TotalReward => KillCount + GameResource.Instance.coinReward;

    public override void Set(Game game)
    {
        base.Set(game);
        FogOfWarMapSize();
    }

    public override void SpawnEnemy()
    {
        var board = gameData?.Board;
        if (board is null) return;
        var tanks = TanksResource.Instance;
        if (tanks.CharacterCount == 0)
        {
            Debug.LogError("The tank catalogue is empty; the level has no enemies");
            return;
        }
        EnemyPaint = PickEnemyPaint(tanks, Settings.TankColorData);

        int firstCenter = IndexOf(board, Square.Type.Center);
        if (firstCenter < 0)
        {
            Debug.LogError("The level's board has no centre square; its enemies have no leader");
            return;
        }
        Leader = AddCharacter(tanks.GetCharacterUnlockedRandom, SquarePosition(board, firstCenter), EnemyPaint, "", false);
        if (Leader == null) return;

        var towers = TowerDefenseResource.Instance;
        for (int i = 0; i < board.Length; i++)
        {
            var square = board[i];
            if (square.squareType == Square.Type.Enemy)
                AddCharacter(Leader, tanks.GetCharacter(square.svalue), SquarePosition(board, i), EnemyPaint, "", false);
        }
        for (int i = 0; i < board.Length; i++)
        {
            var square = board[i];
            if (square.squareType != Square.Type.TowerDefense) continue;
            if (towers.TowerCount == 0)
            {
                Debug.LogError("The tower catalogue is empty; the level's towers are left out");
                break;
            }
            AddDefense(Leader, towers.GetTower(square.svalue), SquarePosition(board, i) + Vector3.down * 0.5f);
        }

        ScaleToDifficulty(gameData!.difficult);

        for (int i = 0; i < board.Length; i++)
        {
            if (board[i].squareType != Square.Type.Center) continue;
            var centre = GameResource.Instance.GetCenterRandom;
            if (centre is null)
            {
                Debug.LogError("No centre types are set; the level's centres are left out");
                break;
            }
            AddCenter(Leader, centre, SquarePosition(board, i) + Vector3.down * 0.5f);
        }

        foreach (var c in characters)
            if (c != Player && c.GetComponent<FogOfWarHider>() == null) c.gameObject.AddComponent<FogOfWarHider>();
    }

    /// <summary>
    /// Every character but the player gets its maximum health and its damage scaled along the
    /// difficulty curve of content/game.json.
    /// </summary>
    public void ScaleToDifficulty(int difficult)
    {
        var hp = new StatModifier(HpScale(difficult), StatModType.PercentAdd);
        var damage = new StatModifier(DamageScale(difficult), StatModType.PercentAdd);
        foreach (var c in characters)
        {
            if (c == Player || c.characterInfo?.CharacterData is not { } data) continue;
            data.BuffHpMax(hp);
            data.BuffDamage(damage);
        }
    }

    /// <summary>The percent-add health modifier at a difficulty (single precision, as the designers tuned it).</summary>
    public static float HpScale(int difficult) => GameResource.Instance.difficultyHpStep * difficult + GameResource.Instance.difficultyHpBase;

    /// <summary>The percent-add damage modifier at a difficulty.</summary>
    public static float DamageScale(int difficult) => GameResource.Instance.difficultyDamageStep * difficult + GameResource.Instance.difficultyDamageBase;

    /// <summary>
    /// Draws three paints and takes the first that differs from the player's; with a catalogue too
    /// small to hold another paint, the enemies wear the first drawn and the problem is logged.
    /// </summary>
    public static TankColorData? PickEnemyPaint(TanksResource tanks, TankColorData? playerPaint)
    {
        if (tanks.tankColorDatas.Count == 0) return null;
        var drawn = tanks.GetTextures(3);
        foreach (var paint in drawn)
            if (playerPaint is null || paint.id != playerPaint.id) return paint;
        Debug.LogError("The paint catalogue needs at least two paints, so the enemies wear the player's paint");
        return drawn[0];
    }

    /// <summary>Sets the fog up: the camera's effect, the team's map over the board, the player's sight.</summary>
    public void FogOfWarMapSize()
    {
        var cam = Camera.main;
        if (cam != null)
        {
            var effect = cam.GetComponent<FogOfWarEffect>() ?? cam.gameObject.AddComponent<FogOfWarEffect>();
            effect.outsideFogStrength = 0f;
            // Unexplored ground takes a dark tint of the theme, not plain black.
            if (ThemeResource.Instance.ThemeCount > 0) effect.fogColor = ThemeResource.Instance.CurrentTheme.scenery.fog;
            cam.backgroundColor = effect.fogColor;
        }

        var board = gameData?.Board;
        FogTeam = GetComponent<FogOfWarTeam>() ?? gameObject.AddComponent<FogOfWarTeam>();
        if (board is not null)
        {
            FogTeam.mapSize = Math.Max(board.LengthX, board.LengthY) + FogMargin;
            // Long boards keep no fog cells beside them: only the board and its margin are mapped.
            FogTeam.mapArea = new Vector2(board.LengthX + FogMargin, board.LengthY + FogMargin);
        }
        FogTeam.Reinitialize();

        if (Player == null || Player.characterInfo?.CharacterData is not { } data) return;
        if (Player.GetComponent<FogOfWarUnit>() == null) Player.gameObject.AddComponent<FogOfWarUnit>();
        if (watchedPlayerData is not null) watchedPlayerData.onAttackRangeChanged -= OnPlayerRangeChanged;
        watchedPlayerData = data;
        data.onAttackRangeChanged += OnPlayerRangeChanged;
        UpdatePlayerSight();
    }

    private void OnPlayerRangeChanged(double _) => UpdatePlayerSight();

    /// <summary>The player clears the fog as far as it can shoot.</summary>
    private void UpdatePlayerSight()
    {
        if (Player == null || Player.characterInfo?.CharacterData is not { } data) return;
        var unit = Player.GetComponent<FogOfWarUnit>();
        if (unit != null) unit.radius = (float)data.attackRange.Value;
    }

    public override void OnDestroy()
    {
        if (watchedPlayerData is not null) watchedPlayerData.onAttackRangeChanged -= OnPlayerRangeChanged;
        watchedPlayerData = null;
        base.OnDestroy();
    }

    /// <summary>Reports the win and raises the difficulty at once; the next board is made when the win frame shows.</summary>
    public override void Win()
    {
        if (gameData is null) return;
        KeepPlayed();
        Analytics.LevelFinish(ModeName, "win", DataCenter.CurrentLevel, DataCenter.Difficult, timePlay);
        StartCoroutine(ShowWinPopup());
        gameData.AddDifficult();
    }

    /// <summary>Reports the loss and lowers the difficulty; the board stays, so the level is played again.</summary>
    public override void Lose()
    {
        if (gameData is null) return;
        KeepPlayed();
        Analytics.LevelFinish(ModeName, "lose", DataCenter.CurrentLevel, DataCenter.Difficult, timePlay);
        StartCoroutine(ShowLosePopup());
        gameData.SubtractDifficult();
    }

    public override IEnumerator ShowWinPopup()
    {
        yield return new WaitForSeconds(ResultDelay);
        MatchOutcome.Record(MatchOutcome.Win, playedLevel, playedDifficult, KillCount, PlayerPosition, TotalReward);
        results.ShowWin(this);
        NextLevel();
        SaveData();
    }

    /// <summary>The stored campaign when it holds a playable board, otherwise a new one; a code match's own record in a code match.</summary>
    public override GameData GetGameData()
    {
        if (BoardCodeMatch.StartRecord() is { } code) return code;
        var mode = GameResource.Instance.currentBattleModeResource;
        if (mode is null)
        {
            Debug.LogError("No battle mode is current; the level is played on a board that is not saved");
            return NewGameData();
        }
        return GameDataRecipes.AttackAll(mode);
    }

    /// <summary>A new campaign at level 0, stored at once when a mode is current.</summary>
    public GameData NewGameData()
    {
        var mode = GameResource.Instance.currentBattleModeResource;
        if (mode is not null) return GameDataRecipes.NewAttackAll(mode);
        return new GameData(BattleMode.AttackAll, [GameDataRecipes.NewLevel(BattleMode.AttackAll, 0)]);
    }

    /// <summary>The next board, its kinds reaching one further than the level just won; a new lap of themes clears the planet. Nothing after a code match.</summary>
    public override void NextLevel()
    {
        // A code match is a side game: the campaign, and the planet's theme, stay where they were.
        if (gameData is null || BoardCodeMatch.Current is not null) return;
        if (LevelProgress.NextAttackAllLevel(gameData)) ThemeLapCompleted?.Invoke();
    }

    private static int IndexOf(IArray board, Square.Type type)
    {
        for (int i = 0; i < board.Length; i++)
            if (board[i].squareType == type) return i;
        return -1;
    }
}
