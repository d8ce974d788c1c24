/*
 * Checks how skills are drawn from the catalogue for computer tanks and for the player's offer of
 * three. Each test fills a fresh catalogue through Add, spawns a tank with the trigger under test,
 * and draws either directly or through AddSkill and DrawOffer. The pool leaves out locked skills
 * and those with missing prerequisites, while duplicate caps are applied during the draw. Some
 * tests replay a random seed, so there the number and order of random calls matter as much as the
 * result.
 */
using Orvane.Tanks.Tests.Tanks;

namespace Orvane.Tanks.Tests.Skills;

public class SkillDrawTests : TankFixture
{
    private sealed class Battle : IBattleField
    {
        /// <summary>
        /// Settable, because the tests choose the difficulty that decides how offers are drawn.
        /// </summary>
        public int Difficult { get; set; }

        public bool IsVisiable(Vector3 point) => true;

        public void RemoveCharacter(Character character) => character.gameObject.SetActive(false);

        public void AddSkillItem(GameObject item) { }

        public void RemoveSkillItem(GameObject item) => Object.Destroy(item);
    }

    private readonly GameResource catalogue = new();

    public SkillDrawTests() => Resources.Register(GameResource.PATH, catalogue);

    /// <summary>
    /// With the defaults a skill costs nothing, so it is open from the start, and it may be held
    /// three times before it reaches its cap.
    /// </summary>
    private BuffArmorSkillResource Add(string id, int power = 100, double cost = 0, int dup = 3)
    {
        var r = new BuffArmorSkillResource { id = id, name = id, powerPoint = power, cost = cost, duplicatedCount = dup, value = 1 };
        catalogue.skillResources.Add(r);
        return r;
    }

    private T Tank<T>() where T : SkillItemTrigger
    {
        var c = Spawn(Resource(), extra: [typeof(Skiller), typeof(T)]);
        return c.GetComponent<T>()!;
    }

    [Fact]
    public void At_the_duplicate_cap_a_skill_is_no_longer_offered()
    {
        var a = Add("a", dup: 3);
        var b = Add("b");
        var t = Tank<SkillItemTrigger>();
        for (int i = 0; i < 3; i++) t.Skiller!.AddSkill(a);
        // Skill a is held three times with a cap of three, so b is the sole skill left to offer.
        // Two hundred draws make a wrong pick very unlikely to go unseen.
        for (int i = 0; i < 200; i++) Assert.Same(b, t.GetSkillResourceRandom());
    }

    [Fact]
    public void With_every_entry_capped_the_first_of_the_pool_is_returned()
    {
        var a = Add("a", dup: 1);
        var b = Add("b", dup: 1);
        var t = Tank<SkillItemTrigger>();
        t.Skiller!.AddSkill(a);
        t.Skiller.AddSkill(b);
        // Both skills are held once with a cap of one, so each try is rejected and the draw falls
        // back to the first entry, a.
        Assert.Same(a, t.GetSkillResourceRandom());
    }

    [Fact]
    public void Missing_prerequisites_and_locks_keep_a_skill_out()
    {
        var basic = Add("basic");
        var advanced = Add("advanced");
        advanced.dependents.Add(basic);
        Add("locked", cost: 40);
        var t = Tank<SkillItemTrigger>();
        // Before basic is held, advanced lacks its prerequisite and locked has a price that was
        // not paid, which leaves one candidate.
        for (int i = 0; i < 100; i++) Assert.Same(basic, t.GetSkillResourceRandom());
        t.Skiller!.AddSkill(basic);
        Assert.Contains(advanced, t.SkillResources);
        // Index 2 is the skill with id locked, the third one added. Gaining basic opens advanced
        // but has no effect on the lock.
        Assert.DoesNotContain(catalogue.skillResources[2], t.SkillResources);
    }

