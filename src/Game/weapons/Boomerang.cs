/*
 * Adds a return leg to a bullet, with the comeBack flag splitting Update into two phases. On the
 * way out Update only watches the distance to the shooter; once the flag is set, it moves the
 * transform home itself. Attack clears the flag for each launch.
 */
namespace Orvane.Tanks;

/// <summary>Flies out to the shooter's range, then comes back to it, hitting every enemy it passes both ways.</summary>
public class Boomerang : Bullet
{
    public float comeBackSpeed = 10f;
    public bool comeBack;

    /// <summary>A boomerang always passes through characters; nothing changes that.</summary>
    public override void SetPiercing(bool value) { }

    protected override bool PassesThrough => true;

    public override void Attack(Character character, Transform? parent, Vector3 direction, Damage damage)
    {
        base.Attack(character, parent, direction, damage);
        comeBack = false;
    }

    public override void Update()
    {
        // Counts down first, because the projectile may be disabled by it and must then do nothing
        // more this frame.
        CountDown();
        if (IsDisable) return;
        var home = character != null ? character.source : null;
        if (character == null || home == null || home.characterInfo?.takeHit is { IsDie: true })
        {
            BulletDisable();
            return;
        }
        // Measured from where the shooter stands now, so backing away from the boomerang turns it
        // sooner.
        if (!comeBack && Vector3.Distance(transform.position, character.transform.position) >= (float)character.characterInfo!.CharacterData!.attackRange.Value)
        {
            comeBack = true;
            if (rigidbody is not null)
            {
                // Leftover velocity would add to the steps taken below.
                rigidbody.velocity = Vector3.Zero;
                rigidbody.angularVelocity = Vector3.Zero;
            }
        }
        if (!comeBack) return;
        var target = home.transform.position;
        // Keeps the flight level, so the catch distance of 1 ignores height.
        target.Y = transform.position.Y;
        transform.position = Vector3.MoveTowards(transform.position, target, comeBackSpeed * Time.deltaTime);
        if (Vector3.Distance(transform.position, target) <= 1f) BulletDisable();
    }
}
