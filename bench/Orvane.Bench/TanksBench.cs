using System.Diagnostics;
using Orvane.Tanks;

namespace Orvane.Bench;

/// <summary>
/// A battle frame at full load: 30 tanks on a navigation surface, patrolling and firing their guns
/// without pause, with about 300 pooled projectiles in flight and every effect shown.
/// </summary>
public static class TanksBench
{
    private const int Tanks = 30;
    private const float Dt = 1f / 60f;

    private sealed class Patrol : MonoBehaviour
    {
        public EnemyMover? mover;
        private float next;

        public override void Update()
        {
            if (mover is null || !mover.Initialzed) return;
            mover.OnUpdate();
            if (Time.time < next) return;
            next = Time.time + 2f;
            mover.SetRandomMove();
        }
    }

    public static void Run()
    {
        var content = FightWorld.Create(80);

        var resource = content.catalogues.tanks.GetCharacter(0);
        // One shot every 0.1 s that flies 1 s: 30 tanks keep about 300 projectiles in the air.
        resource.characterData.attackSpeed.BaseValue = 0.1;
        resource.characterData.attackRange.BaseValue = 15.2;
        // Tanks take hits but do not die here: a death (debris, drops) is not a per-frame cost.
        resource.characterData.hpmax.BaseValue = 1e9;
        var tanks = new List<Character>();
        for (int i = 0; i < Tanks; i++)
        {
            var go = Object.Instantiate(content.ai);
            go.transform.position = new Vector3(-29 + i * 2f, 0, -20 + (i % 3));
            go.name = "Tank " + i;
            var c = go.GetComponent<Character>()!;
            c.Initialize(c, resource);
            go.AddComponent<Patrol>().mover = go.GetComponent<EnemyMover>();
            c.Attacker!.SetAttackActive(true);
            tanks.Add(c);
        }
        // Long enough for the pools to fill and the code to reach its optimised form.
        for (int i = 0; i < 1500; i++) EngineLoop.Step(Dt);
        int live = CountLive(content);
        Console.WriteLine($"tanks: {Tanks} tanks, {live} projectiles in flight");

        Harness.Measure("tanks: battle frame (30 tanks, ~300 projectiles)", () => EngineLoop.Step(Dt), batch: 1, samples: 1200, warmup: 240);
        Console.WriteLine($"tanks: {CountLive(content)} projectiles in flight at the end");

        // Frame time spread over a longer run, for the p99 of whole frames.
        var times = new double[1800];
        for (int i = 0; i < times.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            EngineLoop.Step(Dt);
            times[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(times);
        Console.WriteLine($"tanks: 1800 frames   median {times[900]:0.000} ms   p99 {times[1782]:0.000} ms   max {times[^1]:0.000} ms");

        // The same without new patrol orders: what the weapons, hits and effects cost on their own.
        foreach (var t in tanks) Object.Destroy(t.GetComponent<Patrol>());
        EngineLoop.Step(Dt);
        Harness.Measure("tanks: firing frame, no new paths", () => EngineLoop.Step(Dt), batch: 1, samples: 1200, warmup: 240);

        // Two lines facing each other at close range: every shot is a hit (flash, push, numbers, health bars).
        for (int i = 0; i < tanks.Count; i++)
        {
            var t = tanks[i];
            bool north = i % 2 == 0;
            t.GetComponent<NavMeshAgent>()!.Warp(new Vector3(-28 + (i / 2) * 4f, 0, north ? 3 : -3));
            t.GetComponent<NavMeshAgent>()!.isStopped = true;
            var anim = (TankAnimation)t.CharacterAnimation!;
            anim.RotationGunBarrel(north ? Vector3.back : Vector3.forward);
        }
        long taken0 = HealthTaken(tanks);
        for (int i = 0; i < 300; i++) EngineLoop.Step(Dt);
        Harness.Measure("tanks: frame where every shot hits", () => EngineLoop.Step(Dt), batch: 1, samples: 1200, warmup: 240);
        Console.WriteLine($"tanks: {HealthTaken(tanks) - taken0} health taken in all, {CountLive(content)} projectiles in flight");
        EngineLoop.Shutdown();
    }

    private static long HealthTaken(List<Character> tanks)
    {
        long n = 0;
        foreach (var t in tanks) n += (long)(1e9 - t.TakeHit!.CurrentHp);
        return n;
    }

    private static int CountLive(TankContentRegistry.Registered content)
    {
        int n = 0;
        foreach (var b in Object.FindObjectsOfType<Bullet>())
            if (!b.IsDisable) n++;
        return n;
    }
}
