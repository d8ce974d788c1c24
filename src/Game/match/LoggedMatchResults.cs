namespace Orvane.Tanks;

/// <summary>
/// The result screens when no frames are installed: the result goes to the log, the revive offer
/// is declined, and with <see cref="playOn"/> the next match starts after <see cref="nextMatchDelay"/>.
/// </summary>
public sealed class LoggedMatchResults : IMatchResults
{
    public bool playOn;
    public float nextMatchDelay = 2f;

    public void ShowWin(SubGame match) => Report(match, "won");

    public void ShowLose(SubGame match) => Report(match, "lost");

    public void ShowRevive(SubGame match, Action declined) => declined();

    private void Report(SubGame match, string result)
    {
        Debug.Log($"Match {result}: rank {match.PlayerPosition}, {match.KillCount} kills, {match.TotalReward} coins, {match.timePlay:0.0} s");
        if (playOn && match.game != null) match.game.Invoke(Replay, nextMatchDelay);
    }

    private static void Replay() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
}
