namespace Orvane.Tanks;

/// <summary>Plays a pooled effect where its object appears, when that is near the player.</summary>
public class SpawnEffect : MonoBehaviour
{
    public Prefab? effect;

    public override void Start()
    {
        if (effect is null || !BattleLink.IsVisiable(transform.position)) return;
        PoolManager.CreatePool(effect, 0);
        PoolManager.Spawn(effect, transform.position, Quaternion.Identity);
    }
}
