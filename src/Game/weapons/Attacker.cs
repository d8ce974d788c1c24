using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// The firing cadence of a tank: while <see cref="canAttack"/> is on, one shot per
/// <c>attackSpeed</c> seconds, announced through <see cref="OnAttackEvent"/>. It spawns nothing
/// itself; the gun skill listens and fires.
/// </summary>
public class Attacker : CharacterAction
{
    public Action? OnAttackEvent;
    public bool canAttack;

    /// <summary>The wait of the current interval; kept while the interval stays the same, so a steady cadence allocates nothing.</summary>
    public WaitForSeconds? attackRate;

    public TankAnimation? tankAnimation;

    public bool CanAttack => canAttack;

    public void SetAttackActive(bool value) => canAttack = value;

    public override void Initialize(Character character)
    {
        base.Initialize(character);
        tankAnimation = character.CharacterAnimation as TankAnimation;
    }

    public override void OnEnable() => StartCoroutine(RunAttack());

    /// <summary>
    /// The firing loop: one frame after enabling, then forever: shoot if allowed, wait the current
    /// interval. The switch is only read on the loop's ticks, so a quick tap between two ticks fires nothing.
    /// </summary>
    public virtual IEnumerator RunAttack()
    {
        yield return null;
        while (true)
        {
            if (!Initialzed)
            {
                yield return null;
                continue;
            }
            if (canAttack) OnAttack();
            float interval = (float)CharacterData.attackSpeed.Value;
            if (attackRate is null || attackRate.seconds != interval) attackRate = new WaitForSeconds(interval);
            yield return attackRate;
        }
    }

    /// <summary>One shot: the barrel recoils, then the listeners fire.</summary>
    public virtual void OnAttack()
    {
        tankAnimation?.PlayShootAnimation();
        OnAttackEvent?.Invoke();
    }
}
