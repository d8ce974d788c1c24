using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// The brain of a level-mode computer tank. It sleeps (no state at all) until the player comes
/// near, it is hit, or its radar sees an enemy; then it wanders and fights only by following or
/// backing off, whatever the strength of its opponent, and never goes back to hunting crates.
/// </summary>
public class AttackAllEnemyStateManager : CharacterState
{
    /// <summary>The enemy chosen by the last stimulus; cleared at the start of every radar cycle.</summary>
    public Character? target;

    /// <summary>Pause before each radar sweep.</summary>
    public readonly WaitForSeconds timeOffset = new(0.2f);

    /// <summary>Set once the player's approach has woken the tank.</summary>
    public bool isActived;

    private readonly List<Character> candidates = new();
    private DamageListener? hits;

    public SubGame? SubGame => BattleLink.Current as SubGame;

    public TakeHit? TakeHit => character != null ? character.TakeHit : null;

    /// <summary>The level's tanks always fight.</summary>
    public bool ShouldAttack => true;

    /// <summary>Subscribes to the tank's hits; no state is set, so the tank stays still until a stimulus.</summary>
    public override void Initialize(Character character)
    {
        base.Initialize(character);
        hits ??= new DamageListener(OnTakeHit);
        hits.Listen(TakeHit);
    }

    public override void OnDestroy() => hits?.Release();

    public override void Start() => StartCoroutine(Radar());

    /// <summary>A hit makes its tank (or the tank its drone or teammate belongs to) the target.</summary>
    public void OnTakeHit(bool crit, double damage)
    {
        var takeHit = TakeHit;
        if (takeHit == null || takeHit.damages.Count == 0) return;
        var suspect = HitSuspect();
        target = suspect;
        if (suspect != null && BattleLink.IsTank(suspect) && suspect != Character) OnAttack();
    }

    /// <summary>Starts a fight with <see cref="target"/> by following or backing off, unless one is running.</summary>
    public void OnAttack()
    {
        if (target == null) return;
        State escape = new EscapeAndAttackState2(this, target);
        State follow = new FollowAndAttackState2(this, target);
        var pick = Random.Range(0, 2) == 0 ? escape : follow;
        if (!IsAttacking()) SetState(pick);
    }

    public bool IsAttacking() => currentState is EscapeAndAttackState2 or FollowAndAttackState2 or EvadeAndAttackState2;

    /// <summary>Whether the tank is near enough to the player to wake; always with no match running.</summary>
    public bool IsVisiable() => SubGame is not { } match || match.IsVisiable(transform.position);

    private IEnumerator Radar()
    {
        while (!Initialzed) yield return null;
        while (true)
        {
            target = null;
            yield return timeOffset;
            yield return Sweep(candidates);
            var found = PickLiving(candidates);
            if (found != null)
            {
                target = found;
                OnAttack();
            }
            if (!isActived && IsVisiable())
            {
                SetState(new WanderState2(this));
                isActived = true;
            }
        }
    }
}
