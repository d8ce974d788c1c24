namespace Orvane.Tanks;

/// <summary>
/// The brain of an ordinary computer tank. It starts by looking for something to shoot, fights
/// whoever hits it or shows up on its radar (backing off from a stronger tank), never drops a
/// running fight for another stimulus, and gives up and wanders when it drives into the boundary.
/// </summary>
public class AiStateManager : CharacterState
{
    public Character? target;
    public WaitForSeconds timeOffset = new(0.2f);

    private readonly List<Character> candidates = new(RadarRays);
    private DamageListener? hits;

    public SubGame? SubGame => BattleLink.Current as SubGame;

    public List<Character>? Characters => SubGame?.characters;

    public TakeHit? TakeHit => character != null ? CharacterInfo.takeHit : null;

    /// <summary>Whether the target is not stronger in collected skills than this tank.</summary>
    public bool ShouldAttack
    {
        get
        {
            if (target == null || target.characterInfo?.skiller is not { } theirs || target.characterInfo.CharacterData is null) return false;
            var mine = CharacterInfo.skiller;
            return (mine != null ? mine.PowerPoint : 0) >= theirs.PowerPoint;
        }
    }

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        hits ??= new DamageListener(OnTakeHit);
        hits.Listen(TakeHit);
        SetState(new AttackTileState(this));
    }

    public override void Start() => StartCoroutine(RadarLoop(() => timeOffset, candidates, Found));

    private void Found(Character found)
    {
        target = found;
        OnAttack();
    }

    /// <summary>A hit from another team's tank (or its helper) starts a fight with that tank.</summary>
    public void OnTakeHit(bool crit, double damage)
    {
        var takeHit = TakeHit;
        if (takeHit == null || takeHit.damages.Count == 0) return;
        var suspect = HitSuspect();
        target = suspect;
        if (suspect != null && BattleLink.IsTank(suspect) && suspect != Character) OnAttack();
    }

    /// <summary>Starts a fight with <see cref="target"/> unless one is running: any style when not weaker, else backing off.</summary>
    public void OnAttack()
    {
        if (IsAttacking() || target == null) return;
        var escape = new EscapeAndAttackState(this, target);
        var follow = new FollowAndAttackState(this, target);
        var evade = new EvadeAndAttackState(this, target);
        if (!ShouldAttack)
        {
            SetState(escape);
            return;
        }
        SetState(Random.Range(0, 3) switch
        {
            0 => escape,
            1 => follow,
            _ => evade,
        });
    }

    public bool IsAttacking() => currentState is EscapeAndAttackState or FollowAndAttackState;

    public override void OnTriggerEnter(Collider other)
    {
        if (Initialzed && other.CompareTag("Limit")) SetState(new WanderState(this));
    }

    public override void OnDestroy() => hits?.Release();
}
