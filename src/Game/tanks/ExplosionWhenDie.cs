namespace Orvane.Tanks;

/// <summary>On death near the player: the model bursts into debris and the blast effects play.</summary>
public class ExplosionWhenDie : CharacterAction
{
    public TakeHit? takeHit;
    public List<Prefab> effects = new();

    /// <summary>The blast's sound: one clip at random, at <see cref="volume"/>.</summary>
    public List<AudioClip>? sounds;
    public float volume = 1f;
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
        SoundController.Instance?.PlaySfx3DRandom(sounds, transform.position, volume);
    }
}
