using Orvane.Tanks;

namespace Orvane.Bench;

/// <summary>
/// Skill pick-ups of a computer tank holding ten skills from the game's own catalogue (every skill
/// unlocked): the offer draw on its own, and a whole pick-up, whose new skill is then removed again
/// so the tank stays at ten.
/// </summary>
public static class SkillBench
{
    public static void Run()
    {
        Orvane.Engine.Debug.sink = null;
        EngineLoop.Initialize(new EngineOptions { Seed = 7, DataPath = "" });
        Resources.Register(GameResource.PATH, GameResource.FromContent());
        var content = TankContentRegistry.Register(GameResource.Instance);
        foreach (var s in GameResource.Instance.skillResources) PlayerPrefs.SetInt(s.UNLOCKED_KEY, 1);
        var go = Object.Instantiate(content.ai);
        var tank = go.GetComponent<Character>()!;
        tank.Initialize(tank, content.catalogues.tanks.GetCharacter(0));
        var trigger = go.GetComponent<SkillItemTrigger>() ?? go.AddComponent<SkillItemTrigger>();
        var skiller = trigger.Skiller!;
        EngineLoop.Step(1f / 60f);
        while (skiller.SkillCount < 10) trigger.AddSkillRandom();
        Console.WriteLine($"skills: {skiller.SkillCount} held, {GameResource.Instance.skillResources.Count} in the catalogue");

        Harness.Measure("skills: draw three different skills", () => trigger.GetSkillResourceRandom(3), batch: 10, samples: 300, warmup: 30);
        Harness.Measure("skills: computer pick-up (strongest of three)", () =>
        {
            trigger.AddSkillWithPowerPoint();
            skiller.RemoveSkill(skiller.Skills[^1]);
        }, batch: 10, samples: 300, warmup: 30);
        EngineLoop.Shutdown();
    }
}
