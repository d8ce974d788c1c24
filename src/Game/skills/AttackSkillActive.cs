using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// A weapon skill object: a character of its own whose source is the holder (so it is the holder's
/// teammate), firing at the pause of its own <c>attackSpeed</c> with its own stats, never with the
/// holder's buffs.
/// </summary>
public class AttackSkillActive : ObjectSkillActive
{
    public AttackSkillResource? resource;
    public Character? mainCharacter;

    // Every shot of this object has the same owner and no callback: one record serves them all.
    private Damage? damage;
    private WaitForSeconds? attackWait;

    public CharacterResource? CharacterResource => resource?.characterResource;

    public Prefab? BulletPrefab => CharacterResource?.bulletPrefab;

    public float AttackSpeed => CharacterResource is { } r ? (float)r.characterData.attackSpeed.Value : 1f;

    public float AttackRange => CharacterResource is { } r ? (float)r.characterData.attackRange.Value : 0f;

    public override void Initialize(Character character, SkillBase objectSkill)
    {
        base.Initialize(character, objectSkill);
        if (mainCharacter == null) mainCharacter = GetComponent<Character>();
        resource = objectSkill.skillResource as AttackSkillResource;
        if (mainCharacter != null && resource?.characterResource is { } r) mainCharacter.Initialize(character, r);
        PoolManager.CreatePool(BulletPrefab, 0);
    }

    public override void OnEnable() => StartCoroutine(AttackLoop());

    /// <summary>One frame after enabling, then forever: wait the pause read once, attack.</summary>
    private IEnumerator AttackLoop()
    {
        yield return null;
        if (attackWait is null || attackWait.seconds != AttackSpeed) attackWait = new WaitForSeconds(AttackSpeed);
        while (true)
        {
            yield return attackWait;
            Attack();
        }
    }

    public virtual void Attack() => Fire(transform.position, Vector3.Zero);

    /// <summary>The shared record of this object's hits, owned by its own character.</summary>
    protected Damage Damage => damage ??= new Damage(mainCharacter, null);

    /// <summary>One projectile of the object's own kind from <paramref name="at"/> along <paramref name="direction"/>.</summary>
    protected void Fire(Vector3 at, Vector3 direction)
    {
        if (BulletPrefab is not { } prefab || mainCharacter == null) return;
        var rotation = direction.LengthSquared() > 1e-8f ? Quaternion.LookRotation(direction) : transform.rotation;
        var bullet = PoolManager.Spawn(prefab, at, rotation).GetComponent<BaseBullet>();
        bullet?.Attack(mainCharacter, transform, direction, Damage);
    }

    /// <summary>The object's forward axis turned by <paramref name="degrees"/> about the world's up axis.</summary>
    protected Vector3 Heading(float degrees) => HighSchoolPhysicHelper.RotationVector(transform.forward, degrees, Vector3.up);

    /// <summary>Turns the object to a random whole-degree heading about the world's up axis.</summary>
    protected void RandomHeading() => transform.rotation = Quaternion.AngleAxis(Random.Range(0, 360), Vector3.up) * transform.rotation;
}
