namespace Orvane.Tanks;

/// <summary>On death near the player: the model bursts into debris and the blast effects play.</summary>
public class ExplosionWhenDie : CharacterAction
{
    public TakeHit? takeHit;
    public List<Prefab> effects = new();
    private Action? onDied;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        foreach (var e in effects) PoolManager.CreatePool(e, 0);
    }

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

    public virtual bool IsVisiable => BattleLink.IsVisiable(transform.position);

    private void OnDied()
    {
        if (!IsVisiable) return;
        (character?.CharacterAnimation as TankAnimation)?.PlayDieAnimation();
        foreach (var e in effects) PoolManager.Spawn(e, transform.position, Quaternion.Identity);
    }
}
