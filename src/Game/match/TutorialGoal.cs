namespace Orvane.Tanks;

/// <summary>What the tutorial asks of the player now, in the order it asks.</summary>
public enum TutorialGoal
{
    /// <summary>Before the routine's first frame.</summary>
    None = 0,
    Drive = 1,
    Shoot = 2,
    Collect = 3,
    Fight = 4,
    /// <summary>The enemy is down and the tutorial is stored as done; home follows.</summary>
    Done = 5,
}
