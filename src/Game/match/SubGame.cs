using System.Collections;
using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// One match: it builds the board's tile views, spawns the player and the opponents, keeps the
/// living and the removed characters, applies the end rule, works out the reward, and updates and
/// saves the mode's progress record. The battle modes derive from it.
/// </summary>
public class SubGame : MonoBehaviour, IBattleField
{
    /// <summary>Effects, sounds and drops happen only this many player attack ranges from the player.</summary>
    public const float VisibleRanges = 1.7f;

    /// <summary>Seconds between the end of a match and its result screen.</summary>
    public const float ResultDelay = 0.5f;

    public Game? game;
    public GameData? gameData;

    /// <summary>The code of this match's board, level and difficulty as it started; none for a board without one.</summary>
    public BoardCode? Code { get; set; }
    public List<SquareView> SquareViews = new();
    public readonly List<GameObject> skillItems = new();

    /// <summary>Living characters; the player, while alive, is first.</summary>
    public readonly List<Character> characters = new();

    /// <summary>Removed characters, in order of removal.</summary>
    public readonly List<Character> characterDies = new();

    public Character? Player;
    public bool Revived;
    public float timePlay;

    /// <summary>The level and difficulty the match was played at, kept for the result.</summary>
    protected int playedLevel, playedDifficult;

    /// <summary>Shows the result screens; the plain one logs the result and plays on.</summary>
    public static IMatchResults results = new LoggedMatchResults();

    public GameLoader? GameLoader => game != null ? game.gameLoader : null;

    public List<Character> Enemies
    {
        get
        {
            var list = new List<Character>(characters.Count);
            foreach (var c in characters)
                if (c != Player) list.Add(c);
            return list;
        }
    }

    public virtual int CharacterCount => characters.Count;

    public int KillCount
    {
        get
        {
            int n = 0;
            foreach (var c in characterDies)
            {
                if (c == null || c == Player || Player == null) continue;
                var takeHit = c.TakeHit;
                if (takeHit != null && takeHit.Killer == Player) n++;
            }
            return n;
        }
    }

    /// <summary>The rank bonus plus 10 coins a kill.</summary>
    public virtual int TotalReward => GetBonus(PlayerPosition) + KillCount * 10;

    /// <summary>The player's arena rank, 0 without a player or rank.</summary>
    public int PlayerPosition => Player != null && Player.characterInfo is { } info ? info.Position : 0;

    public int Difficult => gameData?.difficult ?? DataCenter.Difficult;

