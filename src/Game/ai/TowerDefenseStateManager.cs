namespace Orvane.Tanks;

/// <summary>
/// The brain of a tower: idle with a swinging barrel, or shooting one target while it stays in
/// range and alive. It wakes when hit by an enemy tank or when its radar, every 0.1 s, sees one.
/// </summary>
public class TowerDefenseStateManager : CharacterState
{
    public Character? target;
    public WaitForSeconds timeOffset = new(0.1f);
    public State? attackState;

    private readonly List<Character> candidates = new(RadarRays);
    private DamageListener? hits;

    public TakeHit? TakeHit => character != null ? CharacterInfo.takeHit : null;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        hits ??= new DamageListener(OnTakeHit);
        hits.Listen(TakeHit);
        SetState(new TowerDefenseIdleState(this));
    }

    public override void Start() => StartCoroutine(RadarLoop(() => timeOffset, candidates, Found));

    private void Found(Character found)
    {
        target = found;
        OnAttack();
    }

    public void OnTakeHit(bool crit, double damage)
    {
        var suspect = HitSuspect();
        target = suspect;
        if (suspect != null && BattleLink.IsTank(suspect) && suspect != Character) OnAttack();
    }

    public void OnAttack()
    {
        if (IsAttacking() || target == null) return;
        attackState = new TowerDefenseAttackState(this, target);
        SetState(attackState);
    }

    public bool IsAttacking() => currentState is TowerDefenseAttackState;

    public override void OnDestroy() => hits?.Release();
}
