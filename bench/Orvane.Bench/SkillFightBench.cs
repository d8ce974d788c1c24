using Orvane.Tanks;

namespace Orvane.Bench;

/// <summary>
/// A 20-tank fight in which one tank carries ten skill objects from the game's own catalogue (two
/// bullet rings, extra turrets, the three rocket pods, the blade ring, the frost aura and shield
/// orbs) among 19 enemies that fire at it without pause from close by; nobody dies.
/// </summary>
public static class SkillFightBench
{
    private const int Enemies = 19;
    private const float Dt = 1f / 60f;

    private static readonly string[] Loadout = ["ring", "ring_2", "turret_ahead", "turret_behind", "rocket", "rocket_points", "rocket_radar", "blades", "ice", "shields"];

    public static void Run()
    {
        var content = FightWorld.Create(60);

        var resource = content.catalogues.tanks.GetCharacter(0);
        resource.characterData.hpmax.BaseValue = 1e9;
        var holder = Spawn(content, resource, Vector3.Zero, "Holder");
        EngineLoop.Step(Dt);
        int objects = 0;
        foreach (var id in Loadout)
        {
            var skill = content.skills.Find(s => s.id == id)!;
            var placed = (ObjectSkill)holder.characterInfo!.skiller!.AddSkill(skill);
            objects += placed.ObjectSkillActives.Count;
        }
        holder.Attacker!.SetAttackActive(true);

        var enemies = new List<Character>();
        for (int i = 0; i < Enemies; i++)
        {
            float a = i * MathF.PI * 2f / Enemies;
            // Two rings: half inside the frost and the blades' reach, half further out.
            float r = i % 2 == 0 ? 1.8f : 5f;
            var at = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            var e = Spawn(content, resource, at, "Enemy " + i);
            var anim = (TankAnimation)e.CharacterAnimation!;
            anim.RotationGunBarrel(-at);
            e.Attacker!.SetAttackActive(true);
            enemies.Add(e);
        }
        for (int i = 0; i < 1800; i++) EngineLoop.Step(Dt);
        Console.WriteLine($"skill fight: {Enemies + 1} tanks, {Loadout.Length} skills held, {objects} skill objects placed, {Live()} projectiles in flight");

        long taken0 = Taken(enemies);
        Harness.Measure("skill fight: frame (20 tanks, skills)", () => EngineLoop.Step(Dt), batch: 1, samples: 1800, warmup: 300);
        Console.WriteLine($"skill fight: {Taken(enemies) - taken0} health taken by the enemies while measured, {Live()} projectiles in flight");
        EngineLoop.Shutdown();
    }

    private static Character Spawn(TankContentRegistry.Registered content, CharacterResource resource, Vector3 at, string name)
    {
        var go = Object.Instantiate(content.ai);
        go.transform.position = at;
        go.name = name;
        var c = go.GetComponent<Character>()!;
        c.Initialize(c, resource);
        return c;
    }

    private static long Taken(List<Character> tanks)
    {
        long n = 0;
        foreach (var t in tanks) n += (long)(1e9 - t.TakeHit!.CurrentHp);
        return n;
    }

    private static int Live()
    {
        int n = 0;
        foreach (var b in Object.FindObjectsOfType<Bullet>())
            if (!b.IsDisable) n++;
        return n;
    }
}
