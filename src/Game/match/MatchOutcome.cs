namespace Orvane.Tanks;

/// <summary>The result of the last match that ended in this run, and a tally of all of them.</summary>
public static class MatchOutcome
{
    public const string Win = "win";
    public const string Lose = "lose";
    public const string None = "none";

    public static string Result { get; private set; } = None;

    public static int Level { get; private set; }

    public static int Difficult { get; private set; }

    public static int Kills { get; private set; }

    public static int Position { get; private set; }

    public static int Reward { get; private set; }

    public static int Matches { get; private set; }

    public static int Wins { get; private set; }

    /// <summary>Raised after each result is recorded.</summary>
    public static event Action? Recorded;

    public static void Record(string result, int level, int difficult, int kills, int position, int reward)
    {
        Result = result;
        Level = level;
        Difficult = difficult;
        Kills = kills;
        Position = position;
        Reward = reward;
        Matches++;
        if (result == Win) Wins++;
        MatchReplay.Ended(result, kills);
        Recorded?.Invoke();
    }

    /// <summary>Forgets every result (a new run, or a test).</summary>
    public static void Reset()
    {
        Result = None;
        Level = Difficult = Kills = Position = Reward = Matches = Wins = 0;
        Recorded = null;
    }
}
