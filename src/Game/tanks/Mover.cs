namespace Orvane.Tanks;

/// <summary>
/// Moves a ground unit on the navigation surface through the agent on its object: along a path to
/// a destination, or by direct steps, turning the body towards where it heads. Speeds are the
/// character's <c>moveSpeed</c> stat, read at every use.
/// </summary>
public class Mover : CharacterAction
{
    public Vector3 moveDirection;

    public double Speed => CharacterData.moveSpeed.Value;

    public Vector3 MoveDirection => moveDirection;
}