    public override void Awake() => BattleLink.Current = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(BattleLink.Current, this)) BattleLink.Current = null;
    }

    /// <summary>Sets the match up: the record, the tile views, the characters, and the start report.</summary>
    public virtual void Set(Game game)
    {
        BattleLink.Current = this;
        if (preparedFor == null || preparedFor != game)
        {
            foreach (var _ in BuildBoard(game, int.MaxValue)) { }
        }
        preparedFor = null;
        // The frames spent building the board behind the cover are not play time.
        timePlay = 0f;
        SpawnPlayer();
        SpawnEnemy();
        Analytics.StartLevel(ModeName, DataCenter.CurrentLevel);
    }

    /// <summary>
    /// Builds the record and the tile views ahead of <see cref="Set"/>, over several frames: the record
    /// on one, then <see cref="SquaresPerFrame"/> tile views a frame, with the first-use work of the
    /// match start (<see cref="MatchWarmUp"/>) on frames of its own, or riding on the others. <see cref="Set"/> with the same
    /// match manager then only spawns the characters. Nothing is spawned and no match logic runs
    /// before that, so a half-built board is never played on.
    /// </summary>
    public IEnumerator Prepare(Game game)
    {
        preparedFor = null;
        // First uses cost more than the work itself: each gets a loading frame of its own.
        foreach (var _ in MatchWarmUp.RecordAndScreens(GameResource.Instance.currentBattleModeResource)) yield return null;
        var steps = BuildBoard(game, SquaresPerFrame).Concat(MatchWarmUp.Spawns(GameResource.Instance.currentBattleModeResource));
        foreach (var _ in MatchWarmUp.Ride(steps, MatchWarmUp.Fight())) yield return null;
        preparedFor = game;
    }

    /// <summary>Tile views built a frame while a board is prepared behind the loading cover: a few milliseconds' worth.</summary>
    public const int SquaresPerFrame = 300;

    private Game? preparedFor;

    /// <summary>The record, then the tile views in slices of <paramref name="perSlice"/> squares; it stops after the record and after every slice.</summary>
    private IEnumerable<int> BuildBoard(Game game, int perSlice)
    {
        gameData = GetGameData();
        Code = gameData.BoardCode;
        this.game = game;
        foreach (var view in SquareViews)
            if (view != null) Object.Destroy(view.gameObject);
        SquareViews = new List<SquareView>();
        if (GameLoader is not { } loader)
        {
            Debug.LogError("The battle scene has no board loader; the board is not shown");
            yield break;
        }
        yield return 0;
        foreach (int made in loader.CreateBoardInSlices(gameData, transform, perSlice)) yield return made;
        SquareViews = new List<SquareView>(loader.squares);
    }

    protected static string ModeName => GameResource.Instance.currentBattleModeResource?.battleMode.ToString() ?? BattleMode.IO.ToString();

    /// <summary>Spawns the tank in use on the first player square, and points the camera at it.</summary>
    public virtual void SpawnPlayer()
    {
        var board = gameData?.Board;
        if (board is null) return;
        int index = FirstIndex(board, Square.Type.Player);
        if (index < 0) return;
        var tanks = TanksResource.Instance;
        if (tanks.CharacterCount == 0)
        {
            Debug.LogError("The tank catalogue is empty; no player can be spawned");
            return;
        }
        var spawned = AddCharacter(tanks.CurrentPlayer, SquarePosition(board, index), Settings.TankColorData, Settings.PlayerName, true);
        if (spawned == null) return;
        Player = spawned;
        var rig = Object.FindObjectOfType<CameraController>();
        rig?.SetPlayer(Player.transform);
    }

    /// <summary>One named computer tank on every room centre; 20 % weaker while the difficulty is 0.</summary>
    public virtual void SpawnEnemy()
    {
        var board = gameData?.Board;
        if (board is null) return;
        var tanks = TanksResource.Instance;
        if (tanks.CharacterCount == 0) return;
        var centres = new List<int>();
        for (int i = 0; i < board.Length; i++)
            if (board[i].squareType == Square.Type.CenterPosition) centres.Add(i);
        int n = centres.Count;
        var names = GameResource.Instance.GetNames(n);
        var paints = tanks.tankColorDatas.Count > 0 ? tanks.GetTextures(n) : null;
        for (int i = 0; i < n; i++)
            AddCharacter(tanks.GetCharacterUnlockedRandom, SquarePosition(board, centres[i]), paints?[i], names[i], false);
        if (DataCenter.Difficult == 0)
        {
            foreach (var c in characters)
            {
                if (c == Player || c.characterInfo?.CharacterData is not { } data) continue;
                data.BuffHpMax(new StatModifier(-0.2, StatModType.PercentAdd));
                data.BuffDamage(new StatModifier(-0.2, StatModType.PercentAdd));
            }
        }
    }

    /// <summary>Spawns a top-level tank of the player's or the computer's template.</summary>
    public virtual Character? AddCharacter(CharacterResource characterResource, Vector3 position, TankColorData? texture, string name, bool canControl)
    {
        var go = Spawn(canControl ? GameResource.Instance.Player : GameResource.Instance.Ai, position, name, true);
        if (go == null) return null;
        var c = go.GetComponent<Character>();
        if (c == null)
        {
            Debug.LogError($"The tank template for '{name}' has no Character");
            Object.Destroy(go);
            return null;
        }
        c.Initialize(c, characterResource);
        return Register(c, texture);
    }

    /// <summary>Spawns a character that belongs to <paramref name="source"/>; the template decides whether it starts active.</summary>
    public virtual Character? AddCharacter(Character source, CharacterResource characterResource, Vector3 position, TankColorData? texture, string name, bool canControl)
    {
        var go = Spawn(canControl ? GameResource.Instance.Player : GameResource.Instance.Ai, position, name, false);
        var c = go?.GetComponent<Character>();
        if (c == null) return null;
        c.Initialize(source, characterResource);
        return Register(c, texture);
    }

    /// <summary>Places a tower of <paramref name="source"/>'s side.</summary>
    public virtual Character? AddDefense(Character? source, CharacterResource characterResource, Vector3 position)
        => AddUnit(GameResource.Instance.DefensePrefab, source, characterResource, position);

    /// <summary>Places a centre object of <paramref name="source"/>'s side.</summary>
    public virtual Character? AddCenter(Character? source, CharacterResource characterResource, Vector3 position)
        => AddUnit(GameResource.Instance.CenterPrefab, source, characterResource, position);

    private Character? AddUnit(Prefab? prefab, Character? source, CharacterResource characterResource, Vector3 position)
    {
        var go = Spawn(prefab, position, null, true);
        var c = go?.GetComponent<Character>();
        if (c == null) return null;
        c.Initialize(source, characterResource);
        characters.Add(c);
        EventDispatcher.Instance.Dispatch(EventKey.CHARACTER_CHANGED);
        return c;
    }

    private static GameObject? Spawn(Prefab? prefab, Vector3 position, string? name, bool activate)
    {
        if (prefab is null)
        {
            Debug.LogError("The battle mode has no template for this character");
            return null;
        }
        var go = Object.Instantiate(prefab, position, Quaternion.Identity);
        if (activate) go.SetActive(true);
        if (name is not null) go.name = name;
        return go;
    }

    private Character Register(Character c, TankColorData? texture)
    {
        characters.Add(c);
        if (texture is not null && c.CharacterAnimation is TankAnimation animation) animation.SetTexture(texture.texture);
        EventDispatcher.Instance.Dispatch(EventKey.CHARACTER_CHANGED);
        return c;
    }

    /// <summary>Takes a character out of play: always deactivated; listed, announced and checked once.</summary>
    public virtual void RemoveCharacter(Character character)
    {
        character.gameObject.SetActive(false);
        if (characters.Remove(character))
        {
            characterDies.Add(character);
            EventDispatcher.Instance.Dispatch(EventKey.CHARACTER_CHANGED);
            EventDispatcher.Instance.Dispatch(EventKey.CHARACTER_DIE, character.TakeHit);
        }
        Check();
    }

    /// <summary>
    /// Brings the player back after an accepted revive offer. The match is in play again before the
    /// end rule runs, so a player whose last enemy fell meanwhile (a shell in flight, a blast) wins at once.
    /// </summary>
    public virtual void Revive()
    {
        if (Player == null) return;
        Player.TakeHit?.Revive();
        Player.gameObject.SetActive(true);
        characterDies.Remove(Player);
        characters.Remove(Player);
        characters.Insert(0, Player);
        GameManager.SetState(GameState.Playing);
        Revived = true;
        Check();
    }

    public void AddSkillItem(GameObject g) => skillItems.Add(g);

    public void RemoveSkillItem(GameObject g)
    {
        skillItems.Remove(g);
        Object.Destroy(g);
    }

    /// <summary>
    /// The end rule: the player alone wins; anyone else leading the list means the player is gone.
    /// Only while the match is being played.
    /// </summary>
    public virtual void Check()
    {
        if (!GameManager.IsState(GameState.Playing)) return;
        if (characters.Count == 1 && characters[0] == Player && Player != null) GameManager.Instance?.Win();
        else if (characters.Count >= 1 && (characters[0] != Player || Player == null)) GameManager.Instance?.Lose();
    }

    /// <summary>Rank 1 earns 100 coins, rank 8 earns 30; any other rank (0 = none) earns 10.</summary>
    public static int GetBonus(int position) => position is >= 1 and <= 8 ? 110 - 10 * position : 10;

    public virtual void Win()
    {
        if (gameData is null) return;
        KeepPlayed();
        Analytics.LevelFinish(ModeName, "win", DataCenter.CurrentLevel, DataCenter.Difficult, timePlay);
        NextLevel();
        gameData.AddDifficult();
        StartCoroutine(ShowWinPopup());
    }

    public virtual void Lose()
    {
        if (gameData is null) return;
        KeepPlayed();
        Analytics.LevelFinish(ModeName, "lose", DataCenter.CurrentLevel, DataCenter.Difficult, timePlay);
        NextLevel();
        gameData.SubtractDifficult();
        StartCoroutine(ShowLosePopup());
    }

    public virtual IEnumerator ShowWinPopup()
    {
        yield return new WaitForSeconds(ResultDelay);
        MatchOutcome.Record(MatchOutcome.Win, playedLevel, playedDifficult, KillCount, PlayerPosition, TotalReward);
        results.ShowWin(this);
        SaveData();
    }

    public virtual IEnumerator ShowLosePopup()
    {
        yield return new WaitForSeconds(ResultDelay);
        if (Revived)
        {
            RecordLoss();
            results.ShowLose(this);
            SaveData();
            yield break;
        }
        results.ShowRevive(this, () =>
        {
            RecordLoss();
            results.ShowLose(this);
            SaveData();
        });
    }

    protected void KeepPlayed()
    {
        // The first ending counts: a lost, revived and then won match was played at its starting level.
        if (MatchEnded) return;
        MatchEnded = true;
        playedLevel = DataCenter.CurrentLevel;
        playedDifficult = DataCenter.Difficult;
    }

    private void RecordLoss() => MatchOutcome.Record(MatchOutcome.Lose, playedLevel, playedDifficult, KillCount, PlayerPosition, TotalReward);

    /// <summary>Whether the match has ended once (a revive plays on after that).</summary>
    public bool MatchEnded { get; private set; }

    /// <summary>The base record: an empty 20 × 20 floor in a wall ring, never stored.</summary>
    public virtual GameData GetGameData() => GameDataRecipes.Default();

    public virtual void NextLevel() => gameData?.NextLevel();

    public virtual void SaveData()
    {
        if (gameData is not null) DataCenter.GameData = gameData;
    }

    public static bool IsTank(Character? character) => BattleLink.IsTank(character);

    /// <summary>Whether a point is near enough to the player for effects: strictly within 1.7 × its attack range.</summary>
    public bool IsVisiable(Vector3 point)
    {
        if (Player == null || Player.characterInfo?.CharacterData is not { } data) return false;
        return Vector3.Distance(Player.transform.position, point) < VisibleRanges * (float)data.attackRange.Value;
    }

    public bool IsVisiable(Transform t) => IsVisiable(t.position);

    /// <summary>The tile views bound to the given squares, in their order; squares without a view are skipped.</summary>
    public List<SquareView> GetSquareView(List<Square> squares)
    {
        var result = new List<SquareView>(squares.Count);
        foreach (var s in squares)
            foreach (var v in SquareViews)
                if (v != null && ReferenceEquals(v.square, s))
                {
                    result.Add(v);
                    break;
                }
        return result;
    }

    public override void Update() => timePlay += Time.deltaTime;

    /// <summary>The world position of a square: the board is centred on the match object, tiles half a unit up.</summary>
    public Vector3 SquarePosition(IArray board, int index)
    {
        if (index < SquareViews.Count && SquareViews[index] != null) return SquareViews[index].transform.position;
        var c = board.Center;
        var xy = board.Coordinates(index);
        return transform.position + new Vector3(xy.x - c.X, 0.5f, xy.y - c.Z);
    }

    private static int FirstIndex(IArray board, Square.Type type)
    {
        for (int i = 0; i < board.Length; i++)
            if (board[i].squareType == type) return i;
        return -1;
    }
}
