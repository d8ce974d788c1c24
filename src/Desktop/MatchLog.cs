using System.Text.Json.Serialization;
using Orvane.Engine;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// The run's matches, one entry each as it ends: its result, length, the targets the bot gave up and
/// the errors logged during it, with the memory in use at its end, so a soak of many matches shows
/// every one and whether memory stays flat. Each entry also names the player's tank, the skills it
/// picked up (in order, a repeat each time), the damage it dealt, its drones' and turrets' included, and the
/// board's code, to play the board again, and what hurt the player's tank: the health each kind of
/// enemy (towers, tanks, the level's leader, barrels, anything else) took off it, and the kind and name of the one
/// that landed the last hit of a lost match ("tank Warden"). A match that runs past <see cref="StallSeconds"/> of game
/// time is written down as a stall and ends the run; one the run's end cuts off, as unfinished.
/// </summary>
public sealed class MatchLog
{
    /// <summary>Game seconds after which a match that has not ended counts as stalled.</summary>
    public const double StallSeconds = 1200;

    public const string Stall = "stall";
    public const string Unfinished = "unfinished";

    /// <summary>One match of the run.</summary>
    public sealed record Entry(
        [property: JsonPropertyName("mode")] string Mode,
        [property: JsonPropertyName("result")] string Result,
        [property: JsonPropertyName("level")] int Level,
        [property: JsonPropertyName("difficult")] int Difficult,
        [property: JsonPropertyName("kills")] int Kills,
        [property: JsonPropertyName("rank")] int Rank,
        [property: JsonPropertyName("reward")] int Reward,
        [property: JsonPropertyName("seconds")] double Seconds,
        [property: JsonPropertyName("givenUp")] int GivenUp,
        [property: JsonPropertyName("errors")] int Errors,
        [property: JsonPropertyName("residentMB")] double ResidentMB,
        [property: JsonPropertyName("managedHeapMB")] double ManagedHeapMB,
        [property: JsonPropertyName("tank")] string Tank,
        [property: JsonPropertyName("skills")] IReadOnlyList<string> Skills,
        [property: JsonPropertyName("damage")] double Damage,
        [property: JsonPropertyName("board")] string Board,
        [property: JsonPropertyName("hurtBy")] IReadOnlyDictionary<string, double>? HurtBy = null,
        [property: JsonPropertyName("killedBy")] string KilledBy = "");

    /// <summary>The kinds of enemy told apart in <see cref="Entry.HurtBy"/> and <see cref="Entry.KilledBy"/>.</summary>
    public const string Tower = "tower", Tank = "tank", Leader = "leader", Barrel = "barrel", Other = "other";

    private readonly List<Entry> entries = new();
    private int errorsBefore, givenUpBefore;

    // What the player did since the last entry: a match's picks and damage, as it ends.
    private readonly List<string> picks = new();
    private double damageDealt;
    private readonly Dictionary<string, double> hurtBy = new(StringComparer.Ordinal);
    private HashSet<string>? offered;

    public IReadOnlyList<Entry> Entries => entries;

    /// <summary>Matches that ended with a win or a loss.</summary>
    public int Finished { get; private set; }

    public bool Stalled { get; private set; }

    public int Count(string result) => entries.Count(e => e.Result == result);

    /// <summary>Targets the bot gave up over the whole run (kept here: the engine's reset at the end clears the bot's own count).</summary>
    public int GivenUp => entries.Sum(e => e.GivenUp);

    /// <summary>Starts listening for results; after the engine has started, whose reset forgets every listener.</summary>
    public void Listen()
    {
        MatchOutcome.Recorded += OnRecorded;
        Skiller.SkillAdded += OnSkillAdded;
        TakeHit.HitLanded += OnHitLanded;
    }

    private static Character? Player => Game.Instance?.SubGame?.Player;

    /// <summary>A pick-up's skill gained by the player's tank; its default skills are not picks.</summary>
    private void OnSkillAdded(Skiller skiller, SkillBase skill)
    {
        var player = Player;
        if (player == null || skiller.character != player) return;
        offered ??= GameResource.Instance.skillResources.Select(r => r.id).ToHashSet(StringComparer.Ordinal);
        var id = skill.skillResource.id;
        bool isDefault = player.characterResource is { } tank && tank.skillResourceDefaults.Contains(skill.skillResource);
        if (offered.Contains(id) && !isDefault) picks.Add(id);
    }

