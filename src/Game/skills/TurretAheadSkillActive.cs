namespace Orvane.Tanks;

/// <summary>Extra guns on the tank: each of its turrets fires straight ahead, but only while the tank's own gun may fire.</summary>
public class TurretAheadSkillActive : AttackSkillActive
{
    /// <summary>The muzzles, set on the template; each shoots along its forward axis.</summary>
    public List<Transform> turrets = new();

    public override void Attack()
    {
        if (character == null || character.Attacker is not { CanAttack: true }) return;
        foreach (var turret in turrets) Fire(turret, turret.forward);
    }
}
