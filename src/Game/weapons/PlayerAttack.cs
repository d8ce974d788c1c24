namespace Orvane.Tanks;

/// <summary>The player's attacker: it fires exactly while a finger (or the mouse) holds the right-hand stick.</summary>
public class PlayerAttack : Attacker
{
    public void PointerDown() => canAttack = true;

    public void PointerUp() => canAttack = false;
}
