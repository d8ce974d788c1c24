using Orvane.Tanks;

namespace Orvane.Bench;

/// <summary>
/// Skill pick-ups of a computer tank holding ten skills, from a fixed catalogue of 24 unlocked
/// buffs (so every build measures the same pool): the offer draw on its own, and a whole pick-up,
/// whose new skill is then removed again so the tank stays at ten.
/// </summary>
public static class SkillBench
{
    public static void Run()
    {
        Orvane.Engine.Debug.sink = null;
        EngineLoop.Initialize(new EngineOptions { Seed = 7, DataPath = "" });
        Resources.Register(GameResource.PATH, GameResource.FromContent());
        var content = TankContentRegistry.Register(GameResource.Instance);
        var catalogue = GameResource.Instance.skillResources;
        catalogue.Clear();
        for (int i = 0; i < 24; i++)
            catalogue.Add(new BuffArmorSkillResource { id = "buff" + i, name = "buff" + i, powerPoint = 100 + 50 * i, cost = 0, duplicatedCount = 1 + i % 3, value = 1 });
        var go = Object.Instantiate(content.ai);
        var tank = go.GetComponent<Character>()!;
        tank.Initialize(tank, content.catalogues.tanks.GetCharacter(0));
        var trigger = go.GetComponent<SkillItemTrigger>() ?? go.AddComponent<SkillItemTrigger>();
        var skiller = trigger.Skiller!;
        EngineLoop.Step(1f / 60f);
        for (int i = 0; i < 10; i++) skiller.AddSkill(catalogue[i * 2]);
        Console.WriteLine($"skills: {skiller.SkillCount} held, {catalogue.Count} in the catalogue");

        Harness.Measure("skills: draw three different skills", () => trigger.GetSkillResourceRandom(3), batch: 10, samples: 300, warmup: 30);
        Harness.Measure("skills: computer pick-up (strongest of three)", () =>
        {
            trigger.AddSkillWithPowerPoint();
            skiller.RemoveSkill(skiller.Skills[^1]);
        }, batch: 10, samples: 300, warmup: 30);
        Harness.Measure("skills: the new skill alone (add, remove)", () =>
        {
            skiller.AddSkill(catalogue[1]);
            skiller.RemoveSkill(skiller.Skills[^1]);
        }, batch: 10, samples: 300, warmup: 30);
        EngineLoop.Shutdown();
    }
}
