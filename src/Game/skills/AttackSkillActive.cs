using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// A weapon skill object: a character of its own whose source is the holder (so its shots spare the
/// holder's side), firing on its own interval with its own stats rather than the holder's buffed ones.
/// </summary>
public class AttackSkillActive : ObjectSkillActive
{
    public AttackSkillResource? resource;

    /// <summary>The character on the skill object; its stats power the shots.</summary>
    public Character? mainCharacter;

    // Every shot carries the same owner and no callback, so one record serves them all.
    private Damage? shotDamage;

    public CharacterResource? CharacterResource => resource?.characterResource;

    public Prefab? BulletPrefab => CharacterResource?.bulletPrefab;

    public float AttackSpeed => CharacterResource is { } r ? (float)r.characterData.attackSpeed.Value : 0f;

    public float AttackRange => CharacterResource is { } r ? (float)r.characterData.attackRange.Value : 0f;

    public override void Initialize(Character character, SkillBase objectSkill)
    {
        base.Initialize(character, objectSkill);
        mainCharacter ??= GetComponent<Character>();
        resource = objectSkill.skillResource as AttackSkillResource;
        if (mainCharacter != null && CharacterResource is { } own) mainCharacter.Initialize(character, own);
        PoolManager.CreatePool(BulletPrefab, 0);
    }

    public override void OnEnable() => StartCoroutine(FireLoop());

    /// <summary>The interval is read once per enabling, one frame in (after the skill has set the object up).</summary>
    private IEnumerator FireLoop()
    {
        yield return null;
        var interval = new WaitForSeconds(AttackSpeed);
        while (true)
        {
            yield return interval;
            Attack();
        }
    }

    /// <summary>One shot: a projectile from the object, with no direction of its own.</summary>
    public virtual void Attack() => Fire(transform, Vector3.zero);

    /// <summary>Spawns a projectile at <paramref name="from"/> and launches it along <paramref name="direction"/>, shot by the skill's own character.</summary>
    protected void Fire(Transform from, Vector3 direction)
    {
        if (mainCharacter == null || BulletPrefab is not { } prefab) return;
        var bullet = PoolManager.Spawn(prefab, from.position, from.rotation).GetComponent<BaseBullet>();
        if (bullet is null) return;
        if (shotDamage is null || shotDamage.owner != mainCharacter) shotDamage = new Damage(mainCharacter, null);
        bullet.Attack(mainCharacter, from, direction, shotDamage);
    }
}
