namespace Orvane.Tanks;

/// <summary>What the match shows when it ends: the result screens and the revive offer.</summary>
public interface IMatchResults
{
    void ShowWin(SubGame match);

    void ShowLose(SubGame match);

    /// <summary>Offers a revive; <paramref name="declined"/> runs when it is declined or times out, and a revive calls <see cref="SubGame.Revive"/> instead.</summary>
    void ShowRevive(SubGame match, Action declined);
}
