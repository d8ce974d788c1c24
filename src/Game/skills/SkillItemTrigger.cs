namespace Orvane.Tanks;

/// <summary>
/// Lets a character collect skill items by driving over them. A computer tank gets a skill drawn
/// on the spot: a plain random one, or from difficulty 2 on the strongest of three.
/// </summary>
public class SkillItemTrigger : CharacterAction
{
    private const int MaxPicks = 101;

    public Skiller? Skiller => character != null ? CharacterInfo.skiller : null;

    public List<SkillBase>? SkillBases => Skiller?.Skills;

    public new TankAnimation? CharacterAnimation => character != null ? CharacterInfo.characterAnimation as TankAnimation : null;

    // Reused by every draw, so a pick-up builds no lists: the held assets and the eligible pool are
    // filled once per draw (neither changes while it runs), the capped pool and picks likewise.
    private readonly List<SkillResource> held = new();
    private readonly List<SkillResource> pool = new();
    private readonly List<SkillResource> cappedPool = new();
    private readonly List<SkillResource> picks = new();

    /// <summary>Unlocked skills whose prerequisites the character holds.</summary>
    public List<SkillResource> SkillResources
    {
        get
        {
            FillPool();
            return new List<SkillResource>(pool);
        }
    }

    /// <summary>The assets of every held skill, in order, then the template's extra starting skills.</summary>
    public List<SkillResource> CharacterSkillResources
    {
        get
        {
            FillHeld();
            return new List<SkillResource>(held);
        }
    }

    public int GetSkillCount(SkillResource resource)
    {
        var skiller = Skiller;
        if (skiller is null) return 0;
        int n = 0;
        var skills = skiller.Skills;
        for (int i = 0; i < skills.Count; i++)
            if (ReferenceEquals(skills[i].skillResource, resource)) n++;
        var defaults = skiller.SkillDefaultResources;
        for (int i = 0; i < defaults.Count; i++)
            if (ReferenceEquals(defaults[i], resource)) n++;
        return n;
    }

    private void FillHeld()
    {
        held.Clear();
        var skiller = Skiller;
        if (skiller is null) return;
        var skills = skiller.Skills;
        for (int i = 0; i < skills.Count; i++) held.Add(skills[i].skillResource);
        held.AddRange(skiller.SkillDefaultResources);
    }

    private void FillPool()
    {
        FillHeld();
        pool.Clear();
        var all = GameResource.Instance.skillResources;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Unlocked && all[i].Active(held)) pool.Add(all[i]);
    }

    private void FillCappedPool(int powerPoint)
    {
        FillPool();
        cappedPool.Clear();
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].powerPoint <= powerPoint) cappedPool.Add(pool[i]);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (character == null || !Initialzed) return;
        if (CharacterInfo.takeHit is { IsDie: true }) return;
        if (!other.CompareTag("SkillItem")) return;
        AddSkill();
        CharacterAnimation?.ScaleUp(1.2f);
        BattleLink.RemoveSkillItem(other.gameObject);
    }

    /// <summary>The computer tank's choice; the player's trigger opens an offer instead.</summary>
    public virtual void AddSkill()
    {
        if (BattleLink.Difficult > 1) AddSkillWithPowerPoint();
        else AddSkillRandom();
    }

    public void AddSkillWithPowerPoint()
    {
        var drawn = picks;
        DrawDistinct(3, null, drawn);
        if (drawn.Count == 0) return;
        var best = drawn[0];
        foreach (var s in drawn)
            if (s.powerPoint > best.powerPoint) best = s;
        Skiller?.AddSkill(best);
    }

    public void AddSkillRandom()
    {
        var s = GetSkillResourceRandom();
        if (s is not null) Skiller?.AddSkill(s);
    }

    /// <summary>One random eligible skill held fewer than its duplicate cap; after 101 refused picks the first of the pool. Null for an empty pool.</summary>
    public SkillResource? GetSkillResourceRandom()
    {
        FillPool();
        return Draw(pool);
    }

    /// <summary>The same over the skills whose power is at most <paramref name="powerPoint"/>.</summary>
    public SkillResource? GetSkillResourceRandomWithPowerPoint(int powerPoint)
    {
        FillCappedPool(powerPoint);
        return Draw(cappedPool);
    }

    public List<SkillResource> GetSkillResourceWithPowerPoint(int powerPoint)
    {
        FillCappedPool(powerPoint);
        return new List<SkillResource>(cappedPool);
    }

    private SkillResource? Draw(List<SkillResource> pool)
    {
        if (pool.Count == 0) return null;
        for (int i = 0; i < MaxPicks; i++)
        {
            var s = pool[Random.Range(0, pool.Count)];
            if (GetSkillCount(s) < s.duplicatedCount) return s;
        }
        return pool[0];
    }

    /// <summary>
    /// <paramref name="count"/> different skills. Only skills held fewer times than their duplicate cap
    /// are offered; when fewer of those are left than asked, the offer is as long as they allow, so a
    /// short pool never hands out a skill past its cap (one that does would stack without bound).
    /// </summary>
    public List<SkillResource> GetSkillResourceRandom(int count)
    {
        var result = new List<SkillResource>(Math.Max(count, 0));
        DrawDistinct(count, null, result);
        return result;
    }

    /// <summary>As <see cref="GetSkillResourceRandom(int)"/>, each place first drawn under the power cap, repeats replaced by uncapped draws.</summary>
    public List<SkillResource> GetSkillResourceRandomWithPowerPoint(int count, int powerPoint)
    {
        var result = new List<SkillResource>(Math.Max(count, 0));
        DrawDistinct(count, powerPoint, result);
        return result;
    }

    private void DrawDistinct(int count, int? cap, List<SkillResource> result)
    {
        result.Clear();
        FillPool();
        int open = 0;
        for (int i = 0; i < pool.Count; i++)
            if (Open(pool[i])) open++;
        // With every skill at its cap the single draw's fallback, the first of the pool, is the whole offer.
        int limit = open > 0 ? open : Math.Min(1, pool.Count);
        for (int place = 0; place < count && result.Count < limit; place++)
        {
            SkillResource? s = null;
            if (cap is { } c)
            {
                FillCappedPool(c);
                s = Draw(cappedPool);
            }
            // The held skills do not change while drawing, so the pool filled above stays valid.
            if (s is null || open > 0 && !Open(s))
            {
                FillPool();
                s = Draw(pool);
            }
            // Every pick can fall back to the same first entry; bound the retries, then take any open skill not yet drawn.
            int tries = 0;
            while (s is not null && (result.Contains(s) || open > 0 && !Open(s)) && tries++ < 1000) s = Draw(pool);
            if (s is null || result.Contains(s) || open > 0 && !Open(s)) s = FirstUnused(result, open > 0);
            if (s is null) break;
            result.Add(s);
        }
    }

    /// <summary>Whether the character holds <paramref name="resource"/> fewer times than its duplicate cap.</summary>
    private bool Open(SkillResource resource) => GetSkillCount(resource) < resource.duplicatedCount;

    private SkillResource? FirstUnused(List<SkillResource> used, bool open)
    {
        for (int i = 0; i < pool.Count; i++)
            if (!used.Contains(pool[i]) && (!open || Open(pool[i]))) return pool[i];
        return null;
    }
}
