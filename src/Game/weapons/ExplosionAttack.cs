using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// A one-shot blast left by a dying explosive: one frame after it appears it casts a fan of rays,
/// damages each character the rays reach first (once each, one per frame, friend or foe alike),
/// and removes itself.
/// </summary>
public class ExplosionAttack : SpawnerItem
{
    public Character? owner;
    public LayerMask layerMask = Physics.DefaultRaycastLayers;
    public int findTargetRayCount = 30;

    private readonly List<TakeHit> targets = new();

    /// <summary>The blast reach: the base attack range of the owner's type (not its buffed copy).</summary>
    public float AttackDistance => owner?.characterInfo is { } info ? (float)info.characterResource.characterData.attackRange.Value : 0f;

    public override void Intitialize(object? owner) => this.owner = owner as Character;

    public override void Start() => StartCoroutine(Blast());

    private IEnumerator Blast()
    {
        yield return null;
        targets.Clear();
        var origin = transform.position;
        CameraShake.ForBlastAt(origin);
        var forward = transform.forward;
        float reach = AttackDistance;
        for (int i = 0; i < findTargetRayCount; i++)
        {
            int angle = i * 360 / findTargetRayCount;
            var dir = Quaternion.AngleAxis(angle, Vector3.up).Rotate(forward);
            if (!Physics.Raycast(origin, dir, out var hit, reach, layerMask)) continue;
            var th = hit.collider.GetComponent<TakeHit>();
            if (th is not null && !targets.Contains(th)) targets.Add(th);
        }
        foreach (var th in targets)
        {
            if (th == null || !th.gameObject.activeInHierarchy) continue;
            Attack(th);
            yield return null;
        }
        Destroy(gameObject);
    }

    public virtual void Attack(TakeHit takeHit) => takeHit.Take(new Damage(owner, null));
}
