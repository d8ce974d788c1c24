namespace Orvane.Tanks;

/// <summary>
/// Leaves things behind on death (drops, blasts). A crate, barrel or tower with no owner first comes
/// to belong to whoever destroyed it, so what it leaves serves that side: a barrel's blast kills for
/// the tank that shot the barrel.
/// </summary>
public class SpawnerWhenDie : CharacterAction
{
    public TakeHit? takeHit;
    public Vector3 offset;
    public List<Prefab> prefabs = new();
    public bool alwayVisiable;
    private Action? onDied;

    public override void OnEnable()
    {
        takeHit ??= GetComponent<TakeHit>();
        onDied ??= OnDied;
        if (takeHit is not null) takeHit.OnDied += onDied;
    }

    public override void OnDisable()
    {
        if (takeHit is not null && onDied is not null) takeHit.OnDied -= onDied;
    }

    public virtual void OnDied()
    {
        if (character == null) return;
        // A crate or barrel placed by the board starts itself and so names itself as its source;
        // that is no owner either.
        bool unowned = character.source == null || character.source == character;
        if (!BattleLink.IsTank(character) && unowned && takeHit?.Killer is { } killer) character.SetSource(killer);
        if (IsVisiable() || alwayVisiable) Spawner();
    }

    public virtual void Spawner()
    {
        if (character == null) return;
        foreach (var p in prefabs)
        {
            var go = Instantiate(p, character.transform.position + offset, Quaternion.Identity);
            go.GetComponent<SpawnerItem>()?.Intitialize(character);
        }
    }

    public virtual bool IsVisiable() => BattleLink.IsVisiable(transform.position);
}
