namespace Orvane.Tanks;

/// <summary>
/// The contract of every projectile: a shooter hands a freshly spawned projectile its owner, a
/// parent, a direction and a damage record; from then on it flies, hits and returns to the pool itself.
/// </summary>
public abstract class BaseBullet : MonoBehaviour
{
    public bool piercing;

    /// <summary>Set on the template: the projectile always pierces.</summary>
    public bool alwayPiercing;

    /// <summary>Copied into the damage record: a hit with it knocks the victim back.</summary>
    public bool hasEffect = true;

    public Damage? damage;
    public Character? character;

    public virtual void Attack(Character character, Transform? parent, Vector3 direction, Damage damage)
    {
        SetPiercing(false);
        this.character = character;
        this.damage = damage;
        damage.hasEffect = hasEffect;
    }

    public virtual void SetPiercing(bool value) => piercing = alwayPiercing || value;
}
