namespace Orvane.Tanks;

/// <summary>
/// What the tanks, weapons and skills ask of the running match. The match implements it and
/// registers itself in <see cref="BattleLink.Current"/> while it runs; the tank sandbox does the same.
/// </summary>
public interface IBattleField
{
    /// <summary>Whether effects and sounds at this point are worth showing: near the player.</summary>
    bool IsVisiable(Vector3 point);

    /// <summary>Takes a dead character out of play (deactivates it) and applies the end rule.</summary>
    void RemoveCharacter(Character character);

    void AddSkillItem(GameObject item);

    /// <summary>Takes the item off the board and destroys it.</summary>
    void RemoveSkillItem(GameObject item);

    /// <summary>The difficulty of the mode being played (0 when there is none).</summary>
    int Difficult { get; }
}
