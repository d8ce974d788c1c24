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