    [Fact]
    public void The_players_offer_holds_three_different_skills_and_shrinks_with_the_pool()
    {
        for (int i = 0; i < 5; i++) Add("s" + i);
        var t = Tank<PlayerSkillItemTrigger>();
        for (int i = 0; i < 50; i++)
        {
            var offer = t.DrawOffer();
            Assert.Equal(3, offer.Count);
            Assert.Equal(3, offer.Distinct().Count());
        }
        // Removing three entries from index 2 leaves s0 and s1, so a request for three returns two
        // skills and does not repeat one.
        catalogue.skillResources.RemoveRange(2, 3);
        Assert.Equal(2, t.GetSkillResourceRandom(3).Count);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(100)]
    public void High_difficulty_offers_are_mostly_capped_at_seven_hundred_fifty(int difficulty)
    {
        BattleLink.Current = new Battle { Difficult = difficulty };
        // 750 sits exactly on the limit and 751 just above it, so the test also fixes that the
        // limit itself is allowed.
        Add("weak", power: 750);
        for (int i = 0; i < 4; i++) Add("strong" + i, power: 751);
        var t = Tank<PlayerSkillItemTrigger>();
        // One skill per offer: a capped offer can then only be the weak skill.
        t.skillRandomCount = 1;
        int capped = 0, strong = 0;
        for (int seed = 0; seed < 200; seed++)
        {
            // The gate is the first number drawn, and only from difficulty 4 on.
            Random.InitState(seed);
            // The order of the conditions matters: below difficulty 4 no number is drawn, so the
            // seeded sequence is not shifted. At 4 the cap applies for three of the four possible
            // values, at 100 for 99 of 100.
            bool cap = difficulty >= 4 && Random.Range(0, difficulty) != 0;
            var expected = cap ? t.GetSkillResourceRandomWithPowerPoint(1, 750) : t.GetSkillResourceRandom(1);
            // The seed is set again so that DrawOffer starts from the same number as the expected
            // draw, gate included.
            Random.InitState(seed);
            var offer = t.DrawOffer();
            Assert.Equal(expected, offer);
            if (cap)
            {
                capped++;
                Assert.Equal("weak", Assert.Single(offer).id);
            }
            else if (offer[0].powerPoint > 750) strong++;
        }
        // At difficulty 4 about 150 of 200 offers are capped and at 100 about 198. The bounds ask
        // for at least one offer of each kind.
        if (difficulty < 4) Assert.Equal(0, capped);
        else Assert.InRange(capped, 1, 199);
        // Uncapped offers do reach the strong skills, so the cap is what keeps them out.
        if (difficulty <= 4) Assert.True(strong > 0, $"strong offered {strong} times");
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_computer_tank_takes_the_strongest_of_three_from_difficulty_two(int difficulty, bool strongest)
    {
        BattleLink.Current = new Battle { Difficult = difficulty };
        Add("low", power: 100);
        Add("mid", power: 200);
        var high = Add("high", power: 300);
        int gotHigh = 0;
        for (int i = 0; i < 60; i++)
        {
            // A new tank each round keeps earlier skills from reaching a cap and changing the
            // odds.
            var t = Tank<SkillItemTrigger>();
            t.AddSkill();
            if (ReferenceEquals(t.Skiller!.Skills[^1].skillResource, high)) gotHigh++;
        }
        // From difficulty 2 the three draws cover the whole pool of three, so the strongest comes
        // up in all 60 rounds. At difficulty 1 a single draw finds it about 20 times in 60, and
        // the wide range allows for chance.
        if (strongest) Assert.Equal(60, gotHigh);
        else Assert.InRange(gotHigh, 5, 45);
    }

    [Fact]
    public void A_short_pool_never_hands_out_a_skill_past_its_cap()
    {
        // Two open skills and a stronger one at its cap: the strongest of three must not be the capped one,
        // or every pick-up stacks it again.
        BattleLink.Current = new Battle { Difficult = 2 };
        var strong = Add("strong", power: 300, dup: 1);
        var mid = Add("mid", power: 100, dup: 3);
        var weak = Add("weak", power: 50, dup: 99);
        var t = Tank<SkillItemTrigger>();
        t.Skiller!.AddSkill(strong);
        for (int i = 0; i < 20; i++)
        {
            var offer = t.GetSkillResourceRandom(3);
            // The offer is checked before each AddSkill, because mid reaches its cap part way
            // through the loop and must disappear from later offers.
            Assert.DoesNotContain(offer, r => t.GetSkillCount(r) >= r.duplicatedCount);
            t.AddSkill();
        }
        // Mid has more power than weak, so it takes the first three pick-ups and then stands at
        // its cap. The other 17 of the 20 go to weak, and strong stays at the one it started with.
        Assert.Equal(1, t.GetSkillCount(strong));
        Assert.Equal(3, t.GetSkillCount(mid));
        Assert.Equal(17, t.GetSkillCount(weak));
        // With everything capped the offer is the single draw's fallback, the first of the pool.
        weak.duplicatedCount = 17;
        Assert.Equal([strong], t.GetSkillResourceRandom(3));
    }

    [Fact]
    public void The_players_pick_goes_to_the_popup_when_there_is_one()
    {
        Add("a");
        Add("b");
        Add("c");
        var t = Tank<PlayerSkillItemTrigger>();
        List<SkillResource>? shown = null;
        // The popup hook is static and shared, so its value is kept here and put back at the end.
        var installed = PlayerSkillItemTrigger.ShowSkillSelectPopup;
        PlayerSkillItemTrigger.ShowSkillSelectPopup = (_, _, offer) => shown = offer;
        try
        {
            t.AddSkill();
        }
        finally
        {
            // Clearing the hook prepares the second half: with no popup, AddSkill gives the tank a
            // skill at once, where before it only passed on the offer and the count stayed at
            // zero.
            PlayerSkillItemTrigger.ShowSkillSelectPopup = null;
        }
        Assert.Equal(3, shown!.Count);
        Assert.Equal(0, t.Skiller!.SkillCount);
        t.AddSkill();
        PlayerSkillItemTrigger.ShowSkillSelectPopup = installed;
        Assert.Equal(1, t.Skiller.SkillCount);
    }

    [Fact]
    public void Draws_from_the_reused_pools_match_the_list_by_list_procedure()
    {
        // Ten skills, some with prerequisites, caps, a lock and two power classes; the tank holds ten.
        var basics = new List<BuffArmorSkillResource>();
        // Powers run 300, 500, 700, 900, 1100, 1300 and caps 1, 2, 3, 1, 2, 3, so the limit of 750
        // splits the six in half.
        for (int i = 0; i < 6; i++) basics.Add(Add("b" + i, power: 300 + 200 * i, dup: 1 + i % 3));
        var advanced = Add("adv", power: 900);
        advanced.dependents.Add(basics[0]);
        Add("needs-b5", power: 500).dependents.Add(basics[5]);
        Add("locked", cost: 10);
        Add("weak", power: 100, dup: 5);
        var t = Tank<SkillItemTrigger>();
        // This puts b0, b3 and adv at or over their caps and leaves b1, b2, b4, b5 and weak open.
        // Since b5 is not held, needs-b5 stays out of the pool.
        foreach (var r in new[] { basics[0], basics[0], basics[1], basics[2], basics[2], basics[3], advanced, advanced, advanced, catalogue.skillResources[^1] })
            t.Skiller!.AddSkill(r);
        for (int seed = 0; seed < 300; seed++)
        {
            // Seed 0 asks for one skill with no limit, seed 1 for two within 750, seed 3 for four.
            // Just three open skills lie within 750, so four places need the full pool as well.
            int count = 1 + seed % 4;
            int? cap = seed % 2 == 0 ? null : 750;
            Random.InitState(seed);
            var expected = ReferenceDistinct(t, count, cap);
            // One more number is drawn to mark where the random sequence stands. If the tested
            // draw used more or fewer numbers, its own next value would differ.
            int afterExpected = Random.Range(0, 1 << 30);
            Random.InitState(seed);
            var drawn = cap is null ? t.GetSkillResourceRandom(count) : t.GetSkillResourceRandomWithPowerPoint(count, 750);
            // The same skills from the same random numbers, no more and no fewer.
            Assert.Equal(expected, drawn);
            Assert.Equal(afterExpected, Random.Range(0, 1 << 30));
        }
    }

    /// <summary>The draws as written out: every pick rebuilds the pool and every count rebuilds the held list.</summary>
    private static List<SkillResource> ReferenceDistinct(SkillItemTrigger t, int count, int? cap)
    {
        // One pick makes up to 101 tries, refusing skills at their cap, and then settles for the
        // first entry even if that one is capped. An empty pool gives null without using a random
        // number.
        SkillResource? Single(Func<List<SkillResource>> poolOf)
        {
            var pool = poolOf();
            if (pool.Count == 0) return null;
            for (int i = 0; i < 101; i++)
            {
                var s = pool[Random.Range(0, pool.Count)];
                if (t.CharacterSkillResources.Count(h => ReferenceEquals(h, s)) < s.duplicatedCount) return s;
            }
            return pool[0];
        }
        bool Open(SkillResource r) => t.GetSkillCount(r) < r.duplicatedCount;
        var result = new List<SkillResource>();
        int open = t.SkillResources.Count(Open);
        // The result can't outgrow the number of open skills. With all of them capped one place
        // remains for the fallback, and with an empty pool none.
        int limit = open > 0 ? open : Math.Min(1, t.SkillResources.Count);
        // A repeat is refused in all cases, but a capped skill just while an open one exists,
        // since otherwise the fallback could not be accepted.
        bool Refused(SkillResource r) => result.Contains(r) || open > 0 && !Open(r);
        for (int place = 0; place < count && result.Count < limit; place++)
        {
            var s = cap is { } c ? Single(() => t.SkillResources.FindAll(r => r.powerPoint <= c)) : null;
            // The full pool takes over when there is no limit, when nothing lies within it, or
            // when the limited pick could return just its capped fallback.
            if (s is null || open > 0 && !Open(s)) s = Single(() => t.SkillResources);
            int tries = 0;
            while (s is not null && Refused(s) && tries++ < 1000) s = Single(() => t.SkillResources);
            // If a thousand redraws bring nothing usable, the first acceptable entry in pool order
            // is taken, which uses no random number.
            if (s is null || Refused(s)) s = t.SkillResources.Find(r => !result.Contains(r) && (open == 0 || Open(r)));
            if (s is null) break;
            result.Add(s);
        }
        return result;
    }
}
