namespace Orvane.Tanks;

/// <summary>
/// Laid behind the tank, it hurts only characters that can move, and fades away once the tank
/// that laid it is an attack range away.
/// </summary>
public class Mine : Bullet
{
    public override void Update()
    {
        countMuzzle = 0f;
        countHit = 0f;
        if (IsDisable) return;
        var owner = damage?.owner;
        var home = owner != null ? owner.source : null;
        if (owner == null || home == null || home.characterInfo?.takeHit is { IsDie: true })
        {
            BulletDisable();
            return;
        }
        if (Vector3.Distance(transform.position, owner.transform.position) < (float)owner.characterInfo!.CharacterData!.attackRange.Value) return;
        if (IsVisiable())
        {
            if (hit is not null) PoolManager.Spawn(hit, transform.position, transform.rotation);
            PlaySfx3DRandom(endSounds, transform.position, endVol);
        }
        BulletDisable();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (IsDisable || damage is null || damage.owner == null) return;
        var takeHit = other.GetComponent<TakeHit>();
        if (takeHit is null || takeHit.character == null || takeHit.character.Mover == null) return;
        if (CharacterExtention.IsTeammate(takeHit.character, damage.owner)) return;
        takeHit.Take(damage);
        if (piercing) return;
        GenHit(other);
        BulletDisable();
    }
}