    private void OnHitLanded(Character attacker, Character victim, double damage)
    {
        var player = Player;
        if (player == null) return;
        if (victim == player)
        {
            string kind = Kind(attacker);
            hurtBy[kind] = hurtBy.GetValueOrDefault(kind) + Math.Round(damage, 1);
            return;
        }
        if (attacker == player || CharacterExtention.GetMainSource(attacker) == player) damageDealt += damage;
    }

    /// <summary>
    /// Which kind of enemy <paramref name="attacker"/> is: drones and mine bots count as "other"; the
    /// leader is the level's tank the rest of its side was brought in by.
    /// </summary>
    private static string Kind(Character attacker)
    {
        if (attacker.GetComponent<TowerDefenseStateManager>() != null) return Tower;
        if (attacker.characterInfo?.characterResource == TileCharacters.Barrel) return Barrel;
        if (Game.Instance?.SubGame is AttackAllModeGame { Leader: { } leader } && attacker == leader) return Leader;
        return attacker.characterInfo?.characterResource is { } r && TanksResource.Instance.characterResources.Contains(r) ? Tank : Other;
    }

    private void OnRecorded()
    {
        var match = Game.Instance?.SubGame;
        Add(MatchOutcome.Result, MatchOutcome.Level, MatchOutcome.Difficult, MatchOutcome.Kills, MatchOutcome.Position, MatchOutcome.Reward, match?.timePlay ?? 0, match?.Code);
        Finished++;
    }

    /// <summary>Called every frame: a match past the stall limit is written down as a stall. True once one was.</summary>
    public bool CheckStall()
    {
        if (!Stalled && Running() is { } match && match.timePlay > StallSeconds)
        {
            AddRunning(match, Stall);
            Stalled = true;
        }
        return Stalled;
    }

    /// <summary>At the run's end: a match still going is written down as unfinished.</summary>
    public void Close()
    {
        if (!Stalled && Running() is { } match) AddRunning(match, Unfinished);
    }

    private static SubGame? Running() => Game.Instance?.SubGame is { MatchEnded: false, gameData: not null } match ? match : null;

    private void AddRunning(SubGame match, string result)
        => Add(result, match.gameData!.level, match.gameData.difficult, match.KillCount, match.PlayerPosition, 0, match.timePlay, match.Code);

    /// <summary>Writes a match down; <paramref name="board"/> is none for a board saved before boards had codes.</summary>
    private void Add(string result, int level, int difficult, int kills, int rank, int reward, double seconds, BoardCode? board)
    {
        int errors = Debug.errorCount, givenUp = AutoPlayer.GivenUp;
        entries.Add(new Entry(ModeName(), result, level, difficult, kills, rank, reward, Math.Round(seconds, 1), givenUp - givenUpBefore, errors - errorsBefore,
            Math.Round(Environment.WorkingSet / 1048576.0, 1), Math.Round(GC.GetTotalMemory(false) / 1048576.0, 1),
            TankName(), picks.ToArray(), Math.Round(damageDealt, 1), board?.Text ?? "",
            new Dictionary<string, double>(hurtBy, StringComparer.Ordinal), result == MatchOutcome.Lose && Player?.TakeHit is { damages.Count: > 0 } hit && hit.LastDamage.owner is { } killer ? Kind(killer) + " " + killer.characterInfo?.characterResource.name : ""));
        errorsBefore = errors;
        givenUpBefore = givenUp;
        picks.Clear();
        damageDealt = 0;
        hurtBy.Clear();
    }

    /// <summary>The player's tank: the one in the match, or the tank in use when none is.</summary>
    private static string TankName()
    {
        if (Player?.characterResource is { } played) return played.name;
        var tanks = TanksResource.Instance;
        return tanks.CharacterCount > 0 ? tanks.CurrentPlayer.name : "";
    }

    /// <summary>The current battle mode as the command line names it.</summary>
    private static string ModeName() => GameResource.Instance.currentBattleModeResource?.battleMode switch
    {
        BattleMode.AttackAll => "level",
        BattleMode.IO => "arena",
        BattleMode.Tutorial => "tutorial",
        var other => other?.ToString() ?? "none",
    };
}
