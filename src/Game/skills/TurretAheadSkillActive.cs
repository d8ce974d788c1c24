namespace Orvane.Tanks;

/// <summary>Extra fixed guns: each attack fires one projectile from every barrel of <see cref="turrets"/>, but only while the tank's own gun may fire.</summary>
public class TurretAheadSkillActive : AttackSkillActive
{
    public readonly List<Transform> turrets = new();

    public override void Attack()
    {
        var attacker = character != null ? character.Attacker : null;
        if (attacker == null || !attacker.CanAttack) return;
        for (int i = 0; i < turrets.Count; i++) Fire(turrets[i].position, turrets[i].forward);
    }
}
