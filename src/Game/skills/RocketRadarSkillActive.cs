namespace Orvane.Tanks;

/// <summary>A radar pod: it searches as the rocket pod does and calls rockets down from <see cref="height"/> onto a moving target.</summary>
public class RocketRadarSkillActive : RocketSkillActive
{
    public float height = 20f;

    public override void AttackTarget()
    {
        if (target == null || target.Mover == null || BulletPrefab is not { } prefab || character == null) return;
        for (int i = 0; i < attackCount; i++) RocketLauncher.Drop(prefab, height, character, target.transform, Damage);
    }
}
