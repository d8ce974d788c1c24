namespace Orvane.Tanks;

/// <summary>
/// Fires each kind of rocket from anywhere: a pooled copy of the template is taken at the launch
/// point and sent at a target or a point. Guns that fire rockets find their mark here too.
/// </summary>
public static class RocketLauncher
{
    private static readonly RaycastHit[] hits = new RaycastHit[32];

    /// <summary>What a rocket's aiming ray can see: units, crates and walls, not projectiles.</summary>
    public static LayerMask AimMask => Physics.DefaultRaycastLayers & ~(1 << ProjectilePrefabs.Layer);

    /// <summary>A homing rocket from <paramref name="from"/>, popping out along <paramref name="rotation"/>'s up axis.</summary>
    public static Rocket Fire(Prefab rocket, Vector3 from, Quaternion rotation, Character shooter, Transform target, Damage damage)
    {
        var r = PoolManager.Spawn<Rocket>(rocket, from, rotation);
        r.Attack(shooter, null, target, damage);
        return r;
    }

    /// <summary>A rocket from <paramref name="from"/> to a fixed point, marked on the ground.</summary>
    public static RocketToPoint FireToPoint(Prefab rocket, Vector3 from, Quaternion rotation, Character shooter, Vector3 point, Damage damage)
    {
        var r = PoolManager.Spawn<RocketToPoint>(rocket, from, rotation);
        r.AttackToPoint(shooter, null, point, damage);
        return r;
    }

    /// <summary>A rocket dropped onto <paramref name="target"/> from <paramref name="height"/> straight above it.</summary>
    public static RocketRadar Drop(Prefab rocket, float height, Character shooter, Transform target, Damage damage)
    {
        var p = target.position;
        var r = PoolManager.Spawn<RocketRadar>(rocket, new Vector3(p.X, height, p.Z), Quaternion.Identity);
        r.Attack(shooter, null, target, damage);
        return r;
    }

    /// <summary>Whether a tank's gun fires rockets that come down on a marked spot (the Quake's and the Thunder's).</summary>
    public static bool FiresToMark(Character c) => c.characterInfo?.characterResource.bulletPrefab?.name is RocketPrefabs.ToPoint or RocketPrefabs.Radar;

    /// <summary>
    /// Where a gun's marking rocket comes down. The player's tank fires at its reticle: on the gun's line
    /// at the fire stick's push times the attack range, or where a wall cuts the line short, so that a
    /// gunner can put the rocket ahead of a tank that drives. A computer tank fires at the first enemy on
    /// its line (<see cref="FindMark"/>).
    /// </summary>
    public static Vector3 GunMark(Character shooter, Vector3 from, Vector3 direction)
    {
        if (shooter.Attacker is not PlayerAttack { variableJoystick: { } stick })
        {
            FindMark(shooter, from, direction, out var found, out var point);
            return found != null ? found.transform.position : point;
        }
        float range = shooter.characterInfo?.CharacterData is { } data ? (float)data.attackRange.Value : 0f;
        return Reticle(from, direction, range * Mathf.Clamp01(stick.Direction.Length()));
    }

    /// <summary>The ground under the point <paramref name="reach"/> along a flat line, or under the first wall that cuts it short.</summary>
    public static Vector3 Reticle(Vector3 from, Vector3 direction, float reach)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-10f || reach <= 0f) return new Vector3(from.X, 0f, from.Z);
        flat = Vector3.Normalize(flat);
        var end = from + flat * reach;
        int n = Physics.RaycastNonAlloc(from, flat, hits, reach, AimMask);
        for (int i = 0; i < n; i++)
        {
            var col = hits[i].collider;
            if (!col.CompareTag("TileCollision") && !col.CompareTag("Limit")) continue;
            end = hits[i].point;
            break;
        }
        return new Vector3(end.X, 0f, end.Z);
    }

    /// <summary>
    /// Looks along a gun's line, as far as the shooter's attack range: true with the first unit on it
    /// that is not the shooter's teammate (nearer teammates are looked past). <paramref name="point"/> is the ground under where the line
    /// ends, on a wall or at full range.
    /// </summary>
    public static bool FindMark(Character shooter, Vector3 from, Vector3 direction, out Character? target, out Vector3 point)
    {
        target = null;
        var flat = new Vector3(direction.X, 0f, direction.Z);
        float range = shooter.characterInfo?.CharacterData is { } data ? (float)data.attackRange.Value : 0f;
        if (flat.LengthSquared() < 1e-10f)
        {
            point = new Vector3(from.X, 0f, from.Z);
            return false;
        }
        flat = Vector3.Normalize(flat);
        var end = from + flat * range;
        // Rockets fly over their own side: teammates on the line are looked past.
        int n = Physics.RaycastNonAlloc(from, flat, hits, range, AimMask);
        for (int i = 0; i < n; i++)
        {
            var unit = hits[i].collider.GetComponent<TakeHit>()?.character;
            if (unit != null && CharacterExtention.IsTeammate(unit, shooter)) continue;
            end = hits[i].point;
            target = unit;
            break;
        }
        point = new Vector3(end.X, 0f, end.Z);
        return target != null;
    }
}
