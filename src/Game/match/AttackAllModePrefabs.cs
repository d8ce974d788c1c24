namespace Orvane.Tanks;

/// <summary>The level mode's templates: its match object, set on the mode's asset at start-up.</summary>
public static class AttackAllModePrefabs
{
    public static readonly Prefab Match = new("AttackAllModeGame", () => new GameObject("AttackAllModeGame", typeof(AttackAllModeGame)));

    /// <summary>Gives the level mode its match object.</summary>
    public static void Apply(BattleModeResource mode) => mode.subGame = Match;
}
