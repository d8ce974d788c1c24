namespace Orvane.Tanks;

/// <summary>
/// The tank's own gun: every shot its <see cref="Attacker"/> announces becomes a projectile of the
/// tank's type, fired from this mount with a small random spread, dealing the tank's own damage.
/// </summary>
public class ShootSkill : ObjectSkillActive
{
    /// <summary>Raised with every projectile fired, after it was launched (the piercing skill listens).</summary>
    public Action<BaseBullet>? OnBulletSpawner;

    public float angleOffset = 5f;

    private Attacker? attacker;
    private Action? onAttack;

    // Every shot of this gun carries the same owner and no callback, so one record serves them all
    // (a shot allocates nothing).
    private Damage? shotDamage;

    public override void Initialize(Character character, SkillBase objectSkill)
    {
        base.Initialize(character, objectSkill);
        attacker = character.Attacker;
        onAttack ??= OnAttack;
        if (attacker is not null) attacker.OnAttackEvent += onAttack;
        PoolManager.CreatePool(character.characterInfo?.characterResource.bulletPrefab, 0);
    }

    public override void OnDestroy()
    {
        if (attacker != null && onAttack is not null) attacker.OnAttackEvent -= onAttack;
    }

    public void OnAttack()
    {
        if (character == null) return;
        var prefab = character.characterInfo?.characterResource.bulletPrefab;
        if (prefab is null) return;
        var go = prefab.Spawn(transform.position, transform.rotation);
        var bullet = go.GetComponent<BaseBullet>();
        if (bullet is null) return;
        float spread = Random.Range(-angleOffset, angleOffset);
        var dir = HighSchoolPhysicHelper.RotationVector(transform.forward, spread, transform.up).normalized;
        if (shotDamage is null || shotDamage.owner != character) shotDamage = new Damage(character, null);
        bullet.Attack(character, transform, dir, shotDamage);
        OnBulletSpawner?.Invoke(bullet);
    }
}
