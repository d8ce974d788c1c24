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

    /// <summary>Unlocked skills whose prerequisites the character holds.</summary>
    public List<SkillResource> SkillResources
    {
        get
        {
            var held = CharacterSkillResources;
            var list = GameResource.Instance.SkillResources;
            list.RemoveAll(s => !s.Active(held));
            return list;
        }
    }

    /// <summary>The assets of every held skill, in order, then the template's extra starting skills.</summary>
    public List<SkillResource> CharacterSkillResources
    {
        get
        {
            var list = new List<SkillResource>();
            var skiller = Skiller;
            if (skiller is null) return list;
            foreach (var s in skiller.Skills) list.Add(s.skillResource);
            list.AddRange(skiller.SkillDefaultResources);
            return list;
        }
    }

    public int GetSkillCount(SkillResource resource)
    {
        int n = 0;
        foreach (var s in CharacterSkillResources)
            if (ReferenceEquals(s, resource)) n++;
        return n;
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
        var drawn = GetSkillResourceRandom(3);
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
    public SkillResource? GetSkillResourceRandom() => Draw(SkillResources);

    /// <summary>The same over the skills whose power is at most <paramref name="powerPoint"/>.</summary>
    public SkillResource? GetSkillResourceRandomWithPowerPoint(int powerPoint) => Draw(GetSkillResourceWithPowerPoint(powerPoint));

    public List<SkillResource> GetSkillResourceWithPowerPoint(int powerPoint)
    {
        var list = SkillResources;
        list.RemoveAll(s => s.powerPoint > powerPoint);
        return list;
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
    /// <paramref name="count"/> different skills. When the eligible pool holds fewer different
    /// skills than asked, the offer is as long as the pool allows instead of drawing forever.
    /// </summary>
    public List<SkillResource> GetSkillResourceRandom(int count) => DrawDistinct(count, null);

    /// <summary>As <see cref="GetSkillResourceRandom(int)"/>, each place first drawn under the power cap, repeats replaced by uncapped draws.</summary>
    public List<SkillResource> GetSkillResourceRandomWithPowerPoint(int count, int powerPoint) => DrawDistinct(count, powerPoint);

    private List<SkillResource> DrawDistinct(int count, int? cap)
    {
        var result = new List<SkillResource>(Math.Max(count, 0));
        int distinct = SkillResources.Count;
        for (int place = 0; place < count && result.Count < distinct; place++)
        {
            var s = cap is { } c ? GetSkillResourceRandomWithPowerPoint(c) ?? GetSkillResourceRandom() : GetSkillResourceRandom();
            // Every pick can fall back to the same first entry; bound the retries, then take any unused skill.
            int tries = 0;
            while (s is not null && result.Contains(s) && tries++ < 1000) s = GetSkillResourceRandom();
            if (s is null || result.Contains(s)) s = FirstUnused(result);
            if (s is null) break;
            result.Add(s);
        }
        return result;
    }

    private SkillResource? FirstUnused(List<SkillResource> used)
    {
        foreach (var s in SkillResources)
            if (!used.Contains(s)) return s;
        return null;
    }
}
