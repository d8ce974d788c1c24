namespace Orvane.Tanks;

/// <summary>How each battle mode obtains the progress record it plays at the start of a match.</summary>
public static class GameDataRecipes
{
    /// <summary>The level mode's record, with the enemy and tower kinds of the tank and tower catalogues.</summary>
    public static GameData AttackAll(BattleModeResource mode)
        => AttackAll(mode, TanksResource.Instance.CharacterCount, TowerDefenseResource.Instance.TowerCount);

    /// <summary>
    /// The level mode's record: the stored one when its board can be played and won (checked as a new
    /// board is), otherwise a new campaign. A stored record whose board is missing, damaged, too large
    /// or unwinnable is reported ("Data Error!"), its text is kept under the key + ".damaged", and the
    /// new record carries its level numbers and difficulty on. Numbers that are plainly wrong (a
    /// negative difficulty) are put right with a warning.
    /// </summary>
    public static GameData AttackAll(BattleModeResource mode, int tankKinds, int towerKinds)
    {
        var data = mode.GameData;
        if (data is null) return NewAttackAll(mode);
        string? fault = data.Board is { } board ? StoredLevelCheck.FindFault(board, TanksResource.Instance.ShortestGunRange) : "it holds no board";
        if (fault is null)
        {
            data.Board!.ReloadIndex();
            if (StoredLevelCheck.FixNumbers(data) is { } fixedNumbers)
            {
                Debug.LogWarning($"The saved {mode.battleMode} progress under '{mode.dataKey}' had wrong numbers: {fixedNumbers}.");
                mode.GameData = data;
            }
            return data;
        }
        Debug.LogError($"Data Error! The saved {mode.battleMode} progress under '{mode.dataKey}' cannot be played: {fault}. It was kept as '{mode.dataKey}.damaged' and a new board was made.");
        IPlayerPrefs.SetString(mode.dataKey + ".damaged", IPlayerPrefs.GetString(mode.dataKey, ""));
        var fresh = new GameData(BattleMode.AttackAll, [NewLevel(BattleMode.AttackAll, Math.Max(0, data.level), tankKinds, towerKinds)])
        {
            level = data.level,
            levelMax = data.levelMax,
            difficult = data.difficult,
        };
        StoredLevelCheck.FixNumbers(fresh);
        mode.GameData = fresh;
        return fresh;
    }

    /// <summary>A new campaign at level 0: one room board with kind-0 enemies and towers, stored at once.</summary>
    public static GameData NewAttackAll(BattleModeResource mode)
    {
        var data = new GameData(BattleMode.AttackAll, [NewLevel(BattleMode.AttackAll, 0)]);
        mode.GameData = data;
        return data;
    }

    /// <summary>The first level's room board: every enemy and tower of kind 0; one that can be won.</summary>
    public static IArray FirstLevelBoard() => WinnableBoard.Generate(() =>
    {
        var board = RandomRoomMap.CreateRoomBoard(0, 5);
        RandomRoomMap.GenEnemy(board, Square.Type.Enemy, Random.Range(3, 5), 1);
        RandomRoomMap.GenEnemy(board, Square.Type.TowerDefense, Random.Range(2, 3), 1);
        return board;
    }, TanksResource.Instance.ShortestGunRange, WinnableBoard.LevelTargets);

    /// <summary>A fresh open field for the arena, on which every computer tank can be reached.</summary>
    public static IArray ArenaBoard()
        => WinnableBoard.Generate(() => RandomRoomMap.CreateBoard(0, 7, 12), TanksResource.Instance.ShortestGunRange, WinnableBoard.ArenaTargets);

    /// <summary>
    /// The arena's record: a fresh open field for every match. A stored record keeps its level numbers and
    /// difficulty and gets the new board without being written; with none, a new record is stored.
    /// </summary>
    public static GameData IO(BattleModeResource mode)
    {
        var board = NewLevel(BattleMode.IO, 0);
        var data = mode.GameData;
        if (data is not null)
        {
            data.levels = [board];
            if (StoredLevelCheck.FixNumbers(data) is { } fixedNumbers) Debug.LogWarning($"The saved {mode.battleMode} progress under '{mode.dataKey}' had wrong numbers: {fixedNumbers}.");
            return data;
        }
        data = new GameData(BattleMode.IO, [board]);
        mode.GameData = data;
        return data;
    }

    /// <summary>The default and tutorial record: an empty 20 × 20 floor inside a wall ring; never stored.</summary>
    public static GameData Default()
    {
        var board = new IArray(20, 20);
        RandomRoomMap.CreateBoder(board);
        return new TutorialGameData(BattleMode.Tutorial, [new Level(board, 0)]);
    }

    /// <summary>
    /// A room board for <paramref name="level"/> with its spawns: the enemy and tower kinds are drawn from
    /// [0, level), limited to the last but one of each catalogue, so each level can bring in one more kind.
    /// Every target on it can be shot at with the shortest gun of the tank catalogue.
    /// </summary>
    public static IArray LevelBoard(int level, int tankKinds, int towerKinds) => WinnableBoard.Generate(() =>
    {
        var board = RandomRoomMap.CreateRoomBoard(0, 5);
        RandomRoomMap.GenEnemy(board, Square.Type.Enemy, Random.Range(3, 5), KindLimit(level, tankKinds));
        RandomRoomMap.GenEnemy(board, Square.Type.TowerDefense, Random.Range(2, 3), KindLimit(level, towerKinds));
        return board;
    }, TanksResource.Instance.ShortestGunRange, WinnableBoard.LevelTargets);

    /// <summary>
    /// A new board for <paramref name="level"/> of <paramref name="mode"/>, made from a seed drawn from the
    /// game's random source, so it has a board code and a seeded run still repeats.
    /// </summary>
    public static Level NewLevel(BattleMode mode, int level)
        => NewLevel(mode, level, TanksResource.Instance.CharacterCount, TowerDefenseResource.Instance.TowerCount);

    /// <summary><see cref="NewLevel(BattleMode, int)"/> with the kinds of the tank and tower catalogues given.</summary>
    public static Level NewLevel(BattleMode mode, int level, int tankKinds, int towerKinds)
    {
        int seed = Random.Range(0, BoardCode.SeedLimit);
        return new Level(Board(mode, level, seed, tankKinds, towerKinds), 0) { seed = seed };
    }

    /// <summary>The board a code names, made exactly as the match it came from made it.</summary>
    public static IArray Board(BoardCode code)
        => Board(code.Mode, code.Level, code.Seed, TanksResource.Instance.CharacterCount, TowerDefenseResource.Instance.TowerCount);

    /// <summary>
    /// The board of <paramref name="mode"/> for <paramref name="level"/> drawn from its own sequence,
    /// seeded with <paramref name="seed"/>; the game's sequence is put back afterwards, untouched.
    /// </summary>
    public static IArray Board(BattleMode mode, int level, int seed, int tankKinds, int towerKinds)
    {
        var outer = Random.State;
        Random.InitState(seed);
        try
        {
            if (mode == BattleMode.IO) return ArenaBoard();
            return level == 0 ? FirstLevelBoard() : LevelBoard(level, tankKinds, towerKinds);
        }
        finally
        {
            Random.State = outer;
        }
    }

    /// <summary>clamp(level, 0, kinds − 1); 0 for an empty catalogue (every unit then gets kind 0).</summary>
    public static int KindLimit(int level, int kinds) => Math.Clamp(level, 0, Math.Max(0, kinds - 1));
}
