namespace Orvane.Tanks;

/// <summary>
/// What the win and the lose popups share: the match they are about, its kills and its coin reward,
/// and the one payment either button makes.
/// </summary>
public abstract class MatchResultFrame : MonoFrame
{
    public Text? killCount;
    public Text? total;

    /// <summary>The reward is paid once, whichever button pays it.</summary>
    protected bool rewarded;

    /// <summary>The finished match, handed over by the match when it shows this popup.</summary>
    public SubGame? match;

    /// <summary>The code of the board just played, shown under the popup: won, to pass it on; lost, to try it again.</summary>
    public BoardCodeTag? boardCode;

    protected int KillCount => match != null ? match.KillCount : 0;

    protected int TotalReward => match != null ? match.TotalReward : 0;

    /// <summary>Takes the finished match from <paramref name="data"/> and shows its board's code.</summary>
    public override void Show(object? data)
    {
        match = data as SubGame;
        base.Show(data);
        boardCode?.Show(match?.Code);
    }

    /// <summary>Fills the kill and reward texts.</summary>
    protected void ShowFigures()
    {
        if (killCount is not null) killCount.text = FormattedString(KillCount);
        if (total is not null) total.text = "+" + FormattedString(TotalReward);
    }

    protected static string FormattedString(double value) => ProtectedDouble.Format(value);
}
