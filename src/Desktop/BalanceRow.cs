namespace Orvane.Tanks.Desktop;

/// <summary>
/// One line of the balance table: the finished matches of a tank, a difficulty or a skill picked,
/// how many were won, and the kills, length and damage dealt of an average one.
/// </summary>
/// <param name="Group">"tank", "difficulty" or "skill".</param>
/// <param name="Name">The tank's name, the difficulty or the skill's id.</param>
/// <param name="Tier">The tank's cost tier from 1; 0 for the other groups.</param>
/// <param name="Matches">Finished matches (won or lost).</param>
/// <param name="Wins">Matches won; for a skill, matches it was picked in and won.</param>
/// <param name="Kills">Kills of an average match.</param>
/// <param name="Seconds">Game seconds of an average match.</param>
/// <param name="Damage">Damage the player dealt in an average match.</param>
public sealed record BalanceRow(string Group, string Name, int Tier, int Matches, int Wins, double Kills, double Seconds, double Damage)
{
    /// <summary>Won matches as a percentage of the finished ones; 0 with none.</summary>
    public double WinRate => Matches == 0 ? 0 : 100.0 * Wins / Matches;
}
