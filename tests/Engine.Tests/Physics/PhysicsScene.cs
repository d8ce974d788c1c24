/*
 * Puts together GameObjects with one collider each for physics tests and hands back the components
 * a test needs to compare hits against or to move. Each builder sets the object's position before
 * adding the collider, so the collider joins where it is meant to stand. Bullet also adds a
 * TriggerProbe, whose log gathers enter and exit messages in the order they arrive.
 */
namespace Orvane.Engine.Tests.Physics;

/// <summary>Builders for small physics scenes.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Wall(Vector3 position, Vector3? size = null, string tag = "TileCollision", int layer = 0)
    {
        var go = new GameObject("wall") { tag = tag, layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.isStatic = true;
        // Left out, the size makes a unit cube, so a wall at x = 5 has its faces at 4.5 and 5.5.
        box.size = size ?? Vector3.One;
        return box;
    }

    public static SphereCollider Ball(Vector3 position, float radius = 0.5f, bool trigger = false, int layer = 0)
    {
        var go = new GameObject("ball") { layer = layer };
        go.transform.position = position;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        s.isTrigger = trigger;
        return s;
    }

    /// <summary>A fast trigger projectile with a rigid body and a probe that records what it touches.</summary>
    public static (Rigidbody body, TriggerProbe probe) Bullet(Vector3 position, Vector3 velocity, float radius = 0.1f)
    {
        var go = new GameObject("bullet");
        go.transform.position = position;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        s.isTrigger = true;
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.velocity = velocity;
        return (rb, go.AddComponent<TriggerProbe>());
    }
}

/// <summary>Logs the trigger messages its object receives.</summary>
internal sealed class TriggerProbe : MonoBehaviour
{
    public readonly List<string> log = new();

    public override void OnTriggerEnter(Collider other) => log.Add("enter " + other.name);

    public override void OnTriggerExit(Collider other) => log.Add("exit " + other.name);
}
