/*
 * Builds what a weapon test needs: characters, walls, projectile prefabs and shots. Projectile
 * registers its prefab with PoolManager, Fire spawns a bullet from that prefab and launches it at
 * once, and Hp reads what the hit left of the target.
 */
using Orvane.Tanks.Tests.Tanks;

namespace Orvane.Tanks.Tests.Weapons;

/// <summary>A small firing range: characters with colliders, walls, and pooled projectile templates.</summary>
public abstract class WeaponFixture : TankFixture
{
    protected static Character Unit(string name, Vector3 at, Character? source = null, double range = 6, double hp = 100,
        double damage = 10, bool armed = true, bool mobile = true)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var c = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        if (armed) go.AddComponent<Attacker>();
        if (mobile) go.AddComponent<Mover>();
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.8f, 0.8f, 0.8f);
        // Comes after the components are added. Without a source the character counts as its own.
        c.Initialize(source ?? c, Resource(name, damage: damage, hp: hp, range: range));
        return c;
    }

    protected static void Wall(Vector3 at, string tag = "TileCollision")
    {
        var go = new GameObject("wall") { tag = tag };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isStatic = true;
    }

    protected static Prefab Projectile<T>(string name, Action<T>? setup = null) where T : Bullet, new()
    {
        var p = new Prefab(name, () =>
        {
            var go = new GameObject(name);
            var rb = go.AddComponent<Rigidbody>();
            rb.useGravity = false;
            var col = go.AddComponent<SphereCollider>();
            col.radius = 0.1f;
            col.isTrigger = true;
            var b = go.AddComponent<T>();
            b.force = 600f;
            // Runs last for each instance built, so a test can override the defaults above, such
            // as replacing the force of 600 with 0.
            setup?.Invoke(b);
            return go;
        });
        PoolManager.CreatePool(p, 0);
        return p;
    }

    protected static T Fire<T>(Prefab prefab, Character shooter, Vector3 direction, Vector3? from = null) where T : Bullet
    {
        // Without a start point the bullet begins at the shooter's own position, inside its
        // collider.
        var pos = from ?? shooter.transform.position;
        var b = PoolManager.Spawn(prefab, pos, Quaternion.Identity).GetComponent<T>()!;
        // Launches the bullet directly, not through the shooter's Attacker, so an unarmed unit can
        // fire too.
        b.Attack(shooter, null, direction, new Damage(shooter, null));
        return b;
    }

    protected static double Hp(Character c) => c.TakeHit!.CurrentHp;
}
