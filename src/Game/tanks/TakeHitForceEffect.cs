/*
 * Listens to a TakeHit while enabled and pushes the character through its mover, away from where
 * the attacker stands when the hit lands.
 */
namespace Orvane.Tanks;

/// <summary>The push-back of a hit: one direct step away from whoever landed the last recorded hit.</summary>
public class TakeHitForceEffect : CharacterAction
{
    public TakeHit? takeHit;
    public float force = 100f;
    private DamageListener? hits;

    public override void OnEnable()
    {
        takeHit ??= GetComponent<TakeHit>();
        hits ??= new DamageListener(OnTakeDamage);
        hits.Listen(takeHit);
    }

    public override void OnDisable() => hits?.Release();

    private void OnTakeDamage(bool isCrit, double amount)
    {
        if (takeHit is null || takeHit.damages.Count == 0 || character == null) return;
        // Take adds the record before it raises OnTakeDamage, so a recorded hit is already the
        // last one here.
        var last = takeHit.LastDamage;
        if (!last.hasEffect || last.owner is null) return;
        var d = transform.position - last.owner.transform.position;
        // Height is dropped: an offset of (3, 2, 4) becomes the direction (0.6, 0, 0.8).
        var dir = new Vector3(d.X, 0f, d.Z).normalized;
        CharacterInfo.mover?.MoveToDirection(dir, force);
    }
}
