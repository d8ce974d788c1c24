namespace Orvane.Tanks;

/// <summary>
/// Contact damage: every enemy collider entering the character's trigger takes one hit.
/// No unit of the game hurts by touch yet; kept for units that do.
/// </summary>
public class TriggerAttack : CharacterAction
{
    public override void OnTriggerEnter(Collider other) => Attack(other);

    public void Attack(Collider other)
    {
        if (character == null || !Initialzed) return;
        var takeHit = other.GetComponent<TakeHit>();
        if (takeHit is null || CharacterExtention.IsTeammate(takeHit.character, character)) return;
        takeHit.Take(new Damage(character, null));
    }
}
