namespace Orvane.Tanks.Tests.Skills;

public class BotSkillChoiceTests : SkillObjectFixture
{
    [Theory]
    [InlineData(new[] { "armor", "damage", "ring" }, "damage")]      // armour held twice, the ring once: the one not held
    [InlineData(new[] { "armor", "ring" }, "ring")]                  // fewest copies wins
    [InlineData(new[] { "hp_max", "crit" }, "hp_max")]              // a tie goes to the first offered
    public void The_bot_takes_the_offered_skill_it_holds_the_fewest_copies_of(string[] offer, string expected)
    {
        var tank = Tank(Vector3.Zero);
        tank.gameObject.AddComponent<PlayerSkillItemTrigger>().Initialize(tank);
        var skiller = tank.characterInfo!.skiller!;
        skiller.AddSkill(Skill("armor"));
        skiller.AddSkill(Skill("armor"));
        skiller.AddSkill(Skill("ring"));
        var trigger = tank.GetComponent<PlayerSkillItemTrigger>()!;
        BotSkillChoice.Choose(trigger, skiller, offer.Select(Skill).ToList());
        Assert.Same(Skill(expected), skiller.Skills[^1].skillResource);
    }

    [Theory]
    [InlineData(0.3, 140)]   // badly hurt: the repair kit, offered after a skill the tank holds as few of
    [InlineData(0.8, 160)]   // barely scratched: variety as ever, the first of the tie
    public void A_badly_hurt_bot_takes_the_repair_kit_on_offer(double health, double after)
    {
        var tank = Tank(Vector3.Zero);
        tank.gameObject.AddComponent<PlayerSkillItemTrigger>().Initialize(tank);
        var skiller = tank.characterInfo!.skiller!;
        var hit = tank.TakeHit!;
        Assert.Equal(200, hit.HPMax);
        hit.CurrentHp = hit.HPMax * health;
        var trigger = tank.GetComponent<PlayerSkillItemTrigger>()!;
        BotSkillChoice.Choose(trigger, skiller, new[] { "damage", "recuperate" }.Select(Skill).ToList());
        Assert.Equal(after, hit.CurrentHp, 3);
    }
}
