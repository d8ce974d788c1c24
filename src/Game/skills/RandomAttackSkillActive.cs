namespace Orvane.Tanks;

/// <summary>Fires <see cref="attackCount"/> projectiles per attack, each in a random direction, <see cref="timeDelay"/> seconds apart.</summary>
public class RandomAttackSkillActive : AttackSkillActive
{
    public int attackCount = 1;
    public float timeDelay;
    public float offsetY = 0.5f;

    private int shotsLeft;
    private float wait;

    public override void Initialize(Character character, SkillBase objectSkill)
    {
        base.Initialize(character, objectSkill);
        RandomHeading();
    }

    public override void Attack() => IEAttack();

    /// <summary>Starts the volley: the first shot now, the rest on later frames.</summary>
    public virtual void IEAttack()
    {
        shotsLeft = attackCount;
        Shot();
    }

    private void Shot()
    {
        if (shotsLeft <= 0) return;
        Fire(transform.position + new Vector3(0, offsetY, 0), Heading(Random.Range(0, 360)));
        shotsLeft--;
        wait = timeDelay;
        if (shotsLeft > 0) WakeUpdate();
    }

    public override void Update()
    {
        if (shotsLeft <= 0)
        {
            SleepUpdate();
            return;
        }
        wait -= Time.deltaTime;
        if (wait <= 0f) Shot();
    }

    public override void OnDisable() => shotsLeft = 0;
}
