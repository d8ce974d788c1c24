/*
 * A launch clears the target, then each physics step seeks one while there is none and otherwise
 * bends the velocity towards it; hits, range and recycling stay with Bullet.
 */
namespace Orvane.Tanks;

/// <summary>Steers towards a random armed enemy found around it; without one it flies straight and ends by range.</summary>
public class HomingMissile : Bullet
{
    private const int SearchRays = 6;
    private static readonly List<Character> found = new(SearchRays);

    public LayerMask layerMaskTarget = Physics.DefaultRaycastLayers;
    public float distanceFindTaget = 2f;
    public float rotationSpeed = 10f;
    public Character? target;
    public Vector3 firstVelocity;
    public Vector3 targetDelta;
    public float angleDiff;
    public Vector3 cross;

    public override void Attack(Character character, Transform? parent, Vector3 direction, Damage damage)
    {
        // A reused missile would otherwise start out chasing its previous shot's target.
        target = null;
        base.Attack(character, parent, direction, damage);
    }

    public override void FixedUpdate()
    {
        if (IsDisable || rigidbody is null) return;
        if (target == null)
        {
            target = CharacterExtention.GetRandomAroundTarget(character, transform, distanceFindTaget, layerMaskTarget, SearchRays, found);
            // Refreshed until a target is found, so its length is the speed the steering holds to.
            firstVelocity = rigidbody.velocity;
        }
        if (target == null || firstVelocity == Vector3.Zero) return;
        targetDelta = target.transform.position - transform.position;
        targetDelta.Y = 0f;
        // An inactive target is kept, not replaced, and the missile flies on unsteered.
        if (targetDelta == Vector3.Zero || !target.gameObject.activeInHierarchy) return;
        var heading = transform.forward;
        angleDiff = Vector3.Angle(heading, targetDelta);
        cross = Vector3.Cross(heading, targetDelta);
        rigidbody.AddTorque(cross * angleDiff * force);
        var desired = targetDelta.normalized * firstVelocity.Length();
        var v = rigidbody.velocity;
        // With a 0.02 s step and rotationSpeed 10, k is 0.2, closing a fifth of the gap per step;
        // the clamp prevents overshoot.
        float k = Mathf.Clamp01(Time.fixedDeltaTime * rotationSpeed);
        rigidbody.velocity = v + (desired - v) * k;
    }
}
