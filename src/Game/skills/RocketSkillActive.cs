namespace Orvane.Tanks;

/// <summary>
/// A rocket pod: each attack sweeps 18 rays round the tank, one a frame (teammates are looked past at
/// once), picks a random tank or moving unit it saw (else a random obstacle) and fires
/// <see cref="attackCount"/> homing rockets at it.
/// </summary>
public class RocketSkillActive : AttackSkillActive
{
    public const int RayCount = 18;

    public LayerMask layerMask = RocketLauncher.AimMask;
    public int attackCount = 2;
    public Character? target;

    protected readonly List<Character> candidates = new();
    protected readonly List<Character> obstacles = new();
    private int ray = -1;

    /// <summary>Whether what the rays see besides tanks is worth a rocket.</summary>
    protected virtual bool UsesObstacles => true;

    public override void Initialize(Character character, SkillBase objectSkill)
    {
        base.Initialize(character, objectSkill);
        RandomHeading();
    }

    public override void Attack() => IEAttack();

    /// <summary>Starts the search: the first rays now, one more every frame.</summary>
    public virtual void IEAttack()
    {
        target = null;
        candidates.Clear();
        obstacles.Clear();
        ray = 0;
        Search();
    }

    /// <summary>Casts rays until one that is not a teammate; after the last, picks the target and attacks.</summary>
    private void Search()
    {
        while (ray < RayCount)
        {
            bool teammate = Cast(ray++);
            if (!teammate)
            {
                WakeUpdate();
                return;
            }
        }
        ray = -1;
        target = Pick(candidates);
        if (target == null && UsesObstacles) target = Pick(obstacles);
        AttackTarget();
    }

    /// <summary>One ray; true when it met a teammate (the next is cast in the same frame).</summary>
    private bool Cast(int i)
    {
        var from = transform.position + new Vector3(0, 0.5f, 0);
        if (!Physics.Raycast(from, Heading(i * 360 / RayCount), out var hit, AttackRange, layerMask)) return false;
        var unit = hit.collider.GetComponent<Character>();
        if (unit == null) return false;
        if (character != null && CharacterExtention.IsTeammate(unit, character)) return true;
        if (BattleLink.IsTank(unit) || unit.Mover != null) candidates.Add(unit);
        if (UsesObstacles && !unit.CompareTag("Explosion")) obstacles.Add(unit);
        return false;
    }

    private static Character? Pick(List<Character> list)
    {
        if (list.Count == 0) return null;
        var c = list[Random.Range(0, list.Count)];
        return c != null && c.TakeHit is not { IsDie: true } ? c : null;
    }

    public override void Update()
    {
        if (ray < 0)
        {
            SleepUpdate();
            return;
        }
        Search();
    }

    public override void OnDisable() => ray = -1;

    /// <summary>Fires the salvo at the target found, if any.</summary>
    public virtual void AttackTarget()
    {
        if (target == null || BulletPrefab is not { } prefab || character == null) return;
        var at = transform.position + new Vector3(0, 0.5f, 0);
        for (int i = 0; i < attackCount; i++) RocketLauncher.Fire(prefab, at, transform.rotation, character, target.transform, Damage);
    }
}
