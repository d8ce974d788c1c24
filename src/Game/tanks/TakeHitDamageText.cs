/*
 * Listens to a TakeHit while enabled and, for a critical hit at a visible position, spawns a
 * pooled DamageText one unit above the character.
 */
namespace Orvane.Tanks;

/// <summary>Shows a floating number for critical hits near the player; ordinary hits show none.</summary>
public class TakeHitDamageText : CharacterAction
{
    public TakeHit? takeHit;
    private DamageListener? hits;

    public static Prefab? TextPrefab => GameResource.Instance.damageTextPrefab;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        PoolManager.CreatePool(TextPrefab, 0);
    }

    public override void OnEnable()
    {
        takeHit ??= GetComponent<TakeHit>();
        hits ??= new DamageListener(OnTakeDamage);
        hits.Listen(takeHit);
    }

    public override void OnDisable() => hits?.Release();

    private void OnTakeDamage(bool isCrit, double amount)
    {
        if (!isCrit || !BattleLink.IsVisiable(transform.position)) return;
        var prefab = TextPrefab;
        if (prefab is null) return;
        var go = PoolManager.Spawn(prefab, transform.position + new Vector3(0, 1f, 0), Quaternion.Identity);
        go.SetActive(true);
        // This is the full damage of the hit, which can exceed the health that was left, since
        // Take raises the event with the uncapped amount.
        go.GetComponent<DamageText>()?.Show(amount, true);
    }
}
